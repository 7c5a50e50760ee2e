/*
 * Checks that AudioFileInfo.TryRead gives the length of playable WAV and Ogg Vorbis data and
 * refuses files with missing, cut or contradictory headers. Nearly all refused inputs begin as a
 * valid file from TestPictures in which a helper then changes a single field, so the error can be
 * traced to that field. One further test encodes a tone with an external program, when it is
 * installed, to check the header rules against output not made by the test code.
 */
using System.Buffers.Binary;
using Hexweave.Platform.Codecs;

namespace Hexweave.Platform.Tests.Services;

public sealed class AudioFileInfoTests
{
    /// <summary>
    /// The last column is a part of the expected error text. The WAV offsets follow the usual
    /// header: format tag at 20, channels at 22, block size at 32. In the Vorbis comment packet the
    /// vendor length is at 7 and the comment count at 15, which holds only while the vendor text is
    /// four bytes long (7 + 4 + 4). A rate of -1 is read as unsigned, hence 4294967295 Hz.
    /// </summary>
    public static TheoryData<string, byte[], string> Refused => new()
    {
        { "a header and no frames", TestPictures.Wav(0f), "no audio frames" },
        { "an unknown format tag", WithTag(TestPictures.Wav(0.1f), 0x0055), "format tag 0x0055" },
        { "ADPCM", WithTag(TestPictures.Wav(0.1f), 0x0002), "format tag" },
        { "zero channels", With(TestPictures.Wav(0.1f), 22, 0), "not playable" },
        { "a block size that contradicts the rate", With(TestPictures.Wav(0.1f), 32, 7), "contradicts" },
        { "data before the format", DataFirst(), "before a usable format" },
        { "a cut format chunk", TestPictures.Wav(0.1f)[..30], "cut short" },
        { "an Ogg file without Vorbis", [.. "OggS"u8, .. new byte[60]], "without a Vorbis stream" },
        { "an Ogg header and no audio", TestPictures.OggPages(44100, 0), "no audio frames" },
        { "Vorbis at four billion hertz", TestPictures.OggPages(-1, 88200), "4294967295 Hz) is not playable" },
        { "Vorbis with 200 channels", TestPictures.OggPages(44100, 88200, (id, _) => id[11] = 200), "200 channels" },
        { "Vorbis block sizes out of range", TestPictures.OggPages(44100, 88200, (id, _) => id[28] = 0xFF), "contradicts itself" },
        { "a Vorbis version from the future", TestPictures.OggPages(44100, 88200, (id, _) => id[7] = 9), "version 9" },
        { "a vendor text of 4 GB", TestPictures.OggPages(44100, 88200, (_, c) => Poke32(c, 7, uint.MaxValue)), "vendor text claims" },
        { "a billion comments", TestPictures.OggPages(44100, 88200, (_, c) => Poke32(c, 15, 1_000_000_000)), "1000000000 comments" },
        { "a comment of 2 GB", TestPictures.OggPages(44100, 88200, (_, c) => Poke32(c, 19, int.MaxValue)), "comment claims" },
        { "no comment header", TestPictures.OggPages(44100, 88200, (_, c) => c[0] = 5), "comment header is missing" },
        { "headers cut short", TestPictures.OggPages(44100, 88200)[..60], "cut short" },
        { "three bytes", [1, 2, 3], "too short" },
        { "a chunk claiming 4 GB", HugeChunk(), "no format or data chunk" },
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public void Files_the_decoder_would_spin_on_are_refused(string what, byte[] bytes, string why)
    {
        Assert.False(AudioFileInfo.TryRead(bytes, out var length, out var error), what);
        Assert.Contains(why, error, StringComparison.Ordinal);
        // A refused file must report zero, so a caller that ignores the result does not pick up a
        // half-computed length.
        Assert.Equal(0f, length);
    }

    [Fact]
    public void Playable_files_give_their_length()
    {
        Assert.True(AudioFileInfo.TryRead(TestPictures.Wav(1.5f, channels: 2), out var wav, out _));
        Assert.Equal(1.5f, wav, 3);
        Assert.True(AudioFileInfo.TryRead(TestPictures.OggPages(44100, 88200), out var ogg, out _));
        // 88,200 samples at 44,100 per second make 2 seconds.
        Assert.Equal(2f, ogg, 3);
        Assert.True(AudioFileInfo.TryRead(WithTag(TestPictures.Wav(0.5f), 0xFFFE), out _, out _), "the extensible header is PCM");
    }

    [Fact]
    public void A_real_encoders_vorbis_file_passes_the_header_check()
    {
        using var temp = new TempDirectory();
        var wav = Path.Combine(temp.Path, "tone.wav");
        File.WriteAllBytes(wav, TestPictures.Wav(1f, channels: 2));
        // The fixed serial keeps the encoder from choosing a random stream number, so the file
        // does not vary for that reason.
        var encoder = TryRun("oggenc", "-Q", "--serial", "7", "-c", "TITLE=tone", "-o", Path.Combine(temp.Path, "tone.ogg"), wav);
        if (encoder is null)
        {
            return; // vorbis-tools is not installed here; the synthetic pages above still run
        }

        Assert.True(AudioFileInfo.TryRead(Path.Combine(temp.Path, "tone.ogg"), out var length, out var error), error);
        Assert.Equal(1f, length, 2);
    }

    /// <summary>
    /// Returns the exit code, or null when the program could not be started. Process.Start reports
    /// a missing program as Win32Exception, which is why only that type is caught.
    /// </summary>
    private static int? TryRun(string program, params string[] arguments)
    {
        try
        {
            using var process = System.Diagnostics.Process.Start(new System.Diagnostics.ProcessStartInfo(program, arguments) { RedirectStandardError = true });
            process!.WaitForExit();
            return process.ExitCode;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return null;
        }
    }

    /// <summary>
    /// Overwrites four existing bytes in little-endian order, the order Vorbis uses; 1,000,000,000
    /// is 0x3B9ACA00 and is stored as 00 CA 9A 3B. The packet keeps its size, so only the claimed
    /// number is wrong.
    /// </summary>
    private static void Poke32(List<byte> packet, int at, uint value)
    {
        for (var i = 0; i < 4; i++)
        {
            packet[at + i] = (byte)(value >> (8 * i));
        }
    }

    private static byte[] WithTag(byte[] wav, ushort tag) => With(wav, 20, tag);

    /// <summary>
    /// Writes into the array it is given, so each caller passes a freshly built file.
    /// </summary>
    private static byte[] With(byte[] wav, int offset, ushort value)
    {
        BinaryPrimitives.WriteUInt16LittleEndian(wav.AsSpan(offset), value);
        return wav;
    }

    /// <summary>
    /// Renames the data chunk at offset 36 and has it claim 4,294,967,280 bytes. Added to the
    /// chunk's start at 44 in 32 bits, that size would wrap round to 28 and send a reader
    /// backwards.
    /// </summary>
    private static byte[] HugeChunk()
    {
        var wav = TestPictures.Wav(0.1f);
        "junk"u8.CopyTo(wav.AsSpan(36));
        BinaryPrimitives.WriteUInt32LittleEndian(wav.AsSpan(40), 0xFFFF_FFF0);
        return wav;
    }

    private static byte[] DataFirst()
    {
        var wav = TestPictures.Wav(0.1f);
        // Swap the chunk names: "data" now comes first and claims 16 bytes.
        "data"u8.CopyTo(wav.AsSpan(12));
        // The real data chunk is still in place further on, but no format chunk is left to
        // describe it.
        return wav;
    }
}
