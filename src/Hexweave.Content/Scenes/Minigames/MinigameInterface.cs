using System.Numerics;
using Hexweave.Content.Layout;
using Hexweave.Content.Minigames;
using Hexweave.Content.Scenes.Main;
using Hexweave.Content.Text;
using Hexweave.Game.Minigames;
using Hexweave.Game.Visual;
using Hexweave.Platform.Engine;
using Hexweave.Platform.Narrative;
using Hexweave.Platform.Rendering;
using Hexweave.Platform.Ui;

namespace Hexweave.Content.Scenes.Minigames;

/// <summary>The interface pieces the card, tile and answer games share: the time bar and translated captions.</summary>
public static class MinigameInterface
{
    public static readonly Color Backdrop = Color.From255(30, 34, 44);
    public static readonly Color CaptionColour = Color.From255(236, 236, 228);

    /// <summary>Width of the time bar in canvas units; it fits the narrowest screen the game supports.</summary>
    public const float TimeBarWidth = 600f;

    /// <summary>On portrait screens the bar is nearly as wide as the screen: it and what hangs under it go below the story's buttons at the top right.</summary>
    public static readonly Vector2 PortraitDrop = new(0f, ShellLayout.LogButtonFromCorner.Y - ShellLayout.BarButtonSize.Y);

    /// <summary>Seconds of each half of the time bar's warning pulse, white to red and back.</summary>
    public const float WarningPulse = 0.5f;

    /// <summary>The scene's main camera over the games' backdrop; <paramref name="orthographicSize"/>, where given, sets the view's half height.</summary>
    public static Camera2D AddCamera(Scene scene, float? orthographicSize = null)
    {
        var camera = SceneCamera.AddMain(scene);
        if (orthographicSize is { } size)
        {
            camera.OrthographicSize = size;
        }

        camera.BackgroundColor = Backdrop;
        return camera;
    }

    /// <summary>
    /// A time bar along the top edge of its parent: a dark track and, over it, the filled bar that
    /// the game or <paramref name="puzzle"/> empties. Answers the fill image.
    /// </summary>
    public static UiImage TimeBar(Scene scene, SceneObject parent, PuzzleController? puzzle = null, MemoryGameController? memory = null)
    {
        var track = scene.CreateUiObject("TimeBar", parent);
        var rect = track.RectTransform!;
        rect.AnchorMin = new Vector2(0.5f, 1f);
        rect.AnchorMax = new Vector2(0.5f, 1f);
        rect.Pivot = new Vector2(0.5f, 1f);
        rect.SizeDelta = new Vector2(TimeBarWidth, 26f);
        rect.AnchoredPosition = new Vector2(0f, -14f);
        ShapePlacement.Add(track, p => p with { AnchoredPosition = p.AnchoredPosition + PortraitDrop });
        var back = track.AddComponent<UiImage>();
        back.Color = Color.From255(12, 14, 20, 220);
        back.RaycastTarget = false;

        var fillObj = scene.CreateUiObject("Time", track);
        var fillRect = fillObj.RectTransform!;
        fillRect.Fill();
        fillRect.SizeDelta = new Vector2(-8f, -8f);
        var fill = fillObj.AddComponent<UiImage>();
        fill.Type = ImageType.Filled;
        fill.RaycastTarget = false;
        fill.Color = Content.Minigames.TimeBar.Plenty;

        // Half a second each way: quick enough to read as a warning.
        var pulse = fillObj.AddComponent<UILerp>();
        pulse.UI = fill;
        pulse.Colors = [Color.White, Color.Red];
        pulse.Cooldown = WarningPulse;

        var bar = track.AddComponent<TimeBar>();
        bar.Fill = fill;
        bar.Puzzle = puzzle;
        bar.Memory = memory;
        bar.Warning = pulse;

        // The clock's figures just right of the bar.
        var seconds = UiPieces.Text(scene, track, "Seconds", string.Empty, 26f, TextAlignment.MiddleLeft, Color.White);
        var secondsRect = seconds.SceneObject.RectTransform!;
        secondsRect.AnchorMin = secondsRect.AnchorMax = new Vector2(1f, 0.5f);
        secondsRect.Pivot = new Vector2(0f, 0.5f);
        secondsRect.SizeDelta = new Vector2(90f, 36f);
        secondsRect.AnchoredPosition = new Vector2(10f, 0f);
        seconds.RaycastTarget = false;
        bar.Seconds = seconds;
        return fill;
    }

    /// <summary>A caption whose English text joins the scene's language table under <paramref name="lineId"/>.</summary>
    public static UiText Caption(Scene scene, SceneObject parent, string name, string lineId, string standard, string english, float fontSize, LanguageTable? language = null, Func<int>? value = null)
    {
        var text = UiPieces.Text(scene, parent, name, standard, fontSize, TextAlignment.MiddleCenter, CaptionColour);
        Translate(text, lineId, standard, english, language, value);
        return text;
    }

    /// <summary>Makes an existing caption follow the story's language under <paramref name="lineId"/>.</summary>
    public static TranslatedCaption Translate(UiText text, string lineId, string standard, string english, LanguageTable? language = null, Func<int>? value = null)
    {
        var caption = text.SceneObject.AddComponent<TranslatedCaption>();
        caption.Text = text;
        caption.Language = language;
        caption.LineId = lineId;
        caption.Standard = standard;
        caption.English = english;
        caption.Value = value;
        return caption;
    }

    /// <summary>Anchors a caption across the top of its parent, under the time bar.</summary>
    public static void UnderTimeBar(UiText caption, float height = 40f)
    {
        var rect = caption.SceneObject.RectTransform!;
        rect.AnchorMin = new Vector2(0f, 1f);
        rect.AnchorMax = new Vector2(1f, 1f);
        rect.Pivot = new Vector2(0.5f, 1f);
        rect.SizeDelta = new Vector2(-40f, height);
        rect.AnchoredPosition = new Vector2(0f, -46f);
        ShapePlacement.Add(caption.SceneObject, p => p with { AnchoredPosition = p.AnchoredPosition + PortraitDrop });
    }
}
