/*
 * Checks the cropping of a quad when only part of a picture is held as a texture: the corners must
 * shrink to where that part lands, and the coordinates must be restated relative to the held part.
 * Most tests go through the Fit helper, which insists that something is left to draw. The
 * turned-quad test maps each new corner back through PictureAt to compare it with the uncropped
 * picture.
 */
using System.Numerics;
using Hexweave.Desktop.Rendering;

namespace Hexweave.Desktop.Tests;

public sealed class QuadCropTests
{
    /// <summary>
    /// The held part as left, top, right, bottom in the whole picture's coordinates: the middle
    /// half across and the lower half down.
    /// </summary>
    private static readonly Vector4 Middle = new(0.25f, 0.5f, 0.75f, 1f);

    [Fact]
    public void An_upright_quad_shrinks_to_where_the_held_part_lands_and_its_coordinates_become_the_held_textures()
    {
        var (tl, bl, br, tr, uv) = Fit(Middle, Rect(0f, 0f, 100f, 200f), QuadBatch.FullUv);

        // On a 100 by 200 quad, 0.25 to 0.75 across gives x 25 to 75, and 0.5 to 1 down gives y
        // 100 to 200.
        Assert.Equal((new Vector2(25f, 100f), new Vector2(25f, 200f), new Vector2(75f, 200f), new Vector2(75f, 100f)), (tl, bl, br, tr));
        Assert.Equal(QuadBatch.FullUv, uv);
    }

    [Fact]
    public void A_mirrored_quad_keeps_its_mirroring()
    {
        // Left and right are exchanged in the coordinates, so x = 50 shows picture coordinate 0.5
        // and x = 100 shows 0.
        var (tl, _, br, _, uv) = Fit(new Vector4(0f, 0f, 0.5f, 1f), Rect(0f, 0f, 100f, 100f), new Vector4(1f, 0f, 0f, 1f));

        // The picture's left half is drawn at the quad's right, still mirrored.
        Assert.Equal((new Vector2(50f, 0f), new Vector2(100f, 100f)), (tl, br));
        Assert.Equal(new Vector4(1f, 0f, 0f, 1f), uv);
    }

    [Fact]
    public void A_window_of_the_picture_outside_the_held_part_draws_nothing()
    {
        var (tl, bl, br, tr) = Rect(0f, 0f, 10f, 10f);
        var uv = new Vector4(0f, 0f, 0.2f, 0.2f);

        // The window ends at 0.2, before the held part begins at 0.25, so nothing overlaps and Fit
        // answers false.
        Assert.False(QuadCrop.Fit(Middle, ref tl, ref bl, ref br, ref tr, ref uv));
    }

    /// <summary>
    /// The rows cover the whole picture, a window that only partly overlaps the held part, and a
    /// mirrored one whose left, 0.9, exceeds its right, 0.3.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 1f, 1f)]
    [InlineData(0.1f, 0.3f, 0.6f, 0.9f)]
    [InlineData(0.9f, 0.2f, 0.3f, 0.8f)]
    public void A_turned_quad_shows_every_held_texel_where_the_whole_picture_would_have_shown_it(float l, float t, float r, float b)
    {
        // A rotated, sheared parallelogram: screen position and picture coordinate map one to one.
        var original = (new Vector2(40f, 10f), new Vector2(10f, 90f), new Vector2(130f, 120f), new Vector2(160f, 40f));
        var wholeUv = new Vector4(l, t, r, b);
        var (tl, bl, br, tr, uv) = Fit(Middle, original, wholeUv);

        foreach (var (corner, u, v) in new[] { (tl, uv.X, uv.Y), (bl, uv.X, uv.W), (br, uv.Z, uv.W), (tr, uv.Z, uv.Y) })
        {
            var whole = PictureAt(original, wholeUv, corner);
            // Turns a held coordinate back into a whole-picture one: u = 0.5 gives 0.25 + 0.5 *
            // 0.5 = 0.5.
            var held = new Vector2(Middle.X + (u * (Middle.Z - Middle.X)), Middle.Y + (v * (Middle.W - Middle.Y)));
            Assert.True(Vector2.Distance(whole, held) < 1e-4f, $"{corner}: {whole} against {held}");
            // The new corners must stay inside the held texture; the small margin allows for float
            // rounding.
            Assert.InRange(u, -1e-5f, 1f + 1e-5f);
            Assert.InRange(v, -1e-5f, 1f + 1e-5f);
        }
    }

    private static (Vector2, Vector2, Vector2, Vector2) Rect(float x, float y, float w, float h) =>
        (new Vector2(x, y), new Vector2(x, y + h), new Vector2(x + w, y + h), new Vector2(x + w, y));

    private static (Vector2 Tl, Vector2 Bl, Vector2 Br, Vector2 Tr, Vector4 Uv) Fit(Vector4 held, (Vector2 Tl, Vector2 Bl, Vector2 Br, Vector2 Tr) q, Vector4 uv)
    {
        // Fit rewrites its ref arguments, so it works on copies and the caller's quad stays as it
        // was for PictureAt.
        var (tl, bl, br, tr) = q;
        Assert.True(QuadCrop.Fit(held, ref tl, ref bl, ref br, ref tr, ref uv));
        return (tl, bl, br, tr, uv);
    }

    /// <summary>The whole picture's coordinate at a screen point of a parallelogram quad.</summary>
    private static Vector2 PictureAt((Vector2 Tl, Vector2 Bl, Vector2 Br, Vector2 Tr) q, Vector4 uv, Vector2 p)
    {
        // Solves p = Tl + s * across + t * down by Cramer's rule, then blends the coordinates by s
        // and t. Br is not read, so the quad must be a parallelogram, and one with no area would
        // divide by zero. For the turned quad above, det is 120 * 80 + 30 * 30 = 10500, and its Tr
        // corner gives s = 1, t = 0.
        var across = q.Tr - q.Tl;
        var down = q.Bl - q.Tl;
        var d = p - q.Tl;
        var det = (across.X * down.Y) - (across.Y * down.X);
        var s = ((d.X * down.Y) - (d.Y * down.X)) / det;
        var t = ((across.X * d.Y) - (across.Y * d.X)) / det;
        return new Vector2(uv.X + (s * (uv.Z - uv.X)), uv.Y + (t * (uv.W - uv.Y)));
    }
}
