using System.Numerics;

namespace Hexweave.Game.Hex;

/// <summary>
/// Pointy-top cells in horizontal rows: offset i is the row (along y, 1.5·s apart), offset j the
/// column (along x, √3·s apart), odd rows shifted half a cell toward +x. Axial x is the row,
/// axial y the skewed column. All arithmetic is single precision on purpose: tile positions and
/// picking must agree bit for bit.
/// </summary>
public static class HexHelperHorizontal
{
    public static readonly float rootThree = MathF.Sqrt(3f);

    public static Vector2 screenToAxial(Vector2 screenPoint, float sideLength)
    {
        var fx = screenPoint.Y / (sideLength * 1.5f);
        var fy = (screenPoint.X - (screenPoint.Y / rootThree)) / (rootThree * sideLength);
        return CubeRounding.Round(fx, fy);
    }

    public static Vector2 axialToScreen(Vector2 axialPoint, float sideLength)
    {
        var x = ((axialPoint.X * 0.5f) + axialPoint.Y) * (rootThree * sideLength);
        var y = sideLength * 3f * 0.5f * axialPoint.X;
        return new Vector2(x, y);
    }

    public static Vector2 offsetToAxial(Vector2 offsetPt) =>
        new(offsetPt.X, offsetPt.Y - MathF.Floor(offsetPt.X * 0.5f));

    public static Vector2 axialToOffset(Vector2 axialPt) =>
        new(axialPt.X, axialPt.Y + MathF.Floor(axialPt.X * 0.5f));

    public static float calculateCubicZ(Vector2 newAxialPoint) => -newAxialPoint.X - newAxialPoint.Y;

    /// <summary>Counter-clockwise from the lower right neighbour; the games count and reveal in this order.</summary>
    public static List<Vector2> getNeighbors(Vector2 axialPoint)
    {
        var x = axialPoint.X;
        var y = axialPoint.Y;
        return
        [
            new(x - 1f, y + 1f),
            new(x, y + 1f),
            new(x + 1f, y),
            new(x + 1f, y - 1f),
            new(x, y - 1f),
            new(x - 1f, y),
        ];
    }
}
