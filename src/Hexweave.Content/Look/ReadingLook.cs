using Hexweave.Platform.Engine;
using Hexweave.Platform.Narrative;
using Hexweave.Platform.Ui;

namespace Hexweave.Content.Look;

/// <summary>
/// The reading type and the dialogue panel's page: the story text in the book face at 25 units
/// (pixels at the 1280 × 720 reference) with lines 1.4 of it apart, the speaker's name above it
/// in the speaker's colour, and the panel framed and as tall as its lines.
/// </summary>
public static class ReadingLook
{
    /// <summary>The interface's paper white.</summary>
    public static readonly Color TextColour = Color.From255(240, 236, 226);

    public const float StoryTextSize = 25f;
    public const float NameTextSize = 29f;
    public const float LineSpacing = 1.4f;

    /// <summary>The panel keeps room for this many lines, so that it does not jump from line to line.</summary>
    public const int ShownLines = 3;

    public const float TopMargin = 14f;
    public const float NameGap = 8f;
    public const float BottomMargin = 25f;
    public const float SideMargin = 30f;

    /// <summary>The panel's page: deep night blue, opaque, so that neither the backdrop nor a board muddles a line.</summary>
    public static readonly Color PanelColour = Color.From255(20, 24, 46);

    public static void Dress(Scene scene, StoryUi ui)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(ui);
        var box = ui.Dialogue;
        if (box.StoryText is { } story)
        {
            story.FontSize = StoryTextSize;
            story.LineSpacing = LineSpacing;
            story.Color = TextColour;
        }

        if (box.NameText is { } name)
        {
            name.FontSize = NameTextSize;
            name.Alignment = TextAlignment.MiddleLeft;
        }

        var panel = box.SceneObject;
        if (panel.GetComponent<UiImage>() is { } page)
        {
            page.Color = PanelColour;
            InterfaceLook.FramePanel(scene, page);
        }

        panel.AddComponent<DialoguePanelFit>().Dialogue = box;
        panel.AddComponent<SpeakerColours>().Dialogue = box;
    }
}
