/*
 * Defines the xUnit collection whose tests never run in parallel with other collections.
 */
namespace Hexweave.Game.Tests;

[CollectionDefinition(HeavyTests.Collection, DisableParallelization = true)]
public sealed class HeavyCollection
{
}
