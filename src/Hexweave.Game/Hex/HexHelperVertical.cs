using System.Numerics;

namespace Hexweave.Game.Hex;

/// <summary>
/// Flat-top cells in vertical columns: the horizontal layout mirrored across the diagonal, so x
/// and y trade places on both sides of every formula. Offset j is the column (along x, 1.5·s
/// apart), offset i the place in it (along y, √3·s apart), odd columns half a cell toward +y.
/// </summary>
public static class HexHelperVertical
{
    public static readonly float rootThree = MathF.Sqrt(3f);

    public static Vector2 screenToAxial(Vector2 screenPoint, float sideLength)
    {
        var fx = (screenPoint.Y - (screenPoint.X / rootThree)) / (rootThree * sideLength);
        var fy = screenPoint.X / (sideLength * 1.5f);
        return CubeRounding.Round(fx, fy);
    }

    public static Vector2 axialToScreen(Vector2 axialPoint, float sideLength)
    {
        var x = sideLength * 3f * 0.5f * axialPoint.Y;
        var y = ((axialPoint.Y * 0.5f) + axialPoint.X) * (rootThree * sideLength);
        return new Vector2(x, y);
    }

    public static Vector2 offsetToAxial(Vector2 offsetPt) =>
        new(offsetPt.X - MathF.Floor(offsetPt.Y * 0.5f), offsetPt.Y);

    public static Vector2 axialToOffset(Vector2 axialPt) =>
        new(axialPt.X + MathF.Floor(axialPt.Y * 0.5f), axialPt.Y);

    public static float calculateCubicZ(Vector2 newAxialPoint) => -newAxialPoint.X - newAxialPoint.Y;

    /// <summary>Clockwise from the upper neighbour; the games count and reveal in this order.</summary>
    public static List<Vector2> getNeighbors(Vector2 axialPoint)
    {
        var x = axialPoint.X;
        var y = axialPoint.Y;
        return
        [
            new(x + 1f, y),
            new(x, y + 1f),
            new(x - 1f, y + 1f),
            new(x - 1f, y),
            new(x, y - 1f),
            new(x + 1f, y - 1f),
        ];
    }
}
