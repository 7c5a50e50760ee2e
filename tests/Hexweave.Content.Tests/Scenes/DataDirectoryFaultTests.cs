/*
 * Checks that the game copes when its data directory is deleted in play, holds FIFOs where files
 * belong, or holds a save full of noise. The tests open a run on the same path, do the damage, and
 * look at the log, the screen and the files. Where a later run follows, the earlier one is
 * disposed first, so the later one has only the disk to go by. SaveController.Instance is static
 * and is read only while a run is open.
 */
using Hexweave.Content.Tests.Story;
using Hexweave.Game.Reading;
using Hexweave.Game.Story;
using Hexweave.Platform.Storage;

namespace Hexweave.Content.Tests.Scenes;

/// <summary>The data directory pulled from under the running game, or its files replaced by things that are not files.</summary>
public sealed class DataDirectoryFaultTests : IDisposable
{
    private readonly TempDirectory folder = new();

    /// <summary>
    /// A subdirectory, so a test can delete or create it while the temporary folder around it stays
    /// for Dispose.
    /// </summary>
    private string Data => Path.Combine(folder.Path, "data");

    public void Dispose() => folder.Dispose();

    [Fact]
    public void A_data_directory_deleted_during_play_comes_back_whole_and_the_save_opens_next_time()
    {
        using (var first = new StoryDriver(Data))
        {
            first.ClickStart();
            first.Choose("Спросить, кто она такая");
            // Deleted in mid-story, so the chapter read back by the second run is one reached
            // after the files were gone.
            Directory.Delete(Data, recursive: true);
            first.AdvanceUntil(() => first.Started.Contains("Chapter2"));
            Assert.Contains(first.Game.Warnings, w => w.Contains("vanished while the game ran", StringComparison.Ordinal));
        }

        foreach (var name in new[] { "save.notSave", PreferenceStore.DefaultFileName, InstallNumberCopy.FileName, ReadLineRecord.DefaultFileName })
        {
            Assert.True(File.Exists(Path.Combine(Data, name)), $"{name} was not written back");
        }

        // A later start opens the same save with the same install number: the progress is there.
        using var second = new MainSceneHost(Data, seed: 5);
        Assert.EndsWith("save.notSave", SaveController.Instance!.OpenFilePath);
        Assert.Equal(2, second.Graph.GetIntegerVariable("Chapter"));
        Assert.Equal("Продолжить", second.Caption("ContinueButton"));
    }

    [Fact]
    public async Task Fifos_in_place_of_the_saved_files_do_not_block_the_start()
    {
        // The FIFOs are made by the mkfifo program; on other systems the test returns here and
        // counts as passed.
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        Directory.CreateDirectory(Data);
        var names = new[] { "save.notSave", "failingSave.notSave", PreferenceStore.DefaultFileName, InstallNumberCopy.FileName, ReadLineRecord.DefaultFileName };
        foreach (var name in names)
        {
            // Opening a FIFO for reading waits until something opens it for writing, which is how
            // a careless start would hang.
            using var make = System.Diagnostics.Process.Start("mkfifo", [Path.Combine(Data, name)]);
            await make.WaitForExitAsync();
        }

        // Runs on another thread so that a hang can be timed. The messages are copied to lists
        // before the host is disposed.
        var start = Task.Run(() =>
        {
            using var game = new MainSceneHost(Data);
            return (game.Warnings.ToList(), game.Errors.ToList());
        });
        // WhenAny gives back the task that ended first, so anything but start means the 30 seconds
        // ran out. A start that threw also ends first, and its exception comes out at the await
        // below.
        if (await Task.WhenAny(start, Task.Delay(TimeSpan.FromSeconds(30))) != start)
        {
            // Give the blocked reader its writer, so the test host can go on.
            foreach (var name in names)
            {
                // Opening for writing waits for a reader in turn, so each FIFO gets its own task
                // and one without a reader does not hold up the others.
                _ = Task.Run(() => new FileStream(Path.Combine(Data, name), FileMode.Open, FileAccess.Write).Dispose());
            }

            Assert.Fail("the start blocked on a FIFO");
        }

        var (warnings, errors) = await start;
        Assert.Contains(warnings.Concat(errors), w => w.Contains("FIFO", StringComparison.Ordinal) && w.Contains(PreferenceStore.DefaultFileName, StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("Russian", "Старый файл не тронут")]
    [InlineData("English", "The old file is kept as it was")]
    public void A_save_that_stops_opening_is_told_once_in_the_players_language_with_where_it_is_kept(string language, string told)
    {
        using (var first = new MainSceneHost(Data, language))
        {
            SaveController.Instance!.SetInt("Chapter", 3);
            Assert.False(first.Find("SaveFallbackNotice").ActiveSelf);
        }

        var save = Path.Combine(Data, "save.notSave");
        var damaged = new byte[512];
        // The fixed seed gives the same noise from run to run, so a failure can be repeated.
        new Random(4).NextBytes(damaged);
        File.WriteAllBytes(save, damaged);
        using (var second = new MainSceneHost(Data, language))
        {
            Assert.True(second.Find("SaveFallbackNotice").ActiveInHierarchy);
            var message = second.Find("SaveFallbackNotice").GetComponent<Hexweave.Content.Menu.SaveFallbackNotice>()!.Message!.Text;
            Assert.Contains(told, message, StringComparison.Ordinal);
            Assert.Contains(save, message, StringComparison.Ordinal);
            second.Host.TapKey(Hexweave.Platform.Engine.Key.Escape);
            second.Host.Step();
            Assert.False(second.Find("SaveFallbackNotice").ActiveSelf);
        }

        // Still falling back: not said again. The damaged file keeps its bytes.
        using (var third = new MainSceneHost(Data, language))
        {
            Assert.False(third.Find("SaveFallbackNotice").ActiveSelf);
        }

        // Read after both later runs have closed, so a write made while closing would show here
        // too.
        Assert.Equal(damaged, File.ReadAllBytes(save));
    }
}
