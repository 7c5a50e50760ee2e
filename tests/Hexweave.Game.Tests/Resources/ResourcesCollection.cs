namespace Hexweave.Game.Tests.Resources;

/// <summary>The sprite cache is process-wide: tests that use it run alone.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class ResourcesCollection
{
    public const string Name = "Process-wide sprite cache";
}
