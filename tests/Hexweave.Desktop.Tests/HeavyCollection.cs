/*
 * Keeps the tests of this collection from running beside other collections.
 */
namespace Hexweave.Desktop.Tests;

[CollectionDefinition(HeavyTests.Collection, DisableParallelization = true)]
public sealed class HeavyCollection
{
}
