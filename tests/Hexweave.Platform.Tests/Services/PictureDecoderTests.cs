using System.Buffers.Binary;
using Hexweave.Platform.Codecs;

namespace Hexweave.Platform.Tests.Services;

public sealed class PictureDecoderTests
{
    private readonly TestLog log = new();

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
        { "a PNG claiming 60000 x 60000", Patched(Patched(TestPictures.Png(4, 4), 16, 60000), 20, 60000), "cannot be decoded" },
    };

    [Theory]
    [MemberData(nameof(Hostile))]
    public void Hostile_pictures_are_refused_within_the_limits_with_a_readable_warning(string what, byte[] bytes, string why)
    {
        var before = GC.GetAllocatedBytesForCurrentThread();
        Assert.Null(new PictureDecoder(log.Log).Decode(bytes, "hostile.png"));
        Assert.True(GC.GetAllocatedBytesForCurrentThread() - before < 64L * 1024 * 1024, $"{what}: the decoder allocated past its limit");

        var warning = Assert.Single(log.Warnings);
        Assert.Contains("'hostile.png'", warning, StringComparison.Ordinal);
        Assert.Contains(why, warning, StringComparison.Ordinal);
        Assert.DoesNotContain(warning, char.IsControl);
        log.Capture.Clear();
    }

    [Fact]
    public void Every_picture_the_game_ships_passes_the_structure_check()
    {
        var root = Path.Combine(AppContext.BaseDirectory, "..", "..", "..", "..", "..", "src", "Hexweave.Content", "Data", "Resources");
        var pictures = Directory.GetFiles(root, "*.png", SearchOption.AllDirectories);
        Assert.NotEmpty(pictures);
        Assert.All(pictures, p => Assert.Null(PictureDecoder.PngStructureProblem(File.ReadAllBytes(p))));
    }

    private static byte[] ClaimingIdat(uint length) => Patched(TestPictures.Png(4, 4), 33, length);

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
        for (var i = 2; i + 9 < jpeg.Length; i++)
        {
            if (jpeg[i] == 0xFF && jpeg[i + 1] is 0xC0 or 0xC2)
            {
                BinaryPrimitives.WriteUInt16BigEndian(jpeg.AsSpan(i + 5), height);
                BinaryPrimitives.WriteUInt16BigEndian(jpeg.AsSpan(i + 7), width);
                return jpeg;
            }
        }

        throw new InvalidOperationException("no frame header in the sample JPEG");
    }
}
