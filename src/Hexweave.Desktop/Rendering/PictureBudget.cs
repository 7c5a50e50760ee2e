namespace Hexweave.Desktop.Rendering;

/// <summary>
/// Decides which uploaded pictures the window gives back while it holds more than its budget:
/// those not drawn for a while, the longest idle first, and only those that can be decoded again
/// from their files. A chapter's pictures stay; the chapters behind the player go.
/// </summary>
public sealed class PictureBudget
{
    private readonly Dictionary<int, Entry> held = new();
    private readonly List<(long LastDrawn, int Id)> idle = new();

    public PictureBudget(long budgetBytes, long idleFrames)
    {
        BudgetBytes = budgetBytes;
        IdleFrames = idleFrames;
    }

    public long BudgetBytes { get; }

    /// <summary>A picture drawn within this many frames is never given back.</summary>
    public long IdleFrames { get; }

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
        if (HeldBytes + incoming <= BudgetBytes)
        {
            return;
        }

        idle.Clear();
        foreach (var (id, entry) in held)
        {
            if (entry.CanRemake && frame - entry.LastDrawn >= IdleFrames)
            {
                idle.Add((entry.LastDrawn, id));
            }
        }

        idle.Sort();
        for (var k = 0; k < idle.Count && HeldBytes + incoming > BudgetBytes; k++)
        {
            evict.Add(idle[k].Id);
            Removed(idle[k].Id);
        }
    }

    private readonly record struct Entry(long Bytes, bool CanRemake, long LastDrawn);
}
