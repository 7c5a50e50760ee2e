namespace Hexweave.Platform.Engine;

/// <summary>Fixed points of the frame where a subsystem runs its own step (see <see cref="GameRuntime.Step"/>).</summary>
public enum FrameStage
{
    /// <summary>After the fixed steps, before the frame steps: interface pointer events.</summary>
    AfterFixedSteps,

    /// <summary>After the per-frame updaters: the audio output advances.</summary>
    AfterUpdaters,

    /// <summary>Just before the GUI pass: interface layout.</summary>
    BeforeGui,
}
