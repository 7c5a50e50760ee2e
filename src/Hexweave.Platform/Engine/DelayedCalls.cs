/*
 * Keeps the pending calls that behaviours ask for through Invoke and InvokeRepeating, each with a
 * due time on the scaled game clock. RunPass makes the calls that have come due, in the order they
 * were added rather than by due time. Add, Cancel and RunPass share one list, and a cancelled
 * entry stays in it, marked, while a pass is walking.
 */
namespace Hexweave.Platform.Engine;

/// <summary>Named operations called after a delay of game time (optionally repeating).</summary>
public sealed class DelayedCalls
{
    private readonly GameRuntime runtime;
    private readonly List<Entry> entries = new();
    /// <summary>
    /// True during RunPass, so that Cancel, reached from a called operation, only marks entries and
    /// doesn't shift the indexes being walked.
    /// </summary>
    private bool walking;

    internal DelayedCalls(GameRuntime runtime) => this.runtime = runtime;

    public int Count => entries.Count;

    internal void Add(Behaviour owner, string operation, float delay, float interval)
    {
        if (Operations.Find(owner.GetType(), operation, null) is null)
        {
            runtime.Log.Error($"'{owner.Owner?.Name}': {owner.GetType().Name} has no operation {operation} to call later");
            return;
        }

        // A negative delay counts as zero, so the call is due at the current game time.
        entries.Add(new Entry(owner, operation, runtime.Time.Time + Math.Max(0f, delay), interval));
    }

    internal void Cancel(Behaviour owner, string? operation)
    {
        foreach (var e in entries)
        {
            if (e.Owner == owner && (operation is null || e.Operation == operation))
            {
                e.Cancelled = true;
            }
        }

        if (!walking)
        {
            entries.RemoveAll(static e => e.Cancelled);
        }
    }

    internal bool IsPending(Behaviour owner, string? operation) =>
        entries.Exists(e => !e.Cancelled && e.Owner == owner && (operation is null || e.Operation == operation));

    /// <summary>The game time of the earliest pending call; infinity when none.</summary>
    internal float NextDue
    {
        get
        {
            // The result can lie in the past, because an overdue call on an inactive object stays
            // pending.
            var due = float.PositiveInfinity;
            for (var i = 0; i < entries.Count; i++)
            {
                if (!entries[i].Cancelled && entries[i].DueAt < due)
                {
                    due = entries[i].DueAt;
                }
            }

            return due;
        }
    }

    internal void RunPass()
    {
        walking = true;
        // Calls added by an operation during this pass fall beyond this count and wait for the
        // next pass, even with zero delay.
        var count = entries.Count;
        var now = runtime.Time.Time;
        for (var i = 0; i < count; i++)
        {
            var e = entries[i];
            if (e.Cancelled || now < e.DueAt)
            {
                continue;
            }

            if (e.Owner.IsDestroyed)
            {
                e.Cancelled = true;
                continue;
            }

            // A call due on an inactive object waits until it is active again.
            if (!e.Owner.Owner!.ActiveInHierarchy)
            {
                continue;
            }

            if (e.Interval > 0f)
            {
                // Steps from the old due time, not from now, so late calls catch up one per pass:
                // due at 1.0 with interval 0.5 and now 2.2, this pass moves it to 1.5 and the next
                // to 2.0.
                e.DueAt += e.Interval;
            }
            else
            {
                // Marked before the call, so IsPending no longer counts it while the operation
                // runs, and an exception can't make it repeat.
                e.Cancelled = true;
            }

            var op = Operations.Find(e.Owner.GetType(), e.Operation, null);
            try
            {
                op!.Call(e.Owner, null);
            }
            catch (Exception ex)
            {
                runtime.Log.Error($"'{e.Owner.Owner?.Name}': delayed call {e.Operation} of {e.Owner.GetType().Name} failed: {Operations.Describe(ex)}");
            }
        }

        walking = false;
        entries.RemoveAll(static e => e.Cancelled);
    }

    internal void Clear() => entries.Clear();

    private sealed class Entry
    {
        public Entry(Behaviour owner, string operation, float dueAt, float interval)
        {
            Owner = owner;
            Operation = operation;
            DueAt = dueAt;
            Interval = interval;
        }

        public Behaviour Owner { get; }

        public string Operation { get; }

        public float DueAt { get; set; }

        public float Interval { get; }

        public bool Cancelled { get; set; }
    }
}
