namespace Hexweave.Platform.Engine;

/// <summary>
/// The few process-wide values of the game (single instances, shared caches) register how to
/// clear themselves here, so that a new game in the same process, such as each test's, starts clean.
/// </summary>
public static class ProcessState
{
    private static readonly List<Action> Resets = new();

    public static void RegisterReset(Action reset)
    {
        lock (Resets)
        {
            Resets.Add(reset);
        }
    }

    public static void ResetAll()
    {
        Action[] resets;
        lock (Resets)
        {
            resets = Resets.ToArray();
        }

        foreach (var reset in resets)
        {
            reset();
        }
    }
}
