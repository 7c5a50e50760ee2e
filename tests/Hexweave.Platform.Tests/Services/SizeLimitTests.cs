/*
 * Puts files of 100 MB, a device and a named pipe in front of the code that reads whole files, and
 * checks that they are turned away early. The refusal takes the form that suits each caller: a
 * diagnostic from the story parser, a warning and null from the resource store, an exception from
 * the file and save readers. Sparse makes the large files by setting a length without writing
 * content. The last test compares when a missing picture is worth a warning.
 */
using Hexweave.Platform.Narrative.Parsing;
using Hexweave.Platform.Saving;
using Hexweave.Platform.Services;
using Hexweave.Platform.Storage;

namespace Hexweave.Platform.Tests.Services;

/// <summary>Every reader of a whole file refuses one of 100 MB with a clear error instead of reading it.</summary>
public sealed class SizeLimitTests : IDisposable
{
    private const long Huge = 100L * 1024 * 1024;
    private readonly TempDirectory folder = new();
    private readonly TestLog log = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void A_huge_story_is_an_error_diagnostic()
    {
        var result = StoryParser.ParseFile(Sparse("huge.story"));

        Assert.False(result.Success);
        Assert.Contains("too large", Assert.Single(result.Errors).Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_huge_resource_picture_is_a_warning()
    {
        Sparse("Pictures/huge.png");
        var store = new ResourceStore(log.Log, folder.Path);

        var before = GC.GetAllocatedBytesForCurrentThread();
        Assert.Null(store.LoadSprite("Pictures/huge"));
        // Reading the file would allocate at least 100 MB on this thread; a tenth of that, about
        // 10 MB, leaves ample room for the log and the store.
        Assert.True(GC.GetAllocatedBytesForCurrentThread() - before < Huge / 10);
        Assert.Contains("too large", Assert.Single(log.Warnings), StringComparison.Ordinal);
    }

    [Fact]
    public void Huge_data_files_settings_and_saves_are_refused()
    {
        var files = new Files(log.Log, folder.Path);
        Assert.Throws<FileTooLargeException>(() => files.ReadAllBytes(Sparse("config.json")));
        Assert.Throws<FileTooLargeException>(() => files.ReadLines(Sparse("config.json")));
        // Opening a save reports the size problem as its own SaveFileException, so callers need to
        // handle only one exception type.
        var save = Assert.Throws<SaveFileException>(() => KeyValueSaveFile.Open(Sparse("save.notSave"), new SaveFileSettings { Password = "pw" }));
        Assert.Contains("too large", save.Message, StringComparison.Ordinal);
    }

    [Fact]
    public async Task Devices_and_fifos_are_refused_before_they_are_opened()
    {
        // The test needs /dev/zero and the mkfifo program, so it ends at once on other systems.
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        // Opening a FIFO for reading waits for a writer for ever; a device never ends.
        var fifo = Path.Combine(folder.Path, "preferences.json");
        using (var make = System.Diagnostics.Process.Start("mkfifo", [fifo]))
        {
            make.WaitForExit();
        }

        foreach (var path in new[] { "/dev/zero", fifo })
        {
            // Both reads run on pool threads, because a reader that opened the pipe would block
            // its thread and the test could then never report it.
            var read = Task.Run(() => Assert.Throws<NotRegularFileException>(() => BoundedFile.ReadAllBytes(path, 1024 * 1024)));
            var sound = Task.Run(() => Assert.Throws<NotRegularFileException>(() => Hexweave.Platform.Codecs.AudioFileInfo.TryRead(path, out _, out _)));
            var both = Task.WhenAll(read, sound);
            // WhenAny returns whichever finishes first; if that is the delay, at least one reader
            // is still stuck after 10 seconds.
            if (await Task.WhenAny(both, Task.Delay(TimeSpan.FromSeconds(10))) != both)
            {
                // Let the blocked readers go before failing.
                using var writer = new FileStream(fifo, FileMode.Open, FileAccess.Write);
                Assert.Fail($"reading '{path}' blocked");
            }

            Assert.Contains(path, (await read).Message, StringComparison.Ordinal);
        }
    }

    [Fact]
    public void A_missing_packaged_picture_warns_where_an_unknown_story_path_does_not()
    {
        var store = new ResourceStore(log.Log, folder.Path);

        // Story paths may name pictures that do not exist, so null is the whole answer here.
        // LoadPackagedSprite expects its picture to be there and adds a warning.
        Assert.Null(store.LoadSprite("Story/nowhere"));
        Assert.Empty(log.Warnings);
        Assert.Null(store.LoadPackagedSprite("Story/background"));
        Assert.Contains("'Story/background' is missing", Assert.Single(log.Warnings), StringComparison.Ordinal);
    }

    /// <summary>
    /// Creates or overwrites the file, so the same name can be used twice in one test.
    /// </summary>
    private string Sparse(string name)
    {
        var path = folder.File(name);
        using var stream = File.Create(path);
        // Extending the length writes no data, so on file systems with sparse files this is fast
        // and takes almost no space.
        stream.SetLength(Huge);
        return path;
    }
}
