namespace Hexweave.TestSupport;

/// <summary>
/// Tests that load every core (process kills, fuzzing, huge inputs) run on their own, so that
/// the timeouts of the network tests beside them never see a starved machine.
/// </summary>
public static class HeavyTests
{
    public const string Collection = "Heavy";
}
