/*
 * Checks how the save store picks its file, keeps its entries and copes with faults on disk. One
 * StoryHost stands for one run of the game, and a SharedDataDirectory outlives the hosts, so a
 * later run meets what an earlier one left. The store protects save.notSave with a password that
 * normally ends in an install number kept in the preferences; if that file does not open it turns
 * to failingSave.notSave, and then to memory. Files and preferences are prepared before
 * StartSaveStore, because the choice is made there. Some tests then reopen the file without the
 * store to see what was really written.
 */
using Hexweave.Game.Story;
using Hexweave.Platform.Saving;
using Hexweave.Platform.Storage;

namespace Hexweave.Game.Tests.Story;

public sealed class SaveControllerTests
{
    /// <summary>
    /// The logged message begins with this Cyrillic letter, which looks like a Latin C. The
    /// searches for the message therefore start at its second letter, and one test checks the
    /// first.
    /// </summary>
    private const string Es = "\u0421";

    [Fact]
    public void A_second_run_keeps_the_install_number_and_reads_back_the_first_runs_entries()
    {
        using var disk = new SharedDataDirectory();
        string firstNumber;
        // The block disposes the first host before the second is created, so the second run can
        // know the entries only from disk.
        using (var first = StoryHost.Create(disk.Path, seed: 1))
        {
            var store = first.StartSaveStore();
            firstNumber = first.Prefs().GetString(SaveController.InstallNumberKey);
            // The number lies between 10000 and 49999, so it has five digits whatever the seed
            // draws.
            Assert.InRange(int.Parse(firstNumber, System.Globalization.CultureInfo.InvariantCulture), 10000, 49999);
            Assert.Equal(5, firstNumber.Length);

            // A fresh install: nothing on disk, every kind reads its default, the first write creates the file.
            Assert.False(File.Exists(disk.File("save.notSave")));
            Assert.Equal((false, 0, 0f, ""), (store.GetBool("k"), store.GetInt("k"), store.GetFloat("k"), store.GetString("k")));
            // Nothing asks for a save here: the file must exist once the setters have returned.
            store.SetInt("coins", 12);
            store.SetBool("met", true);
            store.SetFloat("speed", 1.5f);
            store.SetString("name", "Анна");
            Assert.True(File.Exists(disk.File("save.notSave")));
        }

        // Another seed draws another number; the stored one must win.
        using var second = StoryHost.Create(disk.Path, seed: 99);
        var again = second.StartSaveStore();
        Assert.Equal(firstNumber, second.Prefs().GetString(SaveController.InstallNumberKey));
        // Each kind of value is read back, including text outside ASCII and a fraction.
        Assert.Equal((true, 12, 1.5f, "Анна"), (again.GetBool("met"), again.GetInt("coins"), again.GetFloat("speed"), again.GetString("name")));
        Assert.EndsWith("save.notSave", again.OpenFilePath);
        // A second run that opens its file at the first try has nothing to report about save
        // files.
        Assert.DoesNotContain(second.LogCapture.Entries, e => e.Message.Contains("save file", StringComparison.Ordinal));
    }

    /// <summary>
    /// Each row breaks the preference file in one way while the save file itself stays whole. The
    /// second argument is part of the warning expected from the run that first meets the fault;
    /// null means that no warning is looked for, as with a deleted file.
    /// </summary>
    [Theory]
    [InlineData("damaged", "is damaged")]
    [InlineData("number changed", "does not open")]
    [InlineData("deleted", null)]
    [InlineData("unreadable", "Could not read preferences")]
    [InlineData("a folder", "Could not write preferences")]
    [InlineData("unwritable", "Could not write preferences")]
    public void An_intact_save_opens_with_every_entry_whatever_became_of_the_preference_file(string fault, string? firstWarning)
    {
        using var disk = new SharedDataDirectory();
        var prefsPath = disk.File(PreferenceStore.DefaultFileName);
        // This fault is in place before the first run, so even that run cannot store its install
        // number. The others are applied between the runs.
        if (fault == "unwritable")
        {
            // A folder where the atomic write puts its temporary file: no write can land, even for root.
            Directory.CreateDirectory(AtomicFile.TempPathFor(prefsPath));
        }

        using (var first = StoryHost.Create(disk.Path, seed: 1))
        {
            var store = first.StartSaveStore();
            store.SetInt("coins", 12);
            store.SetString("name", "Анна");
            store.SetBool("met", true);
        }

        switch (fault)
        {
            case "damaged":
                var bytes = File.ReadAllBytes(prefsPath);
                // Flips a single bit, so the first byte is sure to differ from what was written.
                bytes[0] ^= 0x04;
                File.WriteAllBytes(prefsPath, bytes);
                break;
            case "number changed":
                var json = File.ReadAllText(prefsPath);
                // Finds the install number by its form, five digits of which the first is 1 to 4,
                // matching the range 10000 to 49999.
                var number = System.Text.RegularExpressions.Regex.Match(json, "[1-4][0-9]{4}").Value;
                // The new number keeps the same form, so the file stays readable and only its
                // value is wrong. If the draw happened to be 12345, then 12346 is used, so the
                // text does change.
                File.WriteAllText(prefsPath, json.Replace(number, number == "12345" ? "12346" : "12345", StringComparison.Ordinal));
                break;
            case "deleted":
                File.Delete(prefsPath);
                break;
            case "unreadable":
                // A link to itself cannot be read by anyone, root included.
                File.Delete(prefsPath);
                File.CreateSymbolicLink(prefsPath, prefsPath);
                break;
            case "a folder":
                // A folder cannot be created while a file of that name exists, so the file is
                // deleted first.
                File.Delete(prefsPath);
                Directory.CreateDirectory(prefsPath);
                break;
        }

        // Two more runs with other draws: the second shows that what the first wrote back holds.
        foreach (var seed in new[] { 99, 7 })
        {
            // The host is disposed at the end of each turn, so the run with seed 7 starts after
            // the run with seed 99 has closed.
            using var again = StoryHost.Create(disk.Path, seed: seed);
            var store = again.StartSaveStore();
            Assert.EndsWith("save.notSave", store.OpenFilePath);
            Assert.Equal((12, "Анна", true), (store.GetInt("coins"), store.GetString("name"), store.GetBool("met")));
            // Starting a new save file would lose the entries, so its message must not appear in
            // either run.
            Assert.DoesNotContain(again.LogCapture.Entries, e => e.Message.Contains("reate new save file", StringComparison.Ordinal));
            // The warning is expected from the first of these two runs only, because that run may
            // already have written the preferences back.
            if (seed == 99 && firstWarning is not null)
            {
                // The fault really reached the preference store.
                Assert.Contains(again.LogCapture.Messages(LogLevel.Warning), m => m.Contains(firstWarning, StringComparison.Ordinal));
            }
        }
    }

    [Fact]
    public void A_primary_file_of_another_password_falls_back_to_the_second_file_and_is_left_alone()
    {
        using var disk = new SharedDataDirectory();
        WriteForeignFile(disk, "save.notSave");
        // Keeps the bytes for a comparison at the end, since the store must not alter a file that
        // it could not open.
        var before = File.ReadAllBytes(disk.File("save.notSave"));

        using var host = StoryHost.Create(disk.Path);
        var store = host.StartSaveStore();

        // The store does open a file, but the second one, and it explains the change in exactly
        // one plain log line.
        Assert.EndsWith("failingSave.notSave", store.OpenFilePath);
        var line = Assert.Single(host.LogCapture.Messages(LogLevel.Plain), m => m.Contains("reate new save file", StringComparison.Ordinal));
        Assert.Contains(" " + Es + "reate new save file ", line, StringComparison.Ordinal);
        Assert.Contains("wrong password", line, StringComparison.Ordinal);

        // The write has to land in the second file, which is looked for on disk straight
        // afterwards.
        store.SetInt("coins", 3);
        Assert.True(File.Exists(disk.File("failingSave.notSave")));
        Assert.Equal(before, File.ReadAllBytes(disk.File("save.notSave")));
        // Opening the file with its own settings shows that it is still usable and still holds
        // 100, not the 3 written by the store.
        Assert.Equal(100, KeyValueSaveFile.Open(disk.File("save.notSave"), Foreign(disk)).LoadInt("i_coins"));
    }

    [Fact]
    public void With_both_files_unreadable_the_run_goes_on_in_memory_and_says_so()
    {
        using var disk = new SharedDataDirectory();
        // With the second file taken as well, the store has no file left to open and must keep its
        // entries in memory.
        WriteForeignFile(disk, "save.notSave");
        WriteForeignFile(disk, "failingSave.notSave");
        var primary = File.ReadAllBytes(disk.File("save.notSave"));
        var fallback = File.ReadAllBytes(disk.File("failingSave.notSave"));

        using var host = StoryHost.Create(disk.Path);
        var store = host.StartSaveStore();

        Assert.True(store.IsMemoryOnly);
        // No path is reported in this state, so code that reads OpenFilePath has to expect null.
        Assert.Null(store.OpenFilePath);
        Assert.Contains(host.LogCapture.Messages(LogLevel.Error), m => m.Contains("in memory only", StringComparison.Ordinal));
        store.SetInt("coins", 4);
        // The same key is used for a number and a text, so the entries must stay apart by kind in
        // memory as they do on disk.
        store.SetString("coins", "four");
        Assert.Equal((4, "four"), (store.GetInt("coins"), store.GetString("coins")));
        // Neither file may be written to, even after entries were set.
        Assert.Equal(primary, File.ReadAllBytes(disk.File("save.notSave")));
        Assert.Equal(fallback, File.ReadAllBytes(disk.File("failingSave.notSave")));
    }

    [Fact]
    public void One_key_as_integer_and_as_text_is_two_independent_entries()
    {
        using var disk = new SharedDataDirectory();
        using var host = StoryHost.Create(disk.Path);
        var store = host.StartSaveStore();

        store.SetInt("k", 7);
        store.SetString("k", "seven");
        // Setting the integer again replaces 7 by 8 and must leave the text under the same key
        // alone.
        store.SetInt("k", 8);

        // The truth value and the fraction were never set under this key, so they read as their
        // defaults and do not pick up the 8 or the text.
        Assert.Equal((8, "seven", false, 0f), (store.GetInt("k"), store.GetString("k"), store.GetBool("k"), store.GetFloat("k")));
        // The password is put together here from its fixed start and this install's number, so
        // opening the file also proves how the store builds it.
        var onDisk = Reopen(disk, "save.notSave", "hxwloom" + host.Prefs().GetString(SaveController.InstallNumberKey));
        // On disk the kind is part of the key, i_ for integers and s_ for texts. The keys are
        // sorted, so the order inside the file does not matter.
        Assert.Equal(new[] { "i_k", "s_k" }, onDisk.Keys.Order(StringComparer.Ordinal));
        Assert.Equal(8, onDisk.LoadInt("i_k"));
        Assert.Equal("seven", onDisk.LoadString("s_k"));
    }

    [Fact]
    public void A_legacy_tail_replaces_the_word_and_number_while_the_number_is_still_kept()
    {
        using var disk = new SharedDataDirectory();
        using var host = StoryHost.Create(disk.Path);
        // The tail is written before the store starts, because that is when the password is
        // chosen.
        host.Prefs().SetString(SaveController.LegacyTailKey, "old1234");

        var store = host.StartSaveStore();
        store.SetInt("coins", 9);

        // The number is stored although this password does not use it, and the tail itself must
        // stay as it was.
        Assert.True(host.Prefs().HasKey(SaveController.InstallNumberKey));
        Assert.Equal("old1234", host.Prefs().GetString(SaveController.LegacyTailKey));
        // The file opens with the usual start followed by the tail alone, without the word and the
        // number.
        Assert.Equal(9, Reopen(disk, "save.notSave", "hxwold1234").LoadInt("i_coins"));
    }

    [Fact]
    public void RemoveData_deletes_only_the_primary_file_and_the_next_write_brings_back_every_entry()
    {
        using var disk = new SharedDataDirectory();
        using var host = StoryHost.Create(disk.Path);
        var store = host.StartSaveStore();

        // The first call comes before anything was written, so RemoveData must cope with a missing
        // file.
        store.RemoveData();
        Assert.False(File.Exists(disk.File("save.notSave")));

        store.SetInt("a", 1);
        store.SetString("b", "two");
        store.RemoveData();
        Assert.False(File.Exists(disk.File("save.notSave")));
        // Deleting the file does not clear the store: the value is still answered from memory.
        Assert.Equal(1, store.GetInt("a"));

        // Setting one new entry must write out the whole store, so a and b return to the file
        // together with c.
        store.SetInt("c", 3);
        var onDisk = Reopen(disk, "save.notSave", "hxwloom" + host.Prefs().GetString(SaveController.InstallNumberKey));
        Assert.Equal(new[] { "i_a", "i_c", "s_b" }, onDisk.Keys.Order(StringComparer.Ordinal));
    }

    [Fact]
    public void A_second_live_instance_is_an_error_but_takes_over_and_a_destroyed_one_counts_as_none()
    {
        using var host = StoryHost.Create();
        var first = host.StartSaveStore();
        Assert.Same(first, SaveController.Instance);

        // The new component becomes the Instance as soon as it is added, with no frame in between,
        // and logs exactly one error.
        var second = host.Scene.CreateObject("Another").AddComponent<SaveController>();
        Assert.Same(second, SaveController.Instance);
        Assert.Single(host.LogCapture.Messages(LogLevel.Error), "Too many Instance");

        // A new scene destroys the old store first: no complaint.
        host.LogCapture.Clear();
        var third = host.StartSaveStore();
        Assert.Same(third, SaveController.Instance);
        Assert.Empty(host.LogCapture.Messages(LogLevel.Error));
    }

    [Fact]
    public void Without_password_settings_the_store_works_in_memory_and_reports_it()
    {
        // Without password settings the store cannot protect a file, so it has to report an error
        // and keep to memory.
        using var host = StoryHost.Create(withPassword: false);
        var store = host.StartSaveStore();

        Assert.True(store.IsMemoryOnly);
        Assert.Contains(host.LogCapture.Messages(LogLevel.Error), m => m.Contains("no save password settings", StringComparison.Ordinal));
        store.SetBool("flag", true);
        Assert.True(store.GetBool("flag"));
        // The entry set above must leave no save file in the data directory.
        Assert.Empty(Directory.GetFiles(host.DataDirectory, "*.notSave"));
    }

    /// <summary>
    /// The prefix must be three letters and the word four. The failing rows give a prefix that is
    /// too short, a word of the right length with a digit in it, a missing word, which is reported
    /// like a wrong one, JSON that is cut off, and JSON that is valid but holds null.
    /// </summary>
    [Theory]
    [InlineData("{\"SavePasswordPrefix\":\"abc\",\"SavePasswordWord\":\"defg\"}", null)]
    [InlineData("{\"SavePasswordPrefix\":\"ab\",\"SavePasswordWord\":\"defg\"}", "SavePasswordPrefix must be a word of 3 letters")]
    [InlineData("{\"SavePasswordPrefix\":\"abc\",\"SavePasswordWord\":\"de1g\"}", "SavePasswordWord must be a word of 4 letters")]
    [InlineData("{\"SavePasswordPrefix\":\"abc\"}", "SavePasswordWord must be a word of 4 letters")]
    [InlineData("{\"SavePasswordPrefix\":", "not valid JSON")]
    [InlineData("null", "empty")]
    public void Password_settings_are_read_and_checked(string json, string? error)
    {
        using var disk = new SharedDataDirectory();
        var path = disk.File("SavePassword.json");
        File.WriteAllText(path, json);

        if (error is null)
        {
            var settings = SavePasswordSettings.Load(path);
            Assert.Equal(("abc", "defg"), (settings.SavePasswordPrefix, settings.SavePasswordWord));
            // The text form of the settings, which could end up in a log, must not contain the
            // prefix.
            Assert.DoesNotContain("abc", settings.ToString(), StringComparison.Ordinal);
        }
        else
        {
            var e = Assert.Throws<InvalidDataException>(() => SavePasswordSettings.Load(path));
            Assert.Contains(error, e.Message, StringComparison.Ordinal);
        }
    }

    /// <summary>
    /// Leaves a valid save file whose password the store does not have. Sync puts the entry on
    /// disk, and the 100 lets a test prove later that the file was not changed.
    /// </summary>
    private static void WriteForeignFile(SharedDataDirectory disk, string name)
    {
        var file = KeyValueSaveFile.Open(name, Foreign(disk));
        file.SaveInt("i_coins", 100);
        file.Sync();
    }

    /// <summary>
    /// Used both to write and to reopen such a file, so the settings match on both occasions.
    /// </summary>
    private static SaveFileSettings Foreign(SharedDataDirectory disk) =>
        new() { Password = "someoneelse", Directory = disk.Path, Iterations = 1000 };

    /// <summary>
    /// Opens the file anew, apart from the running store, so it sees what has reached the disk and
    /// not what the store holds in memory.
    /// </summary>
    private static KeyValueSaveFile Reopen(SharedDataDirectory disk, string name, string password) =>
        KeyValueSaveFile.Open(name, new SaveFileSettings { Password = password, Directory = disk.Path });
}
