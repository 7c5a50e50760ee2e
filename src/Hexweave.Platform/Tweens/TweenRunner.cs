using Hexweave.Platform.Engine;

namespace Hexweave.Platform.Tweens;

/// <summary>
/// Runs the value tweens of one game. The runtime steps it once per frame after tasks and
/// delayed calls. Tweens started during a step join at the next one; tweens stopped during a
/// step are dropped after it, so the list never changes while it is walked.
/// </summary>
public sealed class TweenRunner : IFrameUpdater
{
    private readonly Log log;
    private readonly List<ValueTween> running = new();
    private readonly List<ValueTween> joining = new();
    private bool updating;

    public TweenRunner(Log log)
    {
        ArgumentNullException.ThrowIfNull(log);
        this.log = log;
    }

    /// <summary>Tweens that have not ended, started ones waiting to join included.</summary>
    public int Count => running.Count(t => !t.IsOver) + joining.Count(t => !t.IsOver);

    /// <summary>The runner installed on <paramref name="runtime"/>, installed now if there is none yet.</summary>
    public static TweenRunner Of(GameRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        var runner = runtime.GetUpdater<TweenRunner>();
        if (runner is null)
        {
            runner = new TweenRunner(runtime.Log);
            runtime.AddUpdater(runner);
        }

        return runner;
    }

    /// <summary>
    /// Starts a tween of a float on <paramref name="target"/>. <paramref name="onUpdate"/> gets the
    /// value at every step, <paramref name="onComplete"/> is called once at the end; either may be null.
    /// </summary>
    public ValueTween Start(
        SceneObject target,
        float from,
        float to,
        float duration,
        string? onUpdate = null,
        string? onComplete = null,
        float delay = 0f,
        TweenEase ease = TweenEase.Linear,
        string? name = null)
    {
        ArgumentNullException.ThrowIfNull(target);
        var tween = new ValueTween(target, from, to, duration, Math.Max(0f, delay), ease, onUpdate, onComplete, name);
        (updating ? joining : running).Add(tween);
        return tween;
    }

    /// <summary>Stops every tween of the object; returns how many.</summary>
    public int Stop(SceneObject target) => StopWhere(t => ReferenceEquals(t.Target, target));

    /// <summary>Stops the object's tweens of this name; returns how many.</summary>
    public int Stop(SceneObject target, string name) =>
        StopWhere(t => ReferenceEquals(t.Target, target) && string.Equals(t.Name, name, StringComparison.Ordinal));

    public IReadOnlyList<ValueTween> TweensOf(SceneObject target) =>
        running.Concat(joining).Where(t => !t.IsOver && ReferenceEquals(t.Target, target)).ToList();

    /// <summary>Advances every tween by <paramref name="deltaTime"/> seconds of game time.</summary>
    public void Update(float deltaTime)
    {
        if (updating)
        {
            return;
        }

        updating = true;
        try
        {
            for (var i = 0; i < running.Count; i++)
            {
                try
                {
                    running[i].Step(deltaTime, log);
                }
                catch (Exception e)
                {
                    running[i].Stop();
                    log.Error($"{running[i]} failed and was stopped: {e.Message}");
                }
            }
        }
        finally
        {
            updating = false;
            running.RemoveAll(t => t.IsOver);
            running.AddRange(joining);
            joining.Clear();
        }
    }

    void IFrameUpdater.Update(GameRuntime runtime) => Update(runtime.Time.DeltaTime);

    // A tween on an object that is switched off waits without moving anything.
    bool IFrameUpdater.WantsFrames => joining.Count > 0 || running.Exists(static t => t.Moves);

    void IFrameUpdater.OnSceneUnloaded()
    {
        running.RemoveAll(t => t.Target.IsDestroyed);
        joining.RemoveAll(t => t.Target.IsDestroyed);
    }

    private int StopWhere(Func<ValueTween, bool> match)
    {
        var stopped = 0;
        foreach (var tween in running.Concat(joining))
        {
            if (!tween.IsOver && match(tween))
            {
                tween.Stop();
                stopped++;
            }
        }

        if (!updating)
        {
            running.RemoveAll(t => t.IsOver);
            joining.RemoveAll(t => t.IsOver);
        }

        return stopped;
    }
}
