/*
 * Bundles the coordinate conversions of the horizontal and the vertical hex helper as delegates,
 * so that a board can pass one object, as HexHorizontalMinesweeper does with Horizontal for
 * placing mines and for flood reveals. The private constructor leaves Horizontal and Vertical as
 * the only instances.
 */
using System.Numerics;

namespace Hexweave.Game.Hex;

/// <summary>The conversions a board needs from one orientation, so board rules are written once.</summary>
public sealed class HexLayout
{
    public static readonly HexLayout Horizontal = new(
        HexHelperHorizontal.offsetToAxial,
        HexHelperHorizontal.axialToOffset,
        HexHelperHorizontal.axialToScreen,
        HexHelperHorizontal.getNeighbors);

    public static readonly HexLayout Vertical = new(
        HexHelperVertical.offsetToAxial,
        HexHelperVertical.axialToOffset,
        HexHelperVertical.axialToScreen,
        HexHelperVertical.getNeighbors);

    /// <summary>
    /// The first two parameters share a type, so swapped arguments would still compile and yield
    /// wrong cells.
    /// </summary>
    private HexLayout(
        Func<Vector2, Vector2> offsetToAxial,
        Func<Vector2, Vector2> axialToOffset,
        Func<Vector2, float, Vector2> axialToScreen,
        Func<Vector2, List<Vector2>> getNeighbors)
    {
        OffsetToAxial = offsetToAxial;
        AxialToOffset = axialToOffset;
        AxialToScreen = axialToScreen;
        GetNeighbors = getNeighbors;
    }

    public Func<Vector2, Vector2> OffsetToAxial { get; }

    public Func<Vector2, Vector2> AxialToOffset { get; }

    public Func<Vector2, float, Vector2> AxialToScreen { get; }

    public Func<Vector2, List<Vector2>> GetNeighbors { get; }
}
