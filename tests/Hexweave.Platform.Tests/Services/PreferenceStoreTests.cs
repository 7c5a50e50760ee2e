/*
 * Checks the preference file through its whole life: values written at each change, damaged files
 * set aside, and writes that fail. The usual pattern is to change one store and then open a second
 * one on the same path, which can know only what reached the disk. Each test gets its own
 * temporary directory and log, and the directory is removed by Dispose.
 */
using Hexweave.Platform.Storage;

namespace Hexweave.Platform.Tests.Services;

public sealed class PreferenceStoreTests : IDisposable
{
    private readonly TempDirectory dir = new();
    private readonly TestLog log = new();

    public void Dispose() => dir.Dispose();

    private string PrefsPath => Path.Combine(dir.Path, PreferenceStore.DefaultFileName);

    [Fact]
    public void Values_are_on_disk_after_every_change()
    {
        var prefs = new PreferenceStore(log.Log, PrefsPath);
        prefs.SetString("hex_v2", "12345");
        prefs.SetInt("count", -7);
        prefs.SetFloat("volume", 0.1f);
        // JSON has no number for NaN, so this value needs a form of its own to survive the file.
        prefs.SetFloat("odd", float.NaN);
        prefs.SetString("local", "Сyrillic \"EN\"");

        // Nothing was saved or closed explicitly before this second store opens, so each setter
        // must have written by itself.
        var again = new PreferenceStore(log.Log, PrefsPath);
        Assert.Equal("12345", again.GetString("hex_v2"));
        Assert.Equal(-7, again.GetInt("count"));
        Assert.Equal(0.1f, again.GetFloat("volume"));
        Assert.True(float.IsNaN(again.GetFloat("odd")));
        Assert.Equal("Сyrillic \"EN\"", again.GetString("local"));
        Assert.Equal([PreferenceStore.DefaultFileName], dir.Names()); // no temp file left behind
        Assert.Empty(log.Warnings);
    }

    [Fact]
    public void Has_delete_and_kind_changes()
    {
        var prefs = new PreferenceStore(log.Log, PrefsPath);
        Assert.False(prefs.HasKey("hex_v1"));
        Assert.Equal("fallback", prefs.GetString("hex_v1", "fallback"));

        prefs.SetInt("k", 3);
        prefs.SetString("k", "three");
        // A key holds one value of one kind: setting the text replaced the number, and GetInt
        // falls back to 0 instead of failing.
        Assert.Equal(0, prefs.GetInt("k"));
        Assert.Equal("three", prefs.GetString("k"));

        prefs.SetString("gone", "x");
        prefs.DeleteKey("gone");
        // Deleting a key that was never set must do nothing rather than throw.
        prefs.DeleteKey("never-there");

        var again = new PreferenceStore(log.Log, PrefsPath);
        Assert.False(again.HasKey("gone"));
        Assert.True(again.HasKey("k"));
        // Only "k" is left. Asking for "hex_v1" with a fallback did not store the fallback.
        Assert.Equal(1, again.Count);
    }

    /// <summary>
    /// These rows are computed, which attribute arguments do not allow. They cover very deep
    /// nesting, numbers beyond the range of a double, unpaired surrogates and a text of 5 MB. The
    /// surrogates are written as JSON escapes, so the file itself stays plain ASCII and can be
    /// compared exactly afterwards.
    /// </summary>
    public static TheoryData<string> Hostile => new()
    {
        new string('[', 100_000),
        "{\"version\":1,\"entries\":{\"a\":" + new string('[', 10_000) + new string(']', 10_000) + "}}",
        "{\"version\":1e400,\"entries\":{}}",
        "{\"version\":1,\"entries\":{\"a\":{\"float\":1e400}}}",
        "{\"version\":1,\"entries\":{\"\\ud800\":{\"text\":\"\\udfff\"}}} trailing",
        "{\"version\":1,\"entries\":{\"a\":{\"text\":\"" + new string('x', 5 * 1024 * 1024) + "\"}}}",
    };

    [Theory]
    [MemberData(nameof(Hostile))]
    [InlineData("{\"version\":1,\"entries\":{\"a\":{\"text\":\"x\"}")]
    [InlineData("")]
    [InlineData("\u0000\u0001garbage")]
    [InlineData("[1,2,3]")]
    [InlineData("{\"version\":1,\"entries\":{\"a\":{\"int\":\"seven\"}}}")]
    [InlineData("{\"version\":1,\"entries\":{\"a\":{\"float\":\"1,5\"}}}")]
    [InlineData("{\"version\":1,\"entries\":{\"a\":{\"int\":99999999999}}}")]
    [InlineData("{\"version\":1,\"entries\":{\"a\":5}}")]
    [InlineData("{\"version\":2,\"entries\":{}}")]
    public void A_damaged_file_starts_empty_and_is_kept_aside(string content)
    {
        File.WriteAllText(PrefsPath, content);

        var prefs = new PreferenceStore(log.Log, PrefsPath);

        Assert.Equal(0, prefs.Count);
        Assert.Equal(PrefsPath + ".damaged", prefs.SetAsidePath);
        // The damaged content must survive unchanged, so that it can still be inspected or
        // repaired by hand.
        Assert.Equal(content, File.ReadAllText(PrefsPath + ".damaged"));
        var warning = Assert.Single(log.Warnings);
        Assert.Contains("damaged", warning, StringComparison.Ordinal);
        Assert.Contains(".damaged", warning, StringComparison.Ordinal);

        prefs.SetString("hex_v2", "20000");
        // Saving again creates a fresh file under the normal name and must not touch the copy set
        // aside.
        Assert.Equal(content, File.ReadAllText(PrefsPath + ".damaged"));
        Assert.Equal("20000", new PreferenceStore(log.Log, PrefsPath).GetString("hex_v2"));
    }

    [Fact]
    public void A_second_damaged_file_does_not_replace_the_first_one_set_aside()
    {
        File.WriteAllText(PrefsPath, "first");
        // Opening the store is what moves the damaged content aside, so "first" goes to .damaged.
        // When "second" is opened that name is taken, and it goes to .damaged1.
        _ = new PreferenceStore(log.Log, PrefsPath);
        File.WriteAllText(PrefsPath, "second");
        var prefs = new PreferenceStore(log.Log, PrefsPath);

        Assert.Equal("first", File.ReadAllText(PrefsPath + ".damaged"));
        Assert.Equal("second", File.ReadAllText(PrefsPath + ".damaged1"));
        Assert.Equal(PrefsPath + ".damaged1", prefs.SetAsidePath);
    }

    [Fact]
    public void A_failed_write_keeps_the_value_for_the_run_and_warns()
    {
        var prefs = new PreferenceStore(log.Log, PrefsPath);
        prefs.SetInt("a", 1);
        // A directory now occupies the temporary file's name, so the next write cannot create that
        // file and fails.
        Directory.CreateDirectory(AtomicFile.TempPathFor(PrefsPath));

        prefs.SetInt("a", 2);

        Assert.Equal(2, prefs.GetInt("a"));
        Assert.Contains(log.Warnings, w => w.Contains("Could not write preferences", StringComparison.Ordinal));
        // The file still holds 1 from the last good write, because the failure came before the
        // real file was replaced.
        Assert.Equal(1, new PreferenceStore(new TestLog().Log, PrefsPath).GetInt("a"));
    }
}
