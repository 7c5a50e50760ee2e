using System.Numerics;

namespace Hexweave.Game.Hex;

/// <summary>
/// Rounds a fractional axial pair to the cell that holds it. Both board orientations share it;
/// only the fractional pair they feed in differs.
/// </summary>
public static class CubeRounding
{
    /// <summary>Nearest whole number, exact halves going to the even neighbour.</summary>
    public static float RoundHalfToEven(float v)
    {
        var floor = MathF.Floor(v);
        if (v - floor == 0.5f)
        {
            return floor % 2f == 0f ? floor : floor + 1f;
        }

        return v >= 0f ? MathF.Floor(v + 0.5f) : MathF.Ceiling(v - 0.5f);
    }

    /// <summary>
    /// The cell of a fractional axial pair. When the rounded cube does not sum to zero, the
    /// component with the largest rounding error is rebuilt from the other two. A tie that
    /// involves z keeps the rounded pair, which is then one of the cells on that border. A tie
    /// between x and y alone rebuilds x: keeping the rounded pair there would name a third cell
    /// that does not touch the point.
    /// </summary>
    public static Vector2 Round(float fx, float fy)
    {
        var fz = -fx - fy;
        var rx = RoundHalfToEven(fx);
        var ry = RoundHalfToEven(fy);
        var rz = RoundHalfToEven(fz);
        if (rx + ry + rz != 0f)
        {
            var dx = MathF.Abs(fx - rx);
            var dy = MathF.Abs(fy - ry);
            var dz = MathF.Abs(fz - rz);
            if (dx >= dy && dx > dz)
            {
                rx = -ry - rz;
            }
            else if (dy > dx && dy > dz)
            {
                ry = -rx - rz;
            }
        }

        // Adding zero turns a negative zero into zero, so cell names never read "-0".
        return new Vector2(rx + 0f, ry + 0f);
    }
}
