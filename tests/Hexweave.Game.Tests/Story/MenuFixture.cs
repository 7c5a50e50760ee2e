/*
 * Builds the scene that the paging tests work on: a canvas with a group of option buttons, two
 * page controls, an optional label, and a MenuStalker wired to them all. Offer plays the part of
 * the choice menu by setting captions and switching buttons on or off. The MenuStalker then pages
 * what it finds, and Shown, Label and ControlsShown read the outcome from the scene objects.
 */
using Hexweave.Game.Story;
using Hexweave.Platform.Engine;
using Hexweave.Platform.Ui;

namespace Hexweave.Game.Tests.Story;

/// <summary>A row of option buttons with page controls and a label, as the choice menu leaves them.</summary>
internal sealed class MenuFixture
{
    public MenuFixture(TestHost host, int buttons = 9, int pageSize = 4, bool withLabel = true)
    {
        // The properties are filled inside this callback, so they hold their null or empty
        // starting values until the scene has been loaded.
        host.LoadScene(scene =>
        {
            var canvas = scene.CreateUiObject("Canvas");
            canvas.AddComponent<Canvas>();
            Group = scene.CreateUiObject("Options", canvas);
            Buttons = new UiButton[buttons];
            for (var k = 0; k < buttons; k++)
            {
                var option = scene.CreateUiObject("Option" + k, Group);
                option.AddComponent<UiImage>();
                Buttons[k] = option.AddComponent<UiButton>();
                scene.CreateUiObject("Caption", option).AddComponent<UiText>();
                // The options start off, as in a closed menu, until Offer switches them on.
                option.SetActive(false);
            }

            Next = scene.CreateUiObject("Next", canvas);
            Prev = scene.CreateUiObject("Prev", canvas);
            UiText? label = null;
            if (withLabel)
            {
                label = scene.CreateUiObject("PageLabel", canvas).AddComponent<UiText>();
            }

            Stalker = scene.CreateObject("MenuStalker").AddComponent<MenuStalker>();
            Stalker.Buttons = Buttons;
            Stalker.ButtonsGroup = Group;
            Stalker.PageButtons = [Next, Prev];
            Stalker.PageText = label;
            Stalker.PageSize = pageSize;
        });
        // One frame passes with the menu closed before a test offers its first options.
        host.Step();
    }

    public SceneObject Group { get; private set; } = null!;

    public UiButton[] Buttons { get; private set; } = [];

    public SceneObject Next { get; private set; } = null!;

    public SceneObject Prev { get; private set; } = null!;

    public MenuStalker Stalker { get; private set; } = null!;

    /// <summary>
    /// Null stands for two cases, a menu built without a label and a label that is switched off.
    /// </summary>
    public string? Label => Stalker.PageText is { } t && t.SceneObject.ActiveSelf ? t.Text : null;

    public bool ControlsShown => Next.ActiveSelf && Prev.ActiveSelf;

    /// <summary>What the menu does: caption and switch on the first buttons, switch off the rest.</summary>
    public void Offer(params string[] options)
    {
        // With 9 buttons and 2 options, buttons 0 and 1 are captioned and on, and 2 to 8 are
        // emptied and off. A call without options therefore closes the menu, and options beyond
        // the last button are dropped.
        for (var k = 0; k < Buttons.Length; k++)
        {
            Caption(k).Text = k < options.Length ? options[k] : string.Empty;
            Buttons[k].SceneObject.SetActive(k < options.Length);
        }
    }

    public static string[] Options(int count, string stem = "option") =>
        Enumerable.Range(1, count).Select(n => stem + " " + n).ToArray();

    /// <summary>
    /// Inactive objects are included because Offer writes a caption while its button may still be
    /// off.
    /// </summary>
    public UiText Caption(int k) => Buttons[k].SceneObject.GetComponentInChildren<UiText>(includeInactive: true)!;

    /// <summary>Indexes of the option buttons that are on.</summary>
    public int[] Shown() => Enumerable.Range(0, Buttons.Length).Where(k => Buttons[k].SceneObject.ActiveSelf).ToArray();
}
