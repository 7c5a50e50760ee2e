/*
 * Covers what happens when several writers meet in one data directory. DataDirectoryLock lets one
 * holder in and clears temporary files left by earlier processes, while AtomicFile writes through
 * temporary names that carry the process id. The tests check the refusal, parallel writes to one
 * file, recovery after the directory was deleted, and which temporary files a clean-up may take.
 * Directory listings at the end show that nothing was left behind or removed by mistake.
 */
using Hexweave.Platform.Storage;

namespace Hexweave.Platform.Tests.Services;

/// <summary>Two writers on one data directory: one copy of the game holds it, and writers never share a temporary file.</summary>
public sealed class SharedDataDirectoryTests : IDisposable
{
    private readonly TempDirectory dir = new();

    public void Dispose() => dir.Dispose();

    [Fact]
    public void The_second_copy_is_refused_until_the_first_lets_go_and_stray_temps_go_with_the_first_start()
    {
        // The number before .tmp marks a temporary file of a process; "notes.tmp" has none and
        // must be left alone.
        File.WriteAllText(dir.File("preferences.json.4242.tmp"), "left by a killed copy");
        File.WriteAllText(dir.File("notes.tmp"), "not ours");

        using (var first = DataDirectoryLock.TryAcquire(dir.Path, out _))
        {
            Assert.NotNull(first);
            Assert.Equal(["notes.tmp"], dir.Names().Where(n => n.EndsWith(".tmp", StringComparison.Ordinal)));

            // The lock refuses a second holder even within the same process, which lets one test
            // play both copies. A refusal is a null result with a reason, not an exception.
            Assert.Null(DataDirectoryLock.TryAcquire(dir.Path, out var refusal));
            Assert.Contains("Another copy of the game is already running", refusal, StringComparison.Ordinal);
            Assert.Contains(dir.Path, refusal, StringComparison.Ordinal);
        }

        // Leaving the using block released the lock, so the directory can be taken again.
        using var next = DataDirectoryLock.TryAcquire(dir.Path, out _);
        Assert.NotNull(next);
    }

    [Fact]
    public async Task Writers_of_one_file_never_fail_each_other_and_it_ends_whole()
    {
        var path = dir.File("preferences.json");
        var failures = 0;
        var writers = Enumerable.Range(0, 4).Select(w => Task.Run(() =>
        {
            // Writer 0 writes 4096 bytes of 'a', writer 3 writes 16384 bytes of 'd'. Letter and
            // length belong together, so a mixed or cut file can be recognised.
            var bytes = Enumerable.Repeat((byte)('a' + w), 4096 * (w + 1)).ToArray();
            for (var k = 0; k < 50; k++)
            {
                try
                {
                    AtomicFile.WriteAllBytes(path, bytes, flushToDisk: false);
                }
                catch (IOException)
                {
                    // Four tasks share the counter, so a plain increment could lose counts.
                    Interlocked.Increment(ref failures);
                }
            }
        })).ToArray();
        await Task.WhenAll(writers);

        Assert.Equal(0, failures);
        var final = File.ReadAllBytes(path);
        // Any writer may come last. If the file starts with 'c', it must be 4096 * 3 = 12288 bytes
        // long and hold only 'c'.
        Assert.Equal(4096 * (final[0] - 'a' + 1), final.Length);
        Assert.All(final, b => Assert.Equal(final[0], b));
        Assert.Equal(["preferences.json"], dir.Names());
    }

    [Fact]
    public void A_deleted_and_remade_data_directory_is_locked_and_refilled_before_the_first_write_lands()
    {
        var data = dir.File("data");
        var files = new Files(new Log(), data);
        using var held = DataDirectoryLock.TryAcquire(data, out _);
        var prefs = new PreferenceStore(new Log(), files.InDataDirectory(PreferenceStore.DefaultFileName), files);
        prefs.SetString("hex_v2", "12345");
        // The lock is renewed only through this event, so the subscription has to be in place
        // before the directory is deleted.
        files.DataDirectoryRecreated += held!.Renew;

        Directory.Delete(data, recursive: true);
        // An unrelated write finds the directory gone. It has to bring the directory back, and
        // with it the preferences and the lock, though no preference was set again.
        files.WriteAllBytes("banner1.banner", [1, 2, 3]);

        Assert.Contains("12345", File.ReadAllText(prefs.FilePath), StringComparison.Ordinal);
        // A refusal here shows that the lock holds in the remade directory and not just on the
        // deleted one.
        Assert.Null(DataDirectoryLock.TryAcquire(data, out var refusal));
        Assert.Contains("Another copy", refusal, StringComparison.Ordinal);
    }

    [Fact]
    public void Temporary_names_differ_per_process_and_a_delete_takes_every_process_s()
    {
        var path = dir.File("save.notSave");
        Assert.Contains($".{Environment.ProcessId}.", AtomicFile.TempPathFor(path), StringComparison.Ordinal);
        File.WriteAllText(path + ".17.tmp", "torn");
        File.WriteAllText(path + ".18.tmp", "torn");
        File.WriteAllText(dir.File("other.17.tmp"), "someone else's");

        // Takes the temporary files of this one target for any process number, so 17 and 18 go
        // while those of "other" stay.
        AtomicFile.DeleteTempsOf(path);

        Assert.Equal(["other.17.tmp"], dir.Names());
    }

    [Fact]
    public void The_folder_itself_can_be_synced_after_a_rename()
    {
        // The native call must resolve and succeed here; a failure would leave renames undurable unseen.
        Assert.True(AtomicFile.SyncDirectory(dir.Path));
        // A folder that cannot be opened gives false, not an exception.
        Assert.False(AtomicFile.SyncDirectory(dir.File("missing/folder")));
    }
}
