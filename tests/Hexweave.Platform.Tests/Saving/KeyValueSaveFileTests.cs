/*
 * Exercises KeyValueSaveFile against real files in a temporary directory: round trips, damaged or
 * foreign files, interrupted writes and deletion. Values saved to a store live in memory until
 * Sync writes them, so the tests check the disk by opening the path again as a second store. Most
 * damage tests start from WriteSample, alter the bytes on disk and expect Open to throw
 * SaveFileException with a particular failure. The tests depend on the byte layout, with the
 * version at offset 4, the round count at 8, the salt at 16 and the nonce at 32, so a format
 * change must be followed here.
 */
using Hexweave.Platform.Saving;
using Hexweave.Platform.Storage;

namespace Hexweave.Platform.Tests.Saving;

public sealed class KeyValueSaveFileTests : IDisposable
{
    // Few rounds keep the byte-by-byte damage tests quick; the format stores the count per file.
    private static readonly SaveFileSettings Fast = new() { Password = "abcWord12345", Iterations = 1000 };

    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so cases do not share this
    /// object, and Dispose runs after each one.
    /// </summary>
    private readonly TempDirectory dir = new();

    public void Dispose() => dir.Dispose();

    [Fact]
    public void Every_value_kind_survives_sync_and_reopen()
    {
        // Iterations is left at its default here, so this test also covers a file written with the
        // ordinary round count rather than the small one in Fast.
        var settings = new SaveFileSettings { Password = "abcWord12345", Directory = dir.Path };
        var store = KeyValueSaveFile.Open("save.notSave", settings);
        Assert.Equal(0, store.Count);
        // Opening a missing file gives an empty store and creates nothing on disk; the file first
        // appears with Sync.
        Assert.False(KeyValueSaveFile.FileExists("save.notSave", settings));

        store.SaveBool("b_on", true);
        store.SaveBool("b_off", false);
        store.SaveInt("i_min", int.MinValue);
        store.SaveInt("i_max", int.MaxValue);
        store.SaveFloat("f_pi", 3.14159f);
        store.SaveFloat("f_negzero", -0f);
        store.SaveFloat("f_nan", float.NaN);
        store.SaveFloat("f_inf", float.NegativeInfinity);
        store.SaveString("s_empty", "");
        store.SaveString("s_text", "Сreate 存档 | \"quoted\"\n");
        store.SaveString("s_long", new string('x', 100_000));
        store.SaveInt("k", 7);
        store.SaveString("k2", "seven");
        store.Sync();

        // The first open joined a bare name to Directory, while this one gets the full path and no
        // Directory. Both must lead to the same file.
        var back = KeyValueSaveFile.Open(Path.Combine(dir.Path, "save.notSave"), settings with { Directory = null });
        Assert.Equal(13, back.Count);
        Assert.True(back.LoadBool("b_on"));
        // The default passed here is the opposite of the stored value, so false can only come from
        // the file. The empty string below is checked in the same way.
        Assert.False(back.LoadBool("b_off", true));
        Assert.Equal(int.MinValue, back.LoadInt("i_min"));
        Assert.Equal(int.MaxValue, back.LoadInt("i_max"));
        Assert.Equal(3.14159f, back.LoadFloat("f_pi"));
        // Negative zero compares equal to zero, so an equality check would miss a lost sign; only
        // the sign bit tells them apart.
        Assert.True(float.IsNegative(back.LoadFloat("f_negzero")));
        Assert.True(float.IsNaN(back.LoadFloat("f_nan")));
        Assert.Equal(float.NegativeInfinity, back.LoadFloat("f_inf"));
        Assert.Equal("", back.LoadString("s_empty", "default"));
        Assert.Equal("Сreate 存档 | \"quoted\"\n", back.LoadString("s_text"));
        Assert.Equal(100_000, back.LoadString("s_long").Length);

        // Missing keys and keys of another kind give the caller's default.
        Assert.Equal(42, back.LoadInt("nothing", 42));
        Assert.Equal("dflt", back.LoadString("k", "dflt"));
        Assert.Equal(-1, back.LoadInt("k2", -1));
        // The failed LoadString on this key must not have changed or removed the integer entry.
        Assert.Equal(7, back.LoadInt("k"));
    }

    [Fact]
    public void Each_file_gets_its_own_salt_and_each_sync_its_own_nonce()
    {
        var a = KeyValueSaveFile.Open(dir.File("a"), Fast);
        var b = KeyValueSaveFile.Open(dir.File("b"), Fast);
        a.Sync();
        b.Sync();
        var first = File.ReadAllBytes(dir.File("a"));
        a.Sync();
        var second = File.ReadAllBytes(dir.File("a"));
        var other = File.ReadAllBytes(dir.File("b"));

        // Bytes 16 to 31 hold the salt and 32 to 43 the nonce. Two files with the same password
        // must differ in salt, and one file keeps its salt across syncs. The nonce has to change
        // even though nothing was saved between the two syncs, because password, salt and round
        // count are the same for both writes.
        Assert.NotEqual(first.AsSpan(16, 16).ToArray(), other.AsSpan(16, 16).ToArray());
        Assert.Equal(first.AsSpan(16, 16).ToArray(), second.AsSpan(16, 16).ToArray());
        Assert.NotEqual(first.AsSpan(32, 12).ToArray(), second.AsSpan(32, 12).ToArray());
    }

    [Fact]
    public void Wrong_password_fails_and_leaves_the_file_alone()
    {
        var path = WriteSample();
        var before = File.ReadAllBytes(path);

        // The password differs from the right one only in its last character.
        var e = Assert.Throws<SaveFileException>(() => KeyValueSaveFile.Open(path, Fast with { Password = "abcWord12346" }));

        Assert.Equal(SaveFileFailure.WrongPasswordOrDamaged, e.Failure);
        Assert.Contains("wrong password", e.Message, StringComparison.Ordinal);
        // A failed open must not rewrite or remove the file, otherwise one mistyped password would
        // cost the player the save; the right password still opens it on the next line.
        Assert.Equal(before, File.ReadAllBytes(path));
        Assert.Equal(5, KeyValueSaveFile.Open(path, Fast).LoadInt("i_level"));
    }

    [Fact]
    public void Any_one_changed_byte_fails_to_open()
    {
        var path = WriteSample();
        var good = File.ReadAllBytes(path);
        // Walks through the whole file, header included, so each field has to be covered by some
        // check. Cloning the good bytes keeps the damage to one position at a time.
        for (var i = 0; i < good.Length; i++)
        {
            var bad = (byte[])good.Clone();
            // XOR with a nonzero mask changes the byte whatever its value was; 0x00 becomes 0x5A,
            // for example.
            bad[i] ^= 0x5A;
            File.WriteAllBytes(path, bad);
            var e = Record.Exception(() => KeyValueSaveFile.Open(path, Fast));
            // Any SaveFileException will do, since the failure kind depends on which field was
            // hit. Recording the exception instead of using Assert.Throws lets the message name
            // the offset.
            Assert.True(e is SaveFileException, $"byte {i} changed: opened without error");
        }
    }

    [Fact]
    public void Every_truncation_fails_as_truncated()
    {
        var path = WriteSample();
        var good = File.ReadAllBytes(path);
        // Starts at length 0, so an existing but empty file counts as truncated and is not taken
        // for a new store. Cuts inside the encrypted part must also be reported as truncated
        // rather than as a wrong password, which requires the reader to check the length before it
        // tries to decrypt.
        for (var length = 0; length < good.Length; length++)
        {
            File.WriteAllBytes(path, good[..length]);
            var e = Assert.Throws<SaveFileException>(() => KeyValueSaveFile.Open(path, Fast));
            Assert.Equal(SaveFileFailure.Truncated, e.Failure);
        }
    }

    [Theory]
    [InlineData("not a save file at all", SaveFileFailure.NotASaveFile)]
    [InlineData("version", SaveFileFailure.UnsupportedVersion)]
    [InlineData("appended", SaveFileFailure.WrongPasswordOrDamaged)]
    [InlineData("rounds", SaveFileFailure.WrongPasswordOrDamaged)]
    public void Foreign_or_altered_files_say_why_they_fail(string change, SaveFileFailure expected)
    {
        var path = WriteSample();
        var bytes = File.ReadAllBytes(path);
        // The three named changes alter a valid file, while any other text becomes the entire
        // content of the file. Byte 11 is the top byte of the little-endian round count at offset
        // 8, so 1000 turns into 0x7F0003E8, which is 2,130,707,432.
        bytes = change switch
        {
            "version" => Patch(bytes, 4, 2),
            "appended" => [.. bytes, 0],
            "rounds" => Patch(bytes, 11, 0x7F), // asks for two billion rounds
            _ => System.Text.Encoding.UTF8.GetBytes(change),
        };
        File.WriteAllBytes(path, bytes);

        var e = Assert.Throws<SaveFileException>(() => KeyValueSaveFile.Open(path, Fast));
        Assert.Equal(expected, e.Failure);
        Assert.Contains(path, e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_round_count_above_the_stores_own_is_refused_before_any_key_is_derived()
    {
        var path = WriteSample();
        var bytes = File.ReadAllBytes(path);
        // Raises the stored count from 1000 to 25,000, a number cheap enough to derive, so only
        // the comparison with the store's own setting can refuse it.
        System.Buffers.Binary.BinaryPrimitives.WriteUInt32LittleEndian(bytes.AsSpan(8), 25_000);
        File.WriteAllBytes(path, bytes);

        var e = Assert.Throws<SaveFileException>(() => KeyValueSaveFile.Open(path, Fast));
        Assert.Equal(SaveFileFailure.WrongPasswordOrDamaged, e.Failure);
        // The failure kind is the same as for a wrong password, so the message text is what proves
        // that the round limit was the reason.
        Assert.Contains("25000 derivation rounds, more than the 1000", e.Message, StringComparison.Ordinal);

        // A store configured for more rounds still reads a file written with fewer.
        File.Delete(path);
        // The store's Iterations acts as a ceiling, not as a value to match: 1000 rounds in the
        // file pass a limit of 2000.
        Assert.Equal(5, KeyValueSaveFile.Open(WriteSample(), Fast with { Iterations = 2000 }).LoadInt("i_level"));
    }

    [Fact]
    public void A_write_killed_before_the_rename_leaves_the_old_file()
    {
        var path = WriteSample();
        // Uses the production helper for the temporary name, so the planted files lie exactly
        // where a real interrupted write would leave them.
        var temp = AtomicFile.TempPathFor(path);

        // Killed while writing the temporary file: a torn temp file beside the old one.
        var newer = KeyValueSaveFile.Open(dir.File("newer"), Fast);
        newer.SaveInt("i_level", 6);
        newer.Sync();
        var complete = File.ReadAllBytes(dir.File("newer"));
        File.WriteAllBytes(temp, complete[..(complete.Length / 2)]);
        Assert.Equal(5, KeyValueSaveFile.Open(path, Fast).LoadInt("i_level"));

        // Killed after the temp file was complete but before the rename: still the old content.
        File.WriteAllBytes(temp, complete);
        var reopened = KeyValueSaveFile.Open(path, Fast);
        Assert.Equal(5, reopened.LoadInt("i_level"));

        // The next sync replaces the stray temp file and lands whole.
        reopened.SaveInt("i_level", 7);
        // The stray file holds 6 and the saved file 5. Reading 7 afterwards, with the stray file
        // gone, shows that its content was overwritten and not picked up.
        reopened.Sync();
        Assert.False(File.Exists(temp));
        Assert.Equal(7, KeyValueSaveFile.Open(path, Fast).LoadInt("i_level"));
    }

    [Fact]
    public void A_sync_that_cannot_write_fails_and_keeps_the_old_file()
    {
        var path = WriteSample();
        var store = KeyValueSaveFile.Open(path, Fast);
        store.SaveInt("i_level", 9);
        Directory.CreateDirectory(AtomicFile.TempPathFor(path)); // the temp file cannot be created

        Assert.ThrowsAny<IOException>(store.Sync);

        // The failed sync leaves 5 on disk and 9 in memory, so the unsaved value is still there
        // for a later Sync.
        Assert.Equal(5, KeyValueSaveFile.Open(path, Fast).LoadInt("i_level"));
        Assert.Equal(9, store.LoadInt("i_level"));
    }

    [Fact]
    public void Delete_removes_the_file_and_a_stray_temp_file()
    {
        var path = WriteSample();
        File.WriteAllText(AtomicFile.TempPathFor(path), "torn");

        KeyValueSaveFile.DeleteFile(path);
        // Deleting a file that is already gone must pass without an exception.
        KeyValueSaveFile.DeleteFile(path);

        Assert.False(KeyValueSaveFile.FileExists(path));
        // The directory has to be empty, which covers the temporary file that FileExists does not
        // look at.
        Assert.Empty(dir.Names());
        Assert.Equal(0, KeyValueSaveFile.Open(path, Fast).Count);
    }

    [Fact]
    public void Text_form_names_the_file_but_shows_no_values()
    {
        var store = KeyValueSaveFile.Open(dir.File("failingSave.notSave"), Fast);
        store.SaveString("s_secret", "hunter2");

        // The text gives the bare file name and the entry count, so a store can be logged without
        // writing its directory, keys or values.
        Assert.Equal("KeyValueSaveFile 'failingSave.notSave' (1 entries)", store.ToString());
    }

    /// <summary>
    /// Writes one entry of each kind with the Fast settings and returns the path. The path is the
    /// same on each call within a test, and the call opens whatever is there, so a damaged file
    /// must be deleted before calling it again.
    /// </summary>
    private string WriteSample()
    {
        var path = dir.File("save.notSave");
        var store = KeyValueSaveFile.Open(path, Fast);
        store.SaveInt("i_level", 5);
        store.SaveString("s_name", "Anna");
        store.SaveBool("b_met", true);
        store.SaveFloat("f_time", 1.5f);
        store.Sync();
        return path;
    }

    /// <summary>
    /// Changes the given array in place and returns it only so that it fits into a switch
    /// expression.
    /// </summary>
    private static byte[] Patch(byte[] bytes, int index, byte value)
    {
        bytes[index] = value;
        return bytes;
    }
}
