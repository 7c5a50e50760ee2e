namespace Hexweave.Platform.Engine;

/// <summary>
/// A behaviour that answers some operation names itself, beyond its methods: a registry whose
/// entries join at run time is reached by the story as its methods are.
/// </summary>
public interface INamedOperations
{
    /// <summary>False when the name is not one of this behaviour's; then nothing was done.</summary>
    bool TryCall(string operation, object? argument);
}
