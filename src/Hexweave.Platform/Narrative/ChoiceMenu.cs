using Hexweave.Platform.Engine;
using Hexweave.Platform.Ui;

namespace Hexweave.Platform.Narrative;

/// <summary>
/// The fixed row of option buttons. Showing a menu fills the first buttons in order, one per
/// option (caption in the button's text child), switches them on and the rest off.
/// </summary>
public sealed class ChoiceMenu : Behaviour
{
    public UiButton[] Buttons = Array.Empty<UiButton>();

    /// <summary>The container shown while options are on screen; this object when left empty.</summary>
    public SceneObject? Group;

    private Action?[] listeners = Array.Empty<Action?>();

    public bool IsShowing { get; private set; }

    /// <summary>Puts the options on the buttons; answers how many found a button.</summary>
    public int Show(StoryGraph graph, IReadOnlyList<StoryChoice> choices)
    {
        ReleaseListeners();
        listeners = new Action?[Buttons.Length];
        (Group ?? SceneObject).SetActive(true);
        var shown = Math.Min(choices.Count, Buttons.Length);
        for (var i = 0; i < Buttons.Length; i++)
        {
            var button = Buttons[i];
            if (button is null || !button.IsAlive)
            {
                continue;
            }

            if (i < shown)
            {
                var index = i;
                Action listener = () => graph.Choose(index);
                listeners[i] = listener;
                button.OnClick.AddListener(listener);
                var caption = button.SceneObject.GetComponentInChildren<UiText>(includeInactive: true);
                if (caption is not null)
                {
                    caption.Text = choices[i].Text;
                }

                button.SceneObject.SetActive(true);
            }
            else
            {
                button.SceneObject.SetActive(false);
            }
        }

        IsShowing = shown > 0;
        return shown;
    }

    public void Hide(StoryGraph graph)
    {
        ReleaseListeners();
        foreach (var button in Buttons)
        {
            if (button is not null && button.IsAlive)
            {
                button.SceneObject.SetActive(false);
            }
        }

        IsShowing = false;
        (Group ?? SceneObject).SetActive(false);
    }

    private void ReleaseListeners()
    {
        for (var i = 0; i < listeners.Length && i < Buttons.Length; i++)
        {
            if (listeners[i] is { } l && Buttons[i] is not null)
            {
                Buttons[i].OnClick.RemoveListener(l);
            }
        }

        listeners = Array.Empty<Action?>();
    }
}
