/*
 * Flattens a StoryPosition into keyed entries of a KeyValueSaveFile and builds it again from them.
 * Graphs, blocks and variables are numbered lists: a count is stored, then each item under an
 * indexed prefix, so the first block of the second graph has its name at "g1.b0.name". Write and
 * Read, like WriteGraph and ReadGraph, share these key names and must change together. Stage texts
 * have no count and are found by their prefix instead.
 */
using System.Globalization;
using Hexweave.Platform.Saving;

namespace Hexweave.Platform.Narrative;

/// <summary>
/// A story position kept in the save's own encrypted format: one entry per fact, under keys that
/// say what they hold, with the format's version first. Reading checks the version and the shape;
/// whether the story still fits is <see cref="StoryPosition.Problem"/>'s question.
/// </summary>
public static class StoryPositionFile
{
    private const string VersionKey = "position.version";
    /// <summary>
    /// Keeps stage names apart from the other keys: a stage text named "graphs" is stored as
    /// "stage:graphs" and cannot overwrite the graph count.
    /// </summary>
    private const string StagePrefix = "stage:";

    /// <summary>Writes the position into the store (everything it held before goes) and syncs it to disk.</summary>
    public static void Write(StoryPosition position, KeyValueSaveFile file)
    {
        // Without this, stage entries of an earlier position would stay and be read back, since
        // Read takes every key with the stage prefix.
        file.Clear();
        file.SaveInt(VersionKey, StoryPosition.FormatVersion);
        file.SaveString("line.graph", position.LineGraph);
        file.SaveString("line.block", position.LineBlock);
        file.SaveString("line.id", position.LineId);
        file.SaveInt("line.index", position.LineIndex);
        file.SaveString("line.hash", position.LineHash);
        file.SaveInt("log.lines", position.LogLines);
        file.SaveInt("graphs", position.Graphs.Count);
        for (var g = 0; g < position.Graphs.Count; g++)
        {
            WriteGraph(file, "g" + g.ToString(CultureInfo.InvariantCulture) + ".", position.Graphs[g]);
        }

        foreach (var (key, value) in position.Stage)
        {
            file.SaveString(StagePrefix + key, value);
        }

        // Comes last so that the sync covers all the entries above.
        file.Sync();
    }

    /// <summary>Reads a position written by <see cref="Write"/>.</summary>
    /// <exception cref="InvalidDataException">The store holds no position, or one of another format.</exception>
    public static StoryPosition Read(KeyValueSaveFile file)
    {
        // A missing version reads as 0, which the message below reports as no position at all, so
        // FormatVersion must not be 0.
        var version = file.LoadInt(VersionKey, 0);
        if (version != StoryPosition.FormatVersion)
        {
            throw new InvalidDataException(version == 0
                ? $"{Path.GetFileName(file.FilePath)} holds no story position"
                : $"{Path.GetFileName(file.FilePath)} holds a story position of format {version}; this game reads format {StoryPosition.FormatVersion}");
        }

        var position = new StoryPosition
        {
            LineGraph = file.LoadString("line.graph"),
            LineBlock = file.LoadString("line.block"),
            LineId = file.LoadString("line.id"),
            LineIndex = file.LoadInt("line.index"),
            LineHash = file.LoadString("line.hash"),
            LogLines = file.LoadInt("log.lines"),
        };
        // Throws InvalidDataException when the stored count is out of range, before any graph is
        // read.
        var graphs = Count(file, "graphs");
        for (var g = 0; g < graphs; g++)
        {
            position.Graphs.Add(ReadGraph(file, "g" + g.ToString(CultureInfo.InvariantCulture) + "."));
        }

        // The prefix is cut off again, so "stage:music" comes back under "music".
        foreach (var key in file.Keys)
        {
            if (key.StartsWith(StagePrefix, StringComparison.Ordinal))
            {
                position.Stage[key[StagePrefix.Length..]] = file.LoadString(key);
            }
        }

        return position;
    }

    /// <summary>
    /// The prefix ends in a dot and names the graph's slot, such as "g0.", which keeps blocks and
    /// variables of different graphs from sharing keys.
    /// </summary>
    private static void WriteGraph(KeyValueSaveFile file, string prefix, GraphPlace place)
    {
        file.SaveString(prefix + "name", place.Name);
        file.SaveInt(prefix + "blocks", place.Blocks.Count);
        for (var b = 0; b < place.Blocks.Count; b++)
        {
            var block = place.Blocks[b];
            var at = prefix + "b" + b.ToString(CultureInfo.InvariantCulture) + ".";
            file.SaveString(at + "name", block.Name);
            file.SaveInt(at + "index", block.Index);
            file.SaveString(at + "hash", block.Hash);
            // An empty text stands for no caller; ReadGraph turns it back into null, which the
            // restore takes as nobody waiting for this block.
            file.SaveString(at + "caller", block.CallerBlock ?? string.Empty);
            file.SaveInt(at + "callerIndex", block.CallerIndex);
            file.SaveBool(at + "after", block.After);
        }

        file.SaveInt(prefix + "vars", place.Variables.Count);
        for (var v = 0; v < place.Variables.Count; v++)
        {
            var variable = place.Variables[v];
            var at = prefix + "v" + v.ToString(CultureInfo.InvariantCulture) + ".";
            file.SaveString(at + "key", variable.Key);
            file.SaveString(at + "kind", variable.Kind.ToString());
            file.SaveString(at + "value", variable.Value);
        }

        // All run counts share one entry, a "name=count" row for each block that has run.
        file.SaveString(prefix + "runs", string.Join('\n', place.Runs.Select(r => r.Key + "=" + r.Value.ToString(CultureInfo.InvariantCulture))));
    }

    private static GraphPlace ReadGraph(KeyValueSaveFile file, string prefix)
    {
        var place = new GraphPlace(file.LoadString(prefix + "name"));
        var blocks = Count(file, prefix + "blocks");
        for (var b = 0; b < blocks; b++)
        {
            var at = prefix + "b" + b.ToString(CultureInfo.InvariantCulture) + ".";
            var caller = file.LoadString(at + "caller");
            // The caller index falls back to -1, the same value BlockPlace uses when there is no
            // caller.
            place.Blocks.Add(new BlockPlace(file.LoadString(at + "name"), file.LoadInt(at + "index"), file.LoadString(at + "hash"), caller.Length > 0 ? caller : null, file.LoadInt(at + "callerIndex", -1), file.LoadBool(at + "after")));
        }

        var vars = Count(file, prefix + "vars");
        for (var v = 0; v < vars; v++)
        {
            var at = prefix + "v" + v.ToString(CultureInfo.InvariantCulture) + ".";
            var kind = file.LoadString(at + "kind");
            // A kind that is not exactly one character becomes '?', which is none of the kinds
            // KeptVariable lists, rather than failing the whole read.
            place.Variables.Add(new KeptVariable(file.LoadString(at + "key"), kind.Length == 1 ? kind[0] : '?', file.LoadString(at + "value")));
        }

        foreach (var run in file.LoadString(prefix + "runs").Split('\n', StringSplitOptions.RemoveEmptyEntries))
        {
            // Splits at the last '=', as a block name may contain one itself: "a=b=3" gives block
            // "a=b" with count 3. Rows with no name or no readable number are skipped, and the
            // restore then gives that block a count of 0.
            var eq = run.LastIndexOf('=');
            if (eq > 0 && int.TryParse(run.AsSpan(eq + 1), NumberStyles.Integer, CultureInfo.InvariantCulture, out var count))
            {
                place.Runs[run[..eq]] = count;
            }
        }

        return place;
    }

    // A count read from a file is bounded, so a damaged one cannot make the reader spin.
    private static int Count(KeyValueSaveFile file, string key)
    {
        var count = file.LoadInt(key);
        // Both ends pass: 0 is an empty list and 100,000 is still accepted, while -1 and 100,001
        // throw.
        if (count < 0 || count > 100_000)
        {
            throw new InvalidDataException($"{Path.GetFileName(file.FilePath)}: '{key}' holds {count}, not a count");
        }

        return count;
    }
}
