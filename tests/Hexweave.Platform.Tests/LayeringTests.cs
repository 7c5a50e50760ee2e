using Hexweave.Platform.Engine;
using Hexweave.Platform.Physics;

namespace Hexweave.Platform.Tests;

/// <summary>
/// The engine's folders import one way only: the engine knows none of the subsystems built on it,
/// the base knows nothing above it and the story runtime never reaches the script parser. That no
/// two folders of any assembly lean on each other is checked beside the desktop tests, which see
/// every assembly.
/// </summary>
public sealed class LayeringTests
{
    private static readonly Lazy<Dictionary<string, HashSet<(string To, string Via)>>> Imports =
        new(() => FolderImports.Read(typeof(GameRuntime).Assembly, "Hexweave.Platform"));

    [Theory]
    [InlineData("Core", new string[0])]
    [InlineData("Json", new string[0])]
    [InlineData("Engine", new[] { "Core" })]
    public void A_base_folder_imports_only_what_lies_below_it(string folder, string[] allowed)
    {
        // The comparison uses whole folder names, so allowing "Core" would not allow a
        // "Core.Something" below it.
        var extra = ImportsOf(folder).Where(i => !allowed.Contains(i.To)).Select(i => $"{i.To} (from {i.Via})");
        Assert.Empty(extra);
    }

    [Fact]
    public void The_story_runtime_never_reaches_the_script_parser()
    {
        // FolderOf keeps the dots of narrative namespaces, so the prefix selects "Narrative" and
        // each "Narrative.X" as separate folders, and only the parser's own folder is left out.
        var runtimeFolders = Imports.Value.Keys.Where(f => f.StartsWith("Narrative", StringComparison.Ordinal) && f != "Narrative.Parsing");
        var offenders = runtimeFolders.SelectMany(f => ImportsOf(f).Where(i => i.To == "Narrative.Parsing").Select(i => $"{f} -> {i.Via}"));
        Assert.Empty(offenders);
    }

    [Fact]
    public void The_reader_sees_a_type_named_only_inside_a_method_body()
    {
        // Otherwise a reader that missed method bodies would let every rule above pass.
        Assert.Contains(typeof(Physics2D), FolderImports.UsedTypes(typeof(BodyOnly)));
    }

    /// <summary>
    /// A folder without types has no entry and yields an empty sequence, so the names passed in
    /// must match the namespaces exactly for a rule to bite.
    /// </summary>
    private static IEnumerable<(string To, string Via)> ImportsOf(string folder) =>
        Imports.Value.TryGetValue(folder, out var set) ? set : [];

    /// <summary>
    /// Only inspected, never called. Physics2D must stay out of its signature: Probe takes a
    /// GameRuntime and returns a bool, so the type can be found only through the calls in its body.
    /// </summary>
    private static class BodyOnly
    {
        public static bool Probe(GameRuntime runtime) => runtime.Physics.Raycast(default, default) is null;
    }
}
