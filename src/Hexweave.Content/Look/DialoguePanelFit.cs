using System.Numerics;
using Hexweave.Platform.Engine;
using Hexweave.Platform.Narrative;
using Hexweave.Platform.Ui;

namespace Hexweave.Content.Look;

/// <summary>
/// Keeps the dialogue panel as tall as its lines: the name's row, then room for at least
/// <see cref="ReadingLook.ShownLines"/> lines of the story text at its present size and
/// spacing, or for every line of a longer one, with the page's margins round them. The text
/// size setting and a narrow window both change it; the lines are counted by the window's font,
/// and headless, with no font, the panel keeps its least height.
/// </summary>
public sealed class DialoguePanelFit : Behaviour
{
    public DialogueBox? Dialogue;

    private (string Text, float Pitch, float Width) fitted = (string.Empty, -1f, -1f);

    /// <summary>The panel's height for so many lines of this pitch and a name of this size, in canvas units.</summary>
    public static float HeightFor(int lines, float pitch, float nameSize) =>
        ReadingLook.TopMargin + NameRow(nameSize) + ReadingLook.NameGap + (Math.Max(ReadingLook.ShownLines, lines) * pitch) + ReadingLook.BottomMargin;

    public static float NameRow(float nameSize) => nameSize * 1.3f;

    protected override void OnFrame()
    {
        if (Dialogue is not { NameText: { } name, StoryText: { } story } || Dialogue.SceneObject.RectTransform is not { } panel)
        {
            return;
        }

        var width = story.SceneObject.RectTransform!.ScreenRect.Width;
        var key = (story.Text, story.LinePitch, width);
        if (key == fitted && !NameMoved(name, story))
        {
            return;
        }

        fitted = key;
        var lines = Runtime!.Services.Get<ITextMeasure>()?.CountLines(story) ?? ReadingLook.ShownLines;
        panel.SizeDelta = new Vector2(panel.SizeDelta.X, HeightFor(lines, story.LinePitch, name.FontSize));
        Place(name, story);
    }

    private static bool NameMoved(UiText name, UiText story) =>
        name.SceneObject.RectTransform!.SizeDelta.Y != NameRow(name.FontSize) || story.SceneObject.RectTransform!.AnchoredPosition.Y != StoryTop(name);

    private static float StoryTop(UiText name) => -(ReadingLook.TopMargin + NameRow(name.FontSize) + ReadingLook.NameGap);

    /// <summary>The name's row along the panel's top and the story text under it, down to the bottom margin.</summary>
    private static void Place(UiText name, UiText story)
    {
        var nameRect = name.SceneObject.RectTransform!;
        nameRect.AnchorMin = new Vector2(0f, 1f);
        nameRect.AnchorMax = new Vector2(1f, 1f);
        nameRect.Pivot = new Vector2(0.5f, 1f);
        nameRect.SizeDelta = new Vector2(-2f * ReadingLook.SideMargin, NameRow(name.FontSize));
        nameRect.AnchoredPosition = new Vector2(0f, -ReadingLook.TopMargin);

        var storyRect = story.SceneObject.RectTransform!;
        storyRect.AnchorMin = Vector2.Zero;
        storyRect.AnchorMax = Vector2.One;
        storyRect.Pivot = new Vector2(0.5f, 1f);
        var top = StoryTop(name);
        storyRect.SizeDelta = new Vector2(-2f * ReadingLook.SideMargin, top - ReadingLook.BottomMargin);
        storyRect.AnchoredPosition = new Vector2(0f, top);
    }
}
