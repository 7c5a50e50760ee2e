namespace Hexweave.Desktop.Rendering;

/// <summary>
/// Decides which uploaded pictures the window gives back: while it holds more than its budget,
/// those not drawn for a while, the longest idle first; under it, those not drawn for longer
/// still, so that a screen that stays (the endings, the menu) holds only what it shows. Only
/// pictures that can be decoded again from their files go. A chapter's pictures stay; the
/// chapters behind the player go.
/// </summary>
public sealed class PictureBudget
{
    private readonly Dictionary<int, Entry> held = new();
    private readonly List<(long LastDrawn, int Id)> idle = new();

    public PictureBudget(long budgetBytes, long idleFrames, long staleFrames = long.MaxValue)
    {
        BudgetBytes = budgetBytes;
        IdleFrames = idleFrames;
        StaleFrames = staleFrames;
    }

    public long BudgetBytes { get; }

    /// <summary>A picture drawn within this many frames is never given back.</summary>
    public long IdleFrames { get; }

    /// <summary>A picture not drawn for this many frames is given back even under the budget.</summary>
    public long StaleFrames { get; }

    public long HeldBytes { get; private set; }

    public void Uploaded(int id, long bytes, bool canRemake, long frame)
    {
        Removed(id);
        held[id] = new Entry(bytes, canRemake, frame);
        HeldBytes += bytes;
    }

    public void Drawn(int id, long frame)
    {
        if (held.TryGetValue(id, out var entry) && entry.LastDrawn != frame)
        {
            held[id] = entry with { LastDrawn = frame };
        }
    }

    public void Removed(int id)
    {
        if (held.Remove(id, out var entry))
        {
            HeldBytes -= entry.Bytes;
        }
    }

    /// <summary>
    /// Fills <paramref name="evict"/> with the pictures to give back now, and forgets them: enough
    /// of the idle ones that what is held, with <paramref name="incoming"/> bytes about to come, fits.
    /// </summary>
    public void Choose(long frame, List<int> evict, long incoming = 0)
    {
        evict.Clear();
        var over = HeldBytes + incoming > BudgetBytes;
        idle.Clear();
        foreach (var (id, entry) in held)
        {
            var idleFor = frame - entry.LastDrawn;
            if (entry.CanRemake && (idleFor >= StaleFrames || (over && idleFor >= IdleFrames)))
            {
                idle.Add((entry.LastDrawn, id));
            }
        }

        idle.Sort();
        for (var k = 0; k < idle.Count; k++)
        {
            // The stale go whatever is held; the merely idle only while over the budget.
            if (frame - idle[k].LastDrawn < StaleFrames && HeldBytes + incoming <= BudgetBytes)
            {
                break;
            }

            evict.Add(idle[k].Id);
            Removed(idle[k].Id);
        }
    }

    private readonly record struct Entry(long Bytes, bool CanRemake, long LastDrawn);
}
