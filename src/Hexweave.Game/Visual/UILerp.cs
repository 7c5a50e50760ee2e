using Hexweave.Platform.Engine;
using Hexweave.Platform.Ui;

namespace Hexweave.Game.Visual;

/// <summary>
/// Blends one interface image round a cycle of colours while switched on; off, the image keeps
/// the colour it had. <see cref="StartRedLerp"/> makes the cycle a white-to-red warning pulse.
/// </summary>
public sealed class UILerp : Behaviour
{
    public UiImage? UI;

    public Color[] Colors = [];

    public float Cooldown = 1.4f;

    private int id;
    private float startTime;
    private float nextTime;
    private bool lerp;

    public Color Current => Colors[id];

    public Color Last => ColourCycle.Last(Colors, id);

    public void StartRedLerp()
    {
        Colors[0] = Color.White;
        Colors[1] = Color.Red;
        lerp = true;
    }

    public void StopLerp() => lerp = false;

    protected override void OnEnabled()
    {
        var clock = Runtime!.Time.Time;
        startTime = clock;
        nextTime = clock + Cooldown;
    }

    protected override void OnFrame()
    {
        if (!lerp)
        {
            return;
        }

        var colour = ColourCycle.Step(Colors, Cooldown, Runtime!.Time.Time, ref id, ref startTime, ref nextTime);
        if (UI is not null)
        {
            UI.Color = colour;
        }
    }
}
