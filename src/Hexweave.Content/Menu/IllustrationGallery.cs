using Hexweave.Game.Resources;
using Hexweave.Platform.Engine;
using Hexweave.Platform.Narrative;
using Hexweave.Platform.Ui;

namespace Hexweave.Content.Menu;

/// <summary>
/// The endings screen's row of illustrations: a small copy of each one the save says the player
/// has seen, a closed frame for the others; choosing one shows it over the whole screen until the
/// next click or key.
/// </summary>
public sealed class IllustrationGallery : Behaviour
{
    /// <summary>The story's illustrations in the order the row shows them.</summary>
    public static readonly string[] Pictures =
    [
        "Illustrations/well_chart", "Illustrations/climax", "Illustrations/ending_weaver",
        "Illustrations/ending_wanderer", "Illustrations/ending_apprentice",
    ];

    public StoryGraph? Story;

    public ResourcesImage[] Thumbs = [];

    public UiButton[] Buttons = [];

    public UiText[] Marks = [];

    public ResourcesImage? Viewer;

    /// <summary>The picture shown over the screen, or null.</summary>
    public string? Showing => Viewer is { IsAlive: true } v && v.SceneObject.ActiveSelf ? v.SpritePath : null;

    /// <summary>Shows a copy of each picture seen and closes the viewer.</summary>
    public void Refresh()
    {
        Close();
        for (var k = 0; k < Pictures.Length && k < Thumbs.Length; k++)
        {
            var seen = Story is not null && ShowIllustration.Seen(Story.SaveProfile, Pictures[k]);
            Thumbs[k].SpritePath = seen ? Pictures[k] + "_thumb" : null;
            Thumbs[k].SceneObject.SetActive(seen);
            if (k < Buttons.Length)
            {
                Buttons[k].Interactable = seen;
            }

            if (k < Marks.Length)
            {
                Marks[k].SceneObject.SetActive(!seen);
            }
        }
    }

    /// <summary>Shows one picture over the screen; the same choice again closes it.</summary>
    public void Toggle(int index)
    {
        if (Viewer is null || index < 0 || index >= Pictures.Length)
        {
            return;
        }

        if (Showing == Pictures[index])
        {
            Close();
            return;
        }

        Viewer.SpritePath = Pictures[index];
        Viewer.Show();
    }

    /// <summary>Hides the viewer and lets its picture go.</summary>
    public void Close()
    {
        if (Viewer is { IsAlive: true })
        {
            Viewer.Hide();
            Viewer.SpritePath = null;
        }
    }
}
