using Hexweave.Platform.Engine;

namespace Hexweave.Platform.Tweens;

/// <summary>
/// A float moving from <see cref="From"/> to <see cref="To"/> over <see cref="Duration"/> seconds
/// of game time, after <see cref="Delay"/>. Each step past the delay sends the update operation
/// with the current value to the target's components; the last step sends exactly
/// <see cref="To"/>, then the completion operation. Time stands still while the target is
/// inactive. Made by <see cref="TweenRunner.Start"/>.
/// </summary>
public sealed class ValueTween
{
    private bool warnedUpdate;
    private bool warnedComplete;

    internal ValueTween(SceneObject target, float from, float to, float duration, float delay, TweenEase ease, string? updateOperation, string? completeOperation, string? name)
    {
        Target = target;
        From = from;
        To = to;
        Duration = duration;
        Delay = delay;
        Ease = ease;
        UpdateOperation = updateOperation;
        CompleteOperation = completeOperation;
        Name = name;
        Value = from;
    }

    public SceneObject Target { get; }

    public float From { get; }

    public float To { get; }

    public float Duration { get; }

    public float Delay { get; }

    public TweenEase Ease { get; }

    public string? UpdateOperation { get; }

    public string? CompleteOperation { get; }

    public string? Name { get; }

    /// <summary>Game seconds this tween has run while its target was active, delay included.</summary>
    public float Elapsed { get; private set; }

    /// <summary>The value last sent; <see cref="From"/> until the first step after the delay.</summary>
    public float Value { get; private set; }

    public bool IsFinished { get; private set; }

    public bool IsStopped { get; private set; }

    /// <summary>Whether it has ended either way; an ended tween is dropped by its runner.</summary>
    public bool IsOver => IsFinished || IsStopped;

    /// <summary>Ends the tween where it is, without its completion call.</summary>
    public void Stop() => IsStopped = true;

    /// <summary>Whether the next step changes anything: not over, and on an object that is live.</summary>
    internal bool Moves => !IsOver && !Target.IsDestroyed && Target.Scene is not null && Target.ActiveInHierarchy;

    internal void Step(float deltaTime, Log log)
    {
        if (IsOver)
        {
            return;
        }

        if (Target.IsDestroyed)
        {
            IsStopped = true;
            return;
        }

        if (Target.Scene is null || !Target.ActiveInHierarchy)
        {
            return;
        }

        Elapsed += Math.Max(0f, deltaTime);
        if (Elapsed < Delay)
        {
            return;
        }

        var run = Elapsed - Delay;
        var done = Duration <= 0f || run >= Duration;
        Value = done ? To : From + ((To - From) * Easing.Evaluate(Ease, run / Duration));
        Send(UpdateOperation, Value, ref warnedUpdate, log);
        if (!done || IsStopped)
        {
            return;
        }

        IsFinished = true;
        Send(CompleteOperation, null, ref warnedComplete, log);
    }

    private void Send(string? operation, object? argument, ref bool warned, Log log)
    {
        if (string.IsNullOrEmpty(operation) || Target.IsDestroyed)
        {
            return;
        }

        // Once per tween: a missing name would otherwise fill the log every frame.
        if (!Target.TrySendMessage(operation, argument) && !warned)
        {
            warned = true;
            log.Error($"tween{(Name is null ? "" : $" '{Name}'")} on '{Target.Name}': no component has the operation {operation}");
        }
    }

    public override string ToString() =>
        $"tween{(Name is null ? "" : $" '{Name}'")} on '{Target.Name}' {From}->{To} in {Duration}s after {Delay}s ({Ease})";
}
