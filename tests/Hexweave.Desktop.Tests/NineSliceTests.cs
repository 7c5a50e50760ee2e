/*
 * Checks how a framed sprite is cut into nine pieces, row by row, each with a place (x, y, width,
 * height) and a texture window (left, top, right, bottom). Slice fixes the texture and corner
 * size, so the tests vary only the rectangle.
 */
using System.Numerics;
using Hexweave.Desktop.Rendering;

namespace Hexweave.Desktop.Tests;

public sealed class NineSliceTests
{
    // A 96-pixel frame with 32-pixel corners, drawn with 16-pixel corners.
    private static (Vector4 Place, Vector4 Uv)[] Slice(Vector4 rect)
    {
        var pieces = new (Vector4, Vector4)[9];
        // A 16-pixel corner of a 48-pixel frame covers a third of the texture, the same share as
        // 32 of 96.
        SpriteGeometry.NineSlice(rect, 16f, new Vector4(0f, 0f, 1f, 1f), new Vector2(48f, 48f), pieces);
        return pieces;
    }

    private static void Near((Vector4 Place, Vector4 Uv) expected, (Vector4 Place, Vector4 Uv) actual)
    {
        Assert.True(Vector4.Distance(expected.Place, actual.Place) < 1e-3f && Vector4.Distance(expected.Uv, actual.Uv) < 1e-5f, $"expected {expected}, got {actual}");
    }

    [Fact]
    public void Corners_keep_their_size_and_picture_while_the_edges_and_middle_stretch()
    {
        var pieces = Slice(new Vector4(10f, 20f, 300f, 60f));

        // The far corner starts at 10 + 300 - 16 = 294 and 20 + 60 - 16 = 64; the middle keeps 300
        // - 32 = 268 by 60 - 32 = 28.
        Near((new Vector4(10f, 20f, 16f, 16f), new Vector4(0f, 0f, 1f / 3f, 1f / 3f)), pieces[0]);
        Near((new Vector4(294f, 64f, 16f, 16f), new Vector4(2f / 3f, 2f / 3f, 1f, 1f)), pieces[8]);
        Near((new Vector4(26f, 36f, 268f, 28f), new Vector4(1f / 3f, 1f / 3f, 2f / 3f, 2f / 3f)), pieces[4]);

        // The pieces tile the rectangle without a gap.
        Assert.Equal(300f * 60f, pieces.Sum(p => p.Place.Z * p.Place.W), 2);
    }

    [Fact]
    public void A_rectangle_smaller_than_two_corners_shrinks_them_together_and_leaves_no_middle()
    {
        var pieces = Slice(new Vector4(0f, 0f, 20f, 100f));

        // A width of 20 leaves 10 for each corner. The height drops to 10 as well, though 100 has
        // room for 16, so the corner stays square, and it still shows its full third of the
        // texture.
        Assert.Equal(10f, pieces[0].Place.Z);
        Assert.Equal(10f, pieces[0].Place.W);
        Assert.Equal(0f, pieces[4].Place.Z);
        Assert.Equal(1f / 3f, pieces[0].Uv.Z, 4);
    }
}
