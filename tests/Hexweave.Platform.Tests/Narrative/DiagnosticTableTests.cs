/*
 * Compares the table in the story format document with DiagnosticCatalog.All, in both directions.
 * StoryFormatDoc finds the document on disk, DocumentedCodes turns its table rows into a map from
 * code to "is a warning", and the test compares first the codes and then the severities.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using Hexweave.Platform.Narrative.Diagnostics;

namespace Hexweave.Platform.Tests.Narrative;

/// <summary>The code table of docs/story-format.md is the catalogue an author reads: it must not drift from it.</summary>
public sealed partial class DiagnosticTableTests
{
    [Fact]
    public void The_documented_codes_and_severities_are_the_catalogue()
    {
        var documented = DocumentedCodes(File.ReadAllLines(StoryFormatDoc()));
        var catalogue = DiagnosticCatalog.All.ToDictionary(d => d.Code, d => d.Severity == DiagnosticSeverity.Warning);

        // Both sides are sorted, so the order of the table is free. This check has to come first,
        // because the lookup by key below would throw for an undocumented code.
        Assert.Equal(catalogue.Keys.Order(StringComparer.Ordinal), documented.Keys.Order(StringComparer.Ordinal));
        var wrongSeverity = catalogue.Where(c => documented[c.Key] != c.Value).Select(c => c.Key);
        Assert.Empty(wrongSeverity);
    }

    // Code to "is a warning", from the rows of the table whose first column is a code or a range of codes.
    private static Dictionary<string, bool> DocumentedCodes(IEnumerable<string> lines)
    {
        var codes = new Dictionary<string, bool>(StringComparer.Ordinal);
        foreach (var line in lines)
        {
            var row = Row().Match(line);
            // Prose, the heading row and the separator row do not match the pattern and are passed
            // over.
            if (!row.Success)
            {
                continue;
            }

            var first = int.Parse(row.Groups["from"].Value, CultureInfo.InvariantCulture);
            var last = row.Groups["to"].Success ? int.Parse(row.Groups["to"].Value, CultureInfo.InvariantCulture) : first;
            // The text "(warning" in the meaning column decides the severity, and it applies to
            // every code of a range.
            var warning = row.Groups["meaning"].Value.Contains("(warning", StringComparison.Ordinal);
            // Both ends are included: a row for HW0010–HW0012 adds three codes. A code that
            // another row already covers fails the test.
            for (var n = first; n <= last; n++)
            {
                Assert.True(codes.TryAdd("HW" + n.ToString("D4", CultureInfo.InvariantCulture), warning), $"listed twice: HW{n:D4}");
            }
        }

        return codes;
    }

    private static string StoryFormatDoc()
    {
        // Climbs from the test's output folder to the root of the drive. The solution file must
        // lie beside docs, so a docs folder elsewhere on the way up is not taken.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var doc = Path.Combine(dir.FullName, "docs", "story-format.md");
            if (File.Exists(doc) && File.Exists(Path.Combine(dir.FullName, "Hexweave.slnx")))
            {
                return doc;
            }
        }

        throw new FileNotFoundException("docs/story-format.md was not found above the test's folder");
    }

    /// <summary>
    /// A range may be written with an en dash or a hyphen, and the "to" group stays unmatched for a
    /// single code.
    /// </summary>
    [GeneratedRegex(@"^\|\s*HW(?<from>\d{4})(\s*[–-]\s*HW(?<to>\d{4}))?\s*\|(?<meaning>.*)\|\s*$")]
    private static partial Regex Row();
}
