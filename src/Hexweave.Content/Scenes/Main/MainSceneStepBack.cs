using System.Numerics;
using Hexweave.Content.Layout;
using Hexweave.Content.Minigames;
using Hexweave.Content.Story;
using Hexweave.Content.Text;
using Hexweave.Game.Reading;
using Hexweave.Game.Resources;
using Hexweave.Game.Rewind;
using Hexweave.Game.Story;
using Hexweave.Platform.Audio;
using Hexweave.Platform.Engine;
using Hexweave.Platform.Narrative;

namespace Hexweave.Content.Scenes.Main;

/// <summary>What the step-back keeper follows: the story's interface and stage, its graphs, the games and the reading.</summary>
public sealed record StepBackParts(StoryUi Ui, SceneObject StageCanvas, StoryGraph[] Graphs, MinigameStations Games, DialoguePacer? Pacer, MainSceneShell.ShellParts Shell);

/// <summary>
/// The way back through the story's lines: the step-back keeper over the story's graphs and its
/// button at the top left of the dialogue panel. The stage it keeps is everything on the stage
/// canvas (the backdrop, the characters' parts, pictures and props) and the looping sources of
/// the sound controller (music, ambience).
/// </summary>
public static class MainSceneStepBack
{
    /// <summary>Never going back: the settings, the endings found and the best results.</summary>
    public static readonly string[] KeptVariables =
        ["Music", "Sound", "Censorhip", "vFX", "SettingsSaved", "Language", "EndWeaver", "EndWanderer", "EndApprentice", "EndingsFound", "FieldClears", "BestRiddles"];

    /// <summary>The same in the save, and the illustrations seen (the endings screen's gallery).</summary>
    public static readonly string[] KeptSaveKeys =
        ["settingsSaved", "music", "sound", "censorhip", "vfx", "end_weaver", "end_wanderer", "end_apprentice", "field_clears", "best_riddles", "seen_*"];

    public static StepBack Build(Scene scene, StepBackParts parts)
    {
        var back = scene.CreateObject("StepBack").AddComponent<StepBack>();
        back.Graphs = parts.Graphs;
        back.Dialogue = parts.Ui.Dialogue;
        back.History = parts.Ui.Log;
        back.Pacer = parts.Pacer;
        back.KeptVariables = KeptVariables;
        back.KeptSaveKeys = KeptSaveKeys;
        back.Stage = Stage(scene, parts.StageCanvas);

        // Every station brings its game in front of the stage, which it hides meanwhile.
        back.HiddenWhilePlaying = [parts.StageCanvas];
        back.HeldWhileOpen = new[] { parts.Shell.Logger.LogPanel, parts.Shell.Controller.BackToMenuScreen }.OfType<SceneObject>().ToArray();
        back.Button = Button(scene, parts.Ui, back);
        return back;
    }

    private static StageShot Stage(Scene scene, SceneObject canvas)
    {
        var images = canvas.GetComponentsInChildren<ResourcesImage>(includeInactive: true).ToArray();
        var props = canvas.Children.Where(c => c.GetComponent<ResourcesImage>() is null && c.GetComponent<ResourcesStage>() is null).ToArray();
        var sounds = scene.FindComponent<SoundController>()?.SceneObject.Children
            .Select(c => c.GetComponent<AudioSource>()).OfType<AudioSource>().ToArray() ?? [];
        return new StageShot { Images = images, Props = props, Sounds = sounds };
    }

    private static Platform.Ui.UiButton Button(Scene scene, StoryUi ui, StepBack back)
    {
        var panel = ui.Dialogue.SceneObject;
        var holder = scene.CreateUiObject("StepBackHolder", panel);
        var rect = holder.RectTransform!;
        rect.AnchorMin = new Vector2(0f, 1f);
        rect.AnchorMax = new Vector2(0f, 1f);
        rect.Pivot = new Vector2(0f, 0f);
        rect.SizeDelta = ReadingUi.QuickButtonSize;
        rect.AnchoredPosition = new Vector2(0f, 6f);
        var (button, caption) = UiPieces.Button(scene, holder, "StepBackButton", "Назад", ReadingUi.QuickButtonSize, Vector2.Zero, 22f, MainSceneUi.Lit(ReadingUi.QuickColour), MainSceneLayout.TextColour);
        MainSceneUi.BrightOnHover(button);
        button.OnClick.AddListener(() => back.Back());
        var words = button.SceneObject.AddComponent<TranslatedCaption>();
        words.Text = caption;
        words.Language = ui.Language;
        words.LineId = "ui.stepBack";
        words.Standard = "Назад";
        words.English = "Back";
        button.SceneObject.SetActive(false);
        return button;
    }
}
