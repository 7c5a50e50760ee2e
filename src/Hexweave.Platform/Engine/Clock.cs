namespace Hexweave.Platform.Engine;

/// <summary>
/// The game's clocks as the frame loop advances them. Nothing here reads a wall clock: the host
/// hands every frame its duration, so a test can step exact times.
/// </summary>
public sealed class Clock
{
    /// <summary>Seconds of game time since the runtime started.</summary>
    public float Time { get; private set; }

    /// <summary>Seconds of game time since the current scene was loaded.</summary>
    public float SceneTime { get; private set; }

    /// <summary>Game-time duration of the current frame (scaled).</summary>
    public float DeltaTime { get; private set; }

    /// <summary>Real duration of the current frame as the host reported it.</summary>
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Seconds since start, ignoring the time scale.</summary>
    public float UnscaledTime { get; private set; }

    public float FixedDeltaTime { get; set; } = 0.02f;

    /// <summary>Catch-up cap: at most this many fixed steps run in one frame after a stall.</summary>
    public int MaxFixedStepsPerFrame { get; set; } = 8;

    public float TimeScale { get; set; } = 1f;

    public int FrameCount { get; private set; }

    private float fixedAccumulator;

    internal void BeginFrame(float frameSeconds)
    {
        if (frameSeconds < 0f || float.IsNaN(frameSeconds))
        {
            frameSeconds = 0f;
        }

        FrameCount++;
        UnscaledDeltaTime = frameSeconds;
        UnscaledTime += frameSeconds;
        DeltaTime = frameSeconds * TimeScale;
        Time += DeltaTime;
        SceneTime += DeltaTime;
        fixedAccumulator += DeltaTime;
    }

    /// <summary>How many fixed steps this frame owes; leftover time carries to the next frame.</summary>
    internal int TakeFixedSteps()
    {
        if (FixedDeltaTime <= 0f)
        {
            return 0;
        }

        // A small tolerance keeps 0.02 s frames at exactly one step despite float rounding.
        var steps = (int)((fixedAccumulator + (FixedDeltaTime * 1e-4f)) / FixedDeltaTime);
        fixedAccumulator -= steps * FixedDeltaTime;
        if (fixedAccumulator < 0f)
        {
            fixedAccumulator = 0f;
        }

        if (steps > MaxFixedStepsPerFrame)
        {
            steps = MaxFixedStepsPerFrame;
            fixedAccumulator = 0f;
        }

        return steps;
    }

    internal void ResetSceneTime() => SceneTime = 0f;
}
