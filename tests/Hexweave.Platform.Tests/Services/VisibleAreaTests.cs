/*
 * Checks the box that VisibleArea.Of draws round the non-transparent pixels, and how Texture keeps
 * such a box. The table cases build a blank RGBA buffer, set single alpha bytes and compare the
 * result; the other test follows a texture through decoding and releasing.
 */
using Hexweave.Platform.Rendering;

namespace Hexweave.Platform.Tests.Services;

public sealed class VisibleAreaTests
{
    /// <summary>
    /// The margin widens the box and is then cut at the picture's edges: pixel (0, 9) with margin 2
    /// covers x -2..2 and y 7..11, which leaves 3x3 at (0, 7). With nothing visible the result is
    /// one pixel at the origin, not an empty box.
    /// </summary>
    public static TheoryData<string, int, int, (int X, int Y)[], int, RectI> Cases => new()
    {
        { "nothing visible", 8, 6, [], 2, new RectI(0, 0, 1, 1) },
        { "one pixel, margin all round", 10, 10, [(5, 4)], 2, new RectI(3, 2, 5, 5) },
        { "margin stops at the edges", 10, 10, [(0, 9)], 2, new RectI(0, 7, 3, 3) },
        { "two far pixels span the box", 12, 9, [(2, 7), (9, 1)], 1, new RectI(1, 0, 10, 9) },
        { "a later row widens only to the right", 12, 4, [(6, 0), (3, 2), (11, 3)], 0, new RectI(3, 0, 9, 4) },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_box_holds_every_pixel_with_some_alpha_and_the_margin(string why, int width, int height, (int X, int Y)[] visible, int margin, RectI expected)
    {
        var rgba = new byte[width * height * 4];

        // Colour without alpha is still transparent.
        rgba[0] = 255;
        foreach (var (x, y) in visible)
        {
            // One is the smallest alpha that still counts as visible.
            rgba[(((y * width) + x) * 4) + 3] = 1;
        }

        Assert.True(expected == VisibleArea.Of(rgba, width, height, margin), why);
    }

    [Fact]
    public void A_decoded_picture_keeps_its_box_after_its_pixels_go_and_a_picture_made_in_code_has_none()
    {
        var decodes = 0;
        var rgba = new byte[4 * 3 * 4];
        // Marks pixel (2, 1). The expected box is the whole 4x3 picture because the texture's own
        // margin reaches its edges.
        rgba[(((1 * 4) + 2) * 4) + 3] = 200;
        var decoded = new Texture(4, 3, () =>
        {
            decodes++;
            return (byte[])rgba.Clone();
        });

        Assert.Null(decoded.VisibleBounds);
        // Reading the pixels runs the decoder, which is what fills in the box; the count below
        // shows that asking for it after the release does not decode again.
        _ = decoded.Pixels;
        decoded.ReleasePixels();
        Assert.Equal(new RectI(0, 0, 4, 3), decoded.VisibleBounds);
        Assert.Equal(1, decodes);

        Assert.Null(new Texture(4, 3, rgba).VisibleBounds);
    }
}
