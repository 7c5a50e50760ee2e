using System.Numerics;

namespace Hexweave.Desktop.Rendering;

/// <summary>
/// Narrows a quad drawn with a whole picture's texture coordinates to the part of the picture a
/// texture holds: the corners move in to where that part lands, and the coordinates become the
/// held texture's own. Mirrored coordinates (left past right) keep their mirroring.
/// </summary>
public static class QuadCrop
{
    /// <summary>False when none of the held part falls inside the quad: then nothing is drawn.</summary>
    public static bool Fit(Vector4 held, ref Vector2 topLeft, ref Vector2 bottomLeft, ref Vector2 bottomRight, ref Vector2 topRight, ref Vector4 uv)
    {
        // uv and held hold left, top, right, bottom; s runs from the quad's left edge to its right, t from top to bottom.
        if (!Span(uv.X, uv.Z, held.X, held.Z, out var s0, out var s1) || !Span(uv.Y, uv.W, held.Y, held.W, out var t0, out var t1))
        {
            return false;
        }

        var (tl, bl, br, tr) = (topLeft, bottomLeft, bottomRight, topRight);
        topLeft = At(tl, bl, br, tr, s0, t0);
        bottomLeft = At(tl, bl, br, tr, s0, t1);
        bottomRight = At(tl, bl, br, tr, s1, t1);
        topRight = At(tl, bl, br, tr, s1, t0);

        var du = uv.Z - uv.X;
        var dv = uv.W - uv.Y;
        var heldWidth = held.Z - held.X;
        var heldHeight = held.W - held.Y;
        uv = new Vector4(
            (uv.X + (s0 * du) - held.X) / heldWidth,
            (uv.Y + (t0 * dv) - held.Y) / heldHeight,
            (uv.X + (s1 * du) - held.X) / heldWidth,
            (uv.Y + (t1 * dv) - held.Y) / heldHeight);
        return true;
    }

    /// <summary>The stretch of the quad (0 to 1) whose coordinate, running from a to b, lies within [low, high].</summary>
    private static bool Span(float a, float b, float low, float high, out float from, out float to)
    {
        if (a == b)
        {
            (from, to) = (0f, 1f);
            return a >= low && a <= high;
        }

        var atLow = (low - a) / (b - a);
        var atHigh = (high - a) / (b - a);
        from = Math.Max(0f, Math.Min(atLow, atHigh));
        to = Math.Min(1f, Math.Max(atLow, atHigh));
        return from < to;
    }

    private static Vector2 At(Vector2 tl, Vector2 bl, Vector2 br, Vector2 tr, float s, float t) =>
        Vector2.Lerp(Vector2.Lerp(tl, tr, s), Vector2.Lerp(bl, br, s), t);
}
