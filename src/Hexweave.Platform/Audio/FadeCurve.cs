namespace Hexweave.Platform.Audio;

/// <summary>
/// How a source's clip changes when it fades: the old clip falls away over the fade's time, the new
/// one waits half of it and then rises over the same time, both on equal-power curves, so the change
/// is heard as the one piece ending and the next beginning, without a gap or a jump in loudness.
/// </summary>
public static class FadeCurve
{
    /// <summary>The share of its volume a clip that is fading out has, <paramref name="elapsed"/> seconds into the fade.</summary>
    public static float Out(float elapsed, float seconds) =>
        seconds <= 0f ? 0f : MathF.Cos(MathF.PI / 2f * Math.Clamp(elapsed / seconds, 0f, 1f));

    /// <summary>The seconds a new clip waits before it starts, so that it rises as the old one falls away.</summary>
    public static float Delay(float seconds) => Math.Max(0f, seconds) / 2f;

    /// <summary>The share of its volume a new clip has, <paramref name="elapsed"/> seconds after it started to sound.</summary>
    public static float In(float elapsed, float seconds) =>
        seconds <= 0f ? 1f : MathF.Sin(MathF.PI / 2f * Math.Clamp(elapsed / seconds, 0f, 1f));
}
