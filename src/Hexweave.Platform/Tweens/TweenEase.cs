namespace Hexweave.Platform.Tweens;

public enum TweenEase
{
    Linear,

    /// <summary>Overshoots by about 10 % near 58 % of the way, then settles on the end value.</summary>
    EaseOutBack,
}

public static class Easing
{
    private const float Back = 1.70158f;

    /// <summary>The eased progress for a linear progress <paramref name="p"/> in 0..1 (clamped).</summary>
    public static float Evaluate(TweenEase ease, float p)
    {
        p = Math.Clamp(p, 0f, 1f);
        switch (ease)
        {
            case TweenEase.EaseOutBack:
                var q = p - 1f;
                return (q * q * (((Back + 1f) * q) + Back)) + 1f;
            default:
                return p;
        }
    }
}
