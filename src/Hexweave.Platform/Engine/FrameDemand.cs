namespace Hexweave.Platform.Engine;

/// <summary>
/// Whether the game needs another frame drawn soon. A host may rest (draw nothing, wait for
/// input) while nothing asks; a frame whose picture differs from the last is drawn whatever this
/// says, so the hook is for changes that do not show in every frame: something that moves in
/// steps (typing, a timer's display, an animation's frames) calls <see cref="Request"/> in every
/// frame it runs, and something that changes at a known moment calls <see cref="WakeAt"/>.
/// Both hold for the frame they are called in, so call them in every frame while they hold.
/// Tweens (any <see cref="IFrameUpdater.WantsFrames"/>), tasks that resume next frame, timed waits
/// and delayed calls are counted without being asked.
/// </summary>
public sealed class FrameDemand
{
    private readonly GameRuntime runtime;
    private bool requested;
    private float wakeAt = float.PositiveInfinity;

    internal FrameDemand(GameRuntime runtime) => this.runtime = runtime;

    /// <summary>Asks for the next frame; call it again in that frame to keep frames coming.</summary>
    public void Request() => requested = true;

    /// <summary>Something changes at this game time (<see cref="Clock.Time"/>): wake by then.</summary>
    public void WakeAt(float gameTime)
    {
        if (gameTime < wakeAt)
        {
            wakeAt = gameTime;
        }
    }

    /// <summary>Whether the frame just stepped asked for the next one.</summary>
    public bool Wanted => !runtime.Paused && (requested || runtime.Tasks.ResumesNextFrame || runtime.UpdatersWantFrames());

    /// <summary>
    /// Real seconds from the frame just stepped to the earliest known change (a delayed call, a
    /// task's timed wait, a <see cref="WakeAt"/>); infinity when none is known or the game is paused.
    /// </summary>
    public float SecondsToNextChange
    {
        get
        {
            var clock = runtime.Time;
            var due = MathF.Min(wakeAt, MathF.Min(runtime.DelayedCalls.NextDue, runtime.Tasks.NextTimedResume));
            if (runtime.Paused || float.IsPositiveInfinity(due) || clock.TimeScale <= 0f)
            {
                return float.PositiveInfinity;
            }

            return MathF.Max(0f, (due - clock.Time) / clock.TimeScale);
        }
    }

    /// <summary>Called as a frame begins: what the frame before asked for is spent.</summary>
    internal void Reset()
    {
        requested = false;
        wakeAt = float.PositiveInfinity;
    }
}
