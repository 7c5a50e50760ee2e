using System.Collections;

namespace Hexweave.Platform.Engine;

/// <summary>
/// A component driven by the frame loop.
///
/// Callbacks, in the order the loop gives them:
/// <list type="bullet">
/// <item><see cref="OnCreated"/>: once, the first time the behaviour sits on an object that is
/// active in a loaded scene (at once when added to or copied into such an object, at scene load,
/// or when its object is first activated). It runs whether or not the behaviour is enabled.</item>
/// <item><see cref="OnEnabled"/>: right after created when enabled, and each later time the
/// behaviour becomes enabled while its object is active; activation calls it synchronously.</item>
/// <item><see cref="OnStarted"/>: once, before the first fixed or frame step. A behaviour enabled
/// during the frame-step pass gets it at the start of the next frame.</item>
/// <item><see cref="OnFixedStep"/>, <see cref="OnFrame"/>, <see cref="OnGuiPass"/>: while enabled
/// and active in the hierarchy.</item>
/// <item><see cref="OnDisabled"/>: each time it stops being enabled-and-active, and before destroyed.</item>
/// <item><see cref="OnDestroyed"/>: once, if it was ever created.</item>
/// </list>
/// The order of the passes within one frame is written once, on <see cref="GameRuntime.Step"/>.
/// </summary>
public abstract class Behaviour : Component
{
    private bool enabled = true;

    /// <summary>Whether this behaviour wants callbacks. Changing it calls enabled or disabled.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value)
            {
                return;
            }

            enabled = value;
            Runtime?.Lifecycle.RefreshLive(this);
        }
    }

    /// <summary>Sets the flag without callbacks (for copies that are not attached yet).</summary>
    internal bool EnabledRaw
    {
        set => enabled = value;
    }

    /// <summary>Enabled and on an object active in the hierarchy of a loaded scene.</summary>
    public bool IsActiveAndEnabled => IsLive;

    internal bool IsCreated { get; set; }

    internal bool IsStarted { get; set; }

    internal bool IsLive { get; set; }

    /// <summary>Set once destroy has been asked for, so the rest of the frame passes it over.</summary>
    internal bool IsDying { get; set; }

    internal int FrameSlot { get; set; } = -1;

    internal int FixedSlot { get; set; } = -1;

    internal int GuiSlot { get; set; } = -1;

    protected virtual void OnCreated()
    {
    }

    protected virtual void OnEnabled()
    {
    }

    protected virtual void OnStarted()
    {
    }

    protected virtual void OnFrame()
    {
    }

    protected virtual void OnFixedStep()
    {
    }

    protected virtual void OnGuiPass()
    {
    }

    protected virtual void OnDisabled()
    {
    }

    protected virtual void OnDestroyed()
    {
    }

    /// <summary>
    /// Called as the behaviour comes live (before enabled) and stops being live (before
    /// disabled): the hook a subsystem's component uses to join and leave its system.
    /// </summary>
    protected virtual void OnLiveChanged(GameRuntime runtime, bool live)
    {
    }

    internal void CallCreated() => OnCreated();

    internal void CallEnabled() => OnEnabled();

    internal void CallStarted() => OnStarted();

    internal void CallFrame() => OnFrame();

    internal void CallFixedStep() => OnFixedStep();

    internal void CallGuiPass() => OnGuiPass();

    internal void CallDisabled() => OnDisabled();

    internal void CallDestroyed() => OnDestroyed();

    internal void CallLiveChanged(GameRuntime runtime, bool live) => OnLiveChanged(runtime, live);

    /// <summary>Starts a resumable task; it runs at once up to its first wait.</summary>
    public RunningTask StartTask(IEnumerator routine) => RequireRuntime().Tasks.Start(this, routine, routine.GetType().Name);

    /// <summary>Starts the task returned by the named operation of this behaviour, called with one argument.</summary>
    public RunningTask? StartTask(string operation, object? argument = null) => RequireRuntime().Tasks.StartByName(this, operation, argument);

    public void StopTask(RunningTask? task) => task?.Stop();

    /// <summary>Stops every task of this behaviour, including those started by name.</summary>
    public void StopAllTasks() => Runtime?.Tasks.StopAll(this);

    public void StopTask(string operation) => Runtime?.Tasks.StopByName(this, operation);

    /// <summary>Calls the named operation of this behaviour after a delay of game time.</summary>
    public void Invoke(string operation, float delaySeconds) => RequireRuntime().DelayedCalls.Add(this, operation, delaySeconds, 0f);

    /// <summary>Calls the named operation after a delay, then again at every interval.</summary>
    public void InvokeRepeating(string operation, float delaySeconds, float intervalSeconds) =>
        RequireRuntime().DelayedCalls.Add(this, operation, delaySeconds, intervalSeconds);

    public void CancelInvoke(string? operation = null) => Runtime?.DelayedCalls.Cancel(this, operation);

    public bool IsInvoking(string? operation = null) => Runtime?.DelayedCalls.IsPending(this, operation) ?? false;

    private GameRuntime RequireRuntime() =>
        Runtime ?? throw new InvalidOperationException($"{this} is not in a running scene");
}
