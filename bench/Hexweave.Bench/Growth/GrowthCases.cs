/*
 * Supplies GrowthRun with its cases: a name, a unit, the sizes to try, the number of repeats and a
 * function that prepares one size. The preparing function builds its input outside the timing and
 * returns the action to time. That action runs once as a warm-up and then once per repeat, so it
 * must work when called again on the same input.
 */
using Hexweave.Platform.Narrative.Parsing;
using Hexweave.Platform.Saving;

namespace Hexweave.Bench.Growth;

/// <summary>The costs whose growth the benchmark prints.</summary>
public static class GrowthCases
{
    public static IReadOnlyList<GrowthCase> All { get; } =
    [
        new("story parse", "lines", [1_000, 10_000, 100_000], 5, ParseStory),
        new("save sync", "entries", [10, 100, 1_000, 10_000, 100_000], 7, SyncSave),
        new("board, 10 frames", "tiles", [1_270, 12_700, 127_000], 5, SceneGrowth.Board),
        new("menu, 10 frames", "buttons", [30, 300, 3_000], 5, SceneGrowth.Menu),
        new("sprite scene, 10 frames", "sprites", [500, 5_000, 50_000], 5, SceneGrowth.Sprites),
    ];

    private static Action ParseStory(int lines)
    {
        var story = NarrativeParseBenchmarks.Generate(lines);
        return () =>
        {
            // Checked on each call, so a story that fails to parse cannot pass for a fast one.
            if (!StoryParser.Parse(story, "growth.story").Success)
            {
                throw new InvalidOperationException("the generated story does not parse");
            }
        };
    }

    private static Action SyncSave(int entries)
    {
        var folder = Directory.CreateTempSubdirectory("hexweave-growth-").FullName;
        var store = KeyValueSaveFile.Open("growth.notSave", new SaveFileSettings { Password = "abcWord12345", Directory = folder });
        for (var i = 0; i < entries; i++)
        {
            store.SaveInt("i_value" + i, i);
        }

        store.Sync();
        return () =>
        {
            // Raises one existing value, so each sync has a change to write while the number of
            // entries stays the same.
            store.SaveInt("i_value0", store.LoadInt("i_value0") + 1);
            store.Sync();
        };
    }
}
