using Hexweave.Platform.Engine;
using Hexweave.Platform.Ui;

namespace Hexweave.Game.Reading;

/// <summary>
/// The high-contrast reading panel: while the setting is on, each listed graphic takes its
/// contrast colour (black pages, white text, a yellow speaker name), held there in the GUI pass
/// so that colours set as a line goes up (a speaker's tint) give way to it; switched off, each
/// gets back the colour it had before.
/// </summary>
public sealed class HighContrastLook : Behaviour
{
    public static readonly Color PageColour = Color.From255(0, 0, 0);
    public static readonly Color FaceColour = Color.From255(24, 24, 24);
    public static readonly Color TextColour = Color.From255(255, 255, 255);
    public static readonly Color NameColour = Color.From255(255, 228, 64);

    public ReadingSettings? Settings;

    /// <summary>The graphics the look changes and the colour each takes.</summary>
    public Swap[] Swaps = [];

    private Color[] normal = [];
    private bool applied;

    public bool Applied => applied;

    protected override void OnGuiPass()
    {
        var on = Settings?.HighContrast ?? false;
        if (on && !applied)
        {
            normal = Array.ConvertAll(Swaps, s => s.Graphic?.Color ?? Color.White);
            applied = true;
        }
        else if (!on && applied)
        {
            for (var k = 0; k < Swaps.Length && k < normal.Length; k++)
            {
                Swaps[k].Graphic?.Color = normal[k];
            }

            applied = false;
        }

        if (!applied)
        {
            return;
        }

        foreach (var swap in Swaps)
        {
            if (swap.Graphic is { } graphic && graphic.Color != swap.Contrast)
            {
                graphic.Color = swap.Contrast;
            }
        }
    }

    /// <summary>A graphic and its colour in high contrast.</summary>
    public readonly record struct Swap(UiGraphic? Graphic, Color Contrast);
}
