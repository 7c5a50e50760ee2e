/*
 * Feeds damaged or lying PNG and JPEG bytes to the picture decoder and checks that each is refused
 * with one readable warning, then checks that good pictures pass. The bad inputs start from the
 * small samples in TestPictures, and the helpers at the end change a few bytes at fixed offsets so
 * that one claim in the file becomes false. Good input comes from the game's own PNGs and from
 * JPEGs written by an external encoder. The structure checks return null for a sound file and a
 * description of the problem otherwise.
 */
using System.Buffers.Binary;
using Hexweave.Platform.Codecs;

namespace Hexweave.Platform.Tests.Services;

public sealed class PictureDecoderTests
{
    private readonly TestLog log = new();

    /// <summary>
    /// Each row holds a label, the bytes and a fragment the warning must contain. Offsets follow
    /// the PNG layout: 8 signature bytes, then the header chunk's length at 8, type at 12, width at
    /// 16 and height at 20. The end chunk is 12 bytes, so cutting 12 removes exactly that.
    /// </summary>
    public static TheoryData<string, byte[], string> Hostile => new()
    {
        { "compressed data claiming 2 GB", ClaimingIdat(0x7FFF_FF00), "claims 2147483392 bytes" },
        { "a header chunk claiming more than the file", Patched(TestPictures.Png(4, 4), 8, 0x0100_0000), "claims" },
        { "no end chunk", TestPictures.Png(4, 4)[..^12], "no end chunk" },
        { "a first chunk that is not the header", Renamed(TestPictures.Png(4, 4), 12, "tEXt"), "header chunk" },
        { "a JPEG claiming 60000 x 60000", JpegClaiming(60000, 60000), "60000x60000 pixels" },
        { "a JPEG whose first segment runs past the file (the decoder looped for ever)", Convert.FromBase64String("/9j/4EXw34fEm3sA"), "claims 17904 bytes" },
        { "a JPEG cut in its scan", TestPictures.Jpeg3x2[..^4], "no end marker" },
        { "a JPEG scan before its frame", [0xFF, 0xD8, 0xFF, 0xDA, 0x00, 0x02, 0xFF, 0xD9], "before its frame header" },
        { "a progressive JPEG whose Huffman table holds three 1-bit codes (it decoded to one plain colour)", Huffman(progressive: true, 5, 3), "more codes of 1 bits than can exist" },
        { "a Huffman table of a class that does not exist", Huffman(progressive: false, 4, 0x20), "class or slot" },
        { "a Huffman table without codes", Huffman(progressive: false, 5, 0), "counts 0 symbols" },
        { "a PNG claiming 60000 x 60000", Patched(Patched(TestPictures.Png(4, 4), 16, 60000), 20, 60000), "cannot be decoded" },
    };

    [Theory]
    [MemberData(nameof(Hostile))]
    public void Hostile_pictures_are_refused_within_the_limits_with_a_readable_warning(string what, byte[] bytes, string why)
    {
        // The counter covers managed allocations of this thread only, so it measures the decoder
        // as long as Decode does its work on the calling thread.
        var before = GC.GetAllocatedBytesForCurrentThread();
        Assert.Null(new PictureDecoder(log.Log).Decode(bytes, "hostile.png"));
        Assert.True(GC.GetAllocatedBytesForCurrentThread() - before < 64L * 1024 * 1024, $"{what}: the decoder allocated past its limit");

        var warning = Assert.Single(log.Warnings);
        Assert.Contains("'hostile.png'", warning, StringComparison.Ordinal);
        Assert.Contains(why, warning, StringComparison.Ordinal);
        // The warning quotes facts from a broken file, so it must hold no control characters that
        // could garble a log.
        Assert.DoesNotContain(warning, char.IsControl);
        log.Capture.Clear();
    }

    [Fact]
    public void Every_picture_the_game_ships_passes_the_structure_check()
    {
        // Five steps up lead from the build output (project/bin/configuration/framework) to the
        // repository root; another output depth makes GetFiles throw.
        var root = Path.Combine(AppContext.BaseDirectory, "..", "..", "..", "..", "..", "src", "Hexweave.Content", "Data", "Resources");
        var pictures = Directory.GetFiles(root, "*.png", SearchOption.AllDirectories);
        // Assert.All passes on an empty list, so without this line a folder with no pictures would
        // look like success.
        Assert.NotEmpty(pictures);
        Assert.All(pictures, p => Assert.Null(PictureDecoder.PngStructureProblem(File.ReadAllBytes(p))));
    }

    [Fact]
    public void Real_encoders_jpegs_pass_the_structure_check()
    {
        using var temp = new TempDirectory();
        foreach (var (name, options) in new[] { ("baseline", new[] { "-quality", "80" }), ("progressive", new[] { "-interlace", "JPEG" }), ("grey", new[] { "-colorspace", "Gray", "-interlace", "JPEG" }) })
        {
            var path = Path.Combine(temp.Path, name + ".jpg");
            if (!TryRun("convert", ["-size", "97x61", "gradient:red-blue", .. options, path]))
            {
                return; // ImageMagick is not installed here; the hand-made samples above still run
            }

            var bytes = File.ReadAllBytes(path);
            Assert.True(PictureDecoder.JpegStructureProblem(bytes) is null, $"{name}: {PictureDecoder.JpegStructureProblem(bytes)}");
            // Passing the structure check is not enough: the decoder must also produce a picture
            // from the same bytes.
            Assert.NotNull(new PictureDecoder(log.Log).Decode(bytes, name));
        }
    }

    /// <summary>
    /// Gives true only for exit code 0. A program that cannot be started raises Win32Exception,
    /// which becomes false so that the caller can skip.
    /// </summary>
    private static bool TryRun(string program, string[] arguments)
    {
        try
        {
            using var process = System.Diagnostics.Process.Start(new System.Diagnostics.ProcessStartInfo(program, arguments) { RedirectStandardError = true });
            process!.WaitForExit();
            return process.ExitCode == 0;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return false;
        }
    }

    // The sample with one byte of its first Huffman table changed (offset from the marker), and its frame made progressive.
    private static byte[] Huffman(bool progressive, int offset, byte value)
    {
        // The sample array is shared by the tests, so the change is made on a copy.
        var jpeg = TestPictures.Jpeg3x2.ToArray();
        // Counted from the marker, the table's length is at 2, its class and slot at 4 and its
        // count of 1-bit codes at 5. Offset 5 with value 3 therefore claims three 1-bit codes
        // where only 0 and 1 can exist.
        var table = jpeg.AsSpan().IndexOf([(byte)0xFF, (byte)0xC4]);
        jpeg[table + offset] = value;
        if (progressive)
        {
            // The second marker byte alone tells a baseline frame (C0) from a progressive one
            // (C2).
            jpeg[jpeg.AsSpan().IndexOf([(byte)0xFF, (byte)0xC0]) + 1] = 0xC2;
        }

        return jpeg;
    }

    /// <summary>
    /// The first data chunk starts at 33: 8 signature bytes plus a header chunk of 4 + 4 + 13 + 4.
    /// 0x7FFFFF00 is the 2147483392 the warning must name.
    /// </summary>
    private static byte[] ClaimingIdat(uint length) => Patched(TestPictures.Png(4, 4), 33, length);

    /// <summary>
    /// Writes into the given array and returns that same array, so calls can be nested, as for
    /// width and height. The chunk checksum is not recomputed.
    /// </summary>
    private static byte[] Patched(byte[] png, int at, uint value)
    {
        BinaryPrimitives.WriteUInt32BigEndian(png.AsSpan(at), value);
        return png;
    }

    private static byte[] Renamed(byte[] png, int at, string type)
    {
        System.Text.Encoding.ASCII.GetBytes(type).CopyTo(png, at);
        return png;
    }

    private static byte[] JpegClaiming(ushort width, ushort height)
    {
        var jpeg = TestPictures.Jpeg3x2.ToArray();
        // Starts after the two-byte start marker; the bound keeps both size fields inside the
        // array.
        for (var i = 2; i + 9 < jpeg.Length; i++)
        {
            if (jpeg[i] == 0xFF && jpeg[i + 1] is 0xC0 or 0xC2)
            {
                // Marker, segment length and sample precision take 5 bytes, and JPEG stores the
                // height before the width.
                BinaryPrimitives.WriteUInt16BigEndian(jpeg.AsSpan(i + 5), height);
                BinaryPrimitives.WriteUInt16BigEndian(jpeg.AsSpan(i + 7), width);
                return jpeg;
            }
        }

        throw new InvalidOperationException("no frame header in the sample JPEG");
    }
}
