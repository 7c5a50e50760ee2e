using Hexweave.Platform.Engine;
using Hexweave.Platform.Ui;

namespace Hexweave.Content.Story;

/// <summary>The story log by keys: Up and Down scroll it a line, Left and Right (or Page Up and Down) a page, while it is open.</summary>
public sealed class ScrollKeys : Behaviour
{
    public ScrollView? Scroll;

    /// <summary>The screen the scroll view belongs to; the keys act only while it is open.</summary>
    public SceneObject? Screen;

    /// <summary>Canvas units per line.</summary>
    public float LineStep = 40f;

    protected override void OnFrame()
    {
        if (Scroll?.Content is not { } content || Scroll.Viewport is not { } viewport || Screen is not { ActiveInHierarchy: true })
        {
            return;
        }

        var input = Runtime!.Input;
        var page = viewport.Size.Y * 0.9f;
        var step = input.GetKeyDown(Key.Up) ? LineStep
            : input.GetKeyDown(Key.Down) ? -LineStep
            : input.GetKeyDown(Key.Left) || input.GetKeyDown(Key.PageUp) ? page
            : input.GetKeyDown(Key.Right) || input.GetKeyDown(Key.PageDown) ? -page
            : 0f;
        var overflow = content.Size.Y - viewport.Size.Y;
        if (step != 0f && overflow > 0f)
        {
            // Up shows earlier lines: towards the top of the text.
            Scroll.VerticalNormalizedPosition += step / overflow;
        }
    }
}
