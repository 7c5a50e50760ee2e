namespace Hexweave.Platform.Engine;

/// <summary>
/// The subsystems one runtime carries (physics, interface, cameras, audio), one of each type,
/// made on first use. The engine knows none of them: each subsystem reaches its own through
/// <see cref="Get{T}"/> and hooks into the frame with <see cref="GameRuntime.AddStageStep"/>.
/// </summary>
public sealed class RuntimeSystems
{
    private static int slotCount;
    private readonly GameRuntime runtime;
    private object?[] slots = new object?[8];

    internal RuntimeSystems(GameRuntime runtime) => this.runtime = runtime;

    /// <summary>This runtime's system of the type, made by <paramref name="create"/> the first time.</summary>
    public T Get<T>(Func<GameRuntime, T> create)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(create);
        var index = Slot<T>.Index;
        if (index >= slots.Length)
        {
            Array.Resize(ref slots, Math.Max(index + 1, slots.Length * 2));
        }

        if (slots[index] is T found)
        {
            return found;
        }

        var made = create(runtime);
        slots[index] = made;
        return made;
    }

    // A slot per system type, so that a look-up on a hot path is an array read.
    private static class Slot<T>
    {
        internal static readonly int Index = Interlocked.Increment(ref slotCount) - 1;
    }
}
