/*
 * Keeps the tests of one xUnit collection from running in parallel with others.
 */
namespace Hexweave.Platform.Tests;

[CollectionDefinition(HeavyTests.Collection, DisableParallelization = true)]
public sealed class HeavyCollection
{
}
