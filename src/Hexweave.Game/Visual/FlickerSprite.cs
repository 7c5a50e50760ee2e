/*
 * OnStarted opens the first blend at the current clock; each frame ColourCycle.Step computes one
 * colour, advances the shared id and times by reference, and every non-null sprite gets that
 * colour.
 */
using Hexweave.Platform.Engine;
using Hexweave.Platform.Rendering;

namespace Hexweave.Game.Visual;

/// <summary>Tints a group of sprites together, blending round a cycle of colours, one step per cooldown.</summary>
public sealed class FlickerSprite : Behaviour
{
    public SpriteRenderer?[] Sprites = [];

    /// <summary>
    /// Needs at least one entry, since each frame indexes it.
    /// </summary>
    public Color[] Colors = [];

    public float Cooldown = 1.4f;

    /// <summary>
    /// Index of the colour being approached: at 0 of three colours, the blend runs from entry 2 to
    /// entry 0.
    /// </summary>
    private int id;
    private float startTime;
    private float nextTime;

    public Color Current => Colors[id];

    public Color Last => ColourCycle.Last(Colors, id);

    protected override void OnStarted()
    {
        var clock = Runtime!.Time.Time;
        startTime = clock;
        nextTime = clock + Cooldown;
    }

    protected override void OnFrame()
    {
        var colour = ColourCycle.Step(Colors, Cooldown, Runtime!.Time.Time, ref id, ref startTime, ref nextTime);
        foreach (var sprite in Sprites)
        {
            if (sprite is not null)
            {
                sprite.Color = colour;
            }
        }
    }
}
