/*
 * Saves two values with one story host, damages the file's bytes on disk, then starts a second
 * host on the same directory and checks what it falls back to. Each row of Damage pairs a change
 * of the bytes with a phrase the log must contain. The Flip and Poke helpers edit the array they
 * are given and return it, so that a row can be written as one expression.
 */
using System.Buffers.Binary;
using Hexweave.Game.Story;
using Hexweave.Game.Tests.Story;

namespace Hexweave.Game.Tests.Reliability;

/// <summary>
/// The story's save file damaged between two runs: the store says why in the fallback message,
/// goes on with the second file, and the damaged file keeps every byte it had.
/// </summary>
public sealed class HostileSaveFileTests
{
    /// <summary>
    /// The pokes write little-endian values at offsets 4, 8 and 12, where the expected reasons show
    /// the store reading a version, a round count and a length. A claimed length of 1u &lt;&lt; 30
    /// is 1,073,741,824 bytes, far beyond the real file, so it is reported in the same words as a
    /// truncated one.
    /// </summary>
    public static TheoryData<string, Func<byte[], byte[]>, string> Damage => new()
    {
        { "truncated", f => f[..(f.Length / 2)], "cut short" },
        { "one flipped byte", f => Flip(f, f.Length - 5), "wrong password, or the file was changed" },
        { "a flipped header byte", f => Flip(f, 20), "wrong password, or the file was changed" },
        { "empty", _ => [], "cut short" },
        { "random bytes", _ => Random(4096), "not a save file" },
        { "a header of a newer version", f => Poke16(f, 4, 2), "format version 2 is not supported" },
        { "a round count of four billion", f => Poke32(f, 8, uint.MaxValue), "derivation rounds" },
        { "a length that claims more than the file", f => Poke32(f, 12, 1u << 30), "cut short" },
    };

    [Theory]
    [MemberData(nameof(Damage))]
    public void A_damaged_save_is_named_in_the_fallback_message_and_kept_as_it_is(string what, Func<byte[], byte[]> damage, string reason)
    {
        using var disk = new SharedDataDirectory();
        var primary = disk.File("save.notSave");
        using (var first = StoryHost.Create(disk.Path, seed: 1))
        {
            var store = first.StartSaveStore();
            store.SetInt("coins", 12);
            store.SetString("name", "Анна");
        }

        // The first host is disposed by now, so the bytes read here are the ones its run left
        // behind.
        var damaged = damage(File.ReadAllBytes(primary));
        File.WriteAllBytes(primary, damaged);

        using var again = StoryHost.Create(disk.Path, seed: 2);
        var fallback = again.StartSaveStore();
        Assert.EndsWith("failingSave.notSave", fallback.OpenFilePath);
        // Searching from the second letter on keeps the match independent of the first letter's
        // case. Exactly one such message may appear.
        var line = Assert.Single(again.LogCapture.Messages(LogLevel.Plain), m => m.Contains("reate new save file", StringComparison.Ordinal));
        Assert.Contains(reason, line, StringComparison.Ordinal);
        Assert.Contains("save.notSave", line, StringComparison.Ordinal);

        // Writing through the fallback store before comparing would expose a store that still
        // sends its changes to the primary file.
        fallback.SetInt("coins", 1);
        Assert.True(damaged.AsSpan().SequenceEqual(File.ReadAllBytes(primary)), $"{what}: the damaged file was changed");
    }

    private static byte[] Flip(byte[] file, int at)
    {
        // XOR with 0x40 inverts one bit, so the byte is sure to differ whatever it held.
        file[at] ^= 0x40;
        return file;
    }

    private static byte[] Poke16(byte[] file, int at, ushort value)
    {
        BinaryPrimitives.WriteUInt16LittleEndian(file.AsSpan(at), value);
        return file;
    }

    private static byte[] Poke32(byte[] file, int at, uint value)
    {
        BinaryPrimitives.WriteUInt32LittleEndian(file.AsSpan(at), value);
        return file;
    }

    private static byte[] Random(int count)
    {
        var bytes = new byte[count];
        // The fixed seed gives the same bytes on each run.
        new Random(5).NextBytes(bytes);
        return bytes;
    }
}
