namespace Hexweave.Content.Tests.Characters;

/// <summary>The sprite cache is process-wide: the scene tests that use it run alone.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class SpriteCacheCollection
{
    public const string Name = "Process-wide sprite cache";
}
