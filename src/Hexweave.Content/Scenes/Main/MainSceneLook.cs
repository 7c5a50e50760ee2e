using System.Numerics;
using Hexweave.Content.Layout;
using Hexweave.Content.Look;
using Hexweave.Game.Story;
using Hexweave.Platform.Engine;
using Hexweave.Platform.Narrative;
using Hexweave.Platform.Ui;

namespace Hexweave.Content.Scenes.Main;

/// <summary>
/// Dresses the built main scene in the interface's look: framed buttons everywhere, framed boxes
/// for the settings, the endings, the log and the back-to-menu question, option buttons and the
/// log opaque (a board's digits must not show through them), and the log read in the reading
/// type with its speakers in their colours.
/// </summary>
public static class MainSceneLook
{
    /// <summary>The boxes that stand on a screen of their own, by screen and box name.</summary>
    private static readonly (string Screen, string Box)[] Boxes =
    [
        ("SettingsScreen", "Box"),
        ("EndingsScreen", "Box"),
        ("LogScreen", "LogBox"),
        ("BackToMenuScreen", "ConfirmBox"),
    ];

    public static void Apply(Scene scene, StoryUi ui)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(ui);
        foreach (var button in ui.Menu.Buttons)
        {
            if (button.Graphic is { } face)
            {
                face.Color = face.Color with { A = 1f };
            }
        }

        InterfaceLook.Dress(scene);
        foreach (var (screenName, boxName) in Boxes)
        {
            if (scene.FindFirstNamed(screenName)?.FindChild(boxName)?.GetComponent<UiImage>() is { } box)
            {
                box.Color = box.Color with { A = 1f };
                InterfaceLook.FramePanel(scene, box);
            }
        }

        // Upright, the endings' box keeps inside the screen round its narrower rows, or its frame is cut at both sides.
        if (scene.FindFirstNamed("EndingsScreen")?.FindChild("Box") is { RectTransform: not null } endings && endings.GetComponent<ShapePlacement>() is null)
        {
            ShapePlacement.Add(endings, p => p with { SizeDelta = new Vector2(MainSceneLayout.EndingRowSizePortrait.X + 30f, p.SizeDelta.Y) });
        }

        if (scene.FindComponent<StoryLogger>() is { LogText: { } text } logger)
        {
            text.LineSpacing = ReadingLook.LineSpacing;
            var tints = logger.SceneObject.AddComponent<LogSpeakerTints>();
            tints.Text = text;
            tints.History = logger.Log;
        }
    }
}
