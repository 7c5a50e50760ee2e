/*
 * Checks the hex coordinate maths of the horizontal and vertical helpers: conversion between
 * offset, axial and plane coordinates, picking a cell from a point, rounding and neighbour order.
 * Most tests take a layout name, turn it into a set of delegates through ByName and run the same
 * assertions on either orientation. Expected values come from tables, from closed formulas or from
 * converting there and back. The tests share only constants and read-only fields, so they can run
 * in any order.
 */
using System.Numerics;
using Hexweave.Game.Hex;

namespace Hexweave.Game.Tests.Hex;

public class HexGeometryTests
{
    /// <summary>
    /// Distance from a cell's centre to a vertex, in plane units. Neighbouring centres are then 103
    /// × √3, about 178.4, apart.
    /// </summary>
    private const float Side = 103f;

    /// <summary>The operations of one orientation, so every table runs against both.</summary>
    public sealed record Layout(
        string Name,
        Func<Vector2, float, Vector2> ScreenToAxial,
        Func<Vector2, float, Vector2> AxialToScreen,
        Func<Vector2, Vector2> OffsetToAxial,
        Func<Vector2, Vector2> AxialToOffset,
        Func<Vector2, List<Vector2>> GetNeighbors)
    {
        /// <summary>
        /// Replaces the record's generated text, which would list the delegates as well.
        /// </summary>
        public override string ToString() => Name;
    }

    private static readonly Layout Horizontal = new(
        "horizontal",
        HexHelperHorizontal.screenToAxial,
        HexHelperHorizontal.axialToScreen,
        HexHelperHorizontal.offsetToAxial,
        HexHelperHorizontal.axialToOffset,
        HexHelperHorizontal.getNeighbors);

    private static readonly Layout Vertical = new(
        "vertical",
        HexHelperVertical.screenToAxial,
        HexHelperVertical.axialToScreen,
        HexHelperVertical.offsetToAxial,
        HexHelperVertical.axialToOffset,
        HexHelperVertical.getNeighbors);

    /// <summary>
    /// Any name other than "horizontal" selects the vertical layout, so a misspelt name in a table
    /// would not fail here.
    /// </summary>
    private static Layout ByName(string name) => name == "horizontal" ? Horizontal : Vertical;

    /// <summary>
    /// Names are passed instead of Layout values, so the test data stays plain strings.
    /// </summary>
    public static TheoryData<string> Layouts => new() { "horizontal", "vertical" };

    /// <summary>
    /// Horizontal keeps i and subtracts floor(i / 2) from j: (3, 5) gives 5 - 1 = 4. The negative
    /// rows need a true floor: for (-1, 0) it is -1, giving (-1, 1), whereas division truncating
    /// toward zero would give (-1, 0).
    /// </summary>
    [Theory]
    // The worked examples, then negative offsets; vertical is horizontal mirrored.
    [InlineData("horizontal", 3, 5, 3, 4)]
    [InlineData("vertical", 5, 3, 4, 3)]
    [InlineData("horizontal", -1, 0, -1, 1)]
    [InlineData("vertical", 0, -1, 1, -1)]
    [InlineData("horizontal", -3, -2, -3, 0)]
    [InlineData("vertical", -2, -3, 0, -3)]
    [InlineData("horizontal", -4, 7, -4, 9)]
    [InlineData("horizontal", 0, 0, 0, 0)]
    [InlineData("horizontal", 12, 12, 12, 6)]
    [InlineData("vertical", 12, 12, 6, 12)]
    public void Offset_and_axial_convert_both_ways(string layout, float oi, float oj, float ax, float ay)
    {
        var l = ByName(layout);
        Assert.Equal(new Vector2(ax, ay), l.OffsetToAxial(new Vector2(oi, oj)));
        Assert.Equal(new Vector2(oi, oj), l.AxialToOffset(new Vector2(ax, ay)));
    }

    /// <summary>
    /// The range holds odd and even indices on both sides of zero, and both orders of conversion
    /// are tried, because a wrong floor for negative odd numbers could pass on the positive cells.
    /// </summary>
    [Theory]
    [MemberData(nameof(Layouts))]
    public void Offset_conversions_are_inverse_for_whole_numbers_including_negative(string layout)
    {
        var l = ByName(layout);
        for (var i = -9; i <= 15; i++)
        {
            for (var j = -9; j <= 15; j++)
            {
                var o = new Vector2(i, j);
                Assert.Equal(o, l.AxialToOffset(l.OffsetToAxial(o)));
                Assert.Equal(o, l.OffsetToAxial(l.AxialToOffset(o)));
            }
        }
    }

    [Theory]
    [MemberData(nameof(Layouts))]
    public void Offset_cells_land_on_the_documented_plane_positions(string layout)
    {
        var l = ByName(layout);
        var r3 = MathF.Sqrt(3f);
        for (var i = -3; i <= 12; i++)
        {
            for (var j = -3; j <= 12; j++)
            {
                var p = l.AxialToScreen(l.OffsetToAxial(new Vector2(i, j)), Side);
                // Odd rows, or odd columns in the vertical layout, are shifted by half a cell.
                // Horizontal cell (1, 0) is expected at x = √3 × 103 × 0.5, about 89.2, and y =
                // 154.5.
                var expected = layout == "horizontal"
                    ? new Vector2(r3 * Side * (j + (Mod2(i) / 2f)), 1.5f * Side * i)
                    : new Vector2(1.5f * Side * j, r3 * Side * (i + (Mod2(j) / 2f)));
                Assert.Equal(expected.X, p.X, 0.01f);
                Assert.Equal(expected.Y, p.Y, 0.01f);
            }
        }
    }

    [Theory]
    [MemberData(nameof(Layouts))]
    public void Every_cell_centre_of_the_13_by_13_boards_maps_back_to_its_cell(string layout)
    {
        // Both boards are drawn from 13 × 13 arrays; every cell of the array, board or not, and a
        // few sizes of tile (the default and scaled ones) must round-trip exactly.
        var l = ByName(layout);
        foreach (var side in new[] { Side, Side * 0.5f, Side * 0.37f, 1f })
        {
            for (var i = 0; i < 13; i++)
            {
                for (var j = 0; j < 13; j++)
                {
                    var offset = new Vector2(i, j);
                    var axial = l.OffsetToAxial(offset);
                    var centre = l.AxialToScreen(axial, side);
                    // Compared exactly, not within a tolerance: picking ends in whole numbers, so
                    // float error in the centre must be absorbed by the rounding.
                    var back = l.ScreenToAxial(centre, side);
                    Assert.Equal(axial, back);
                    Assert.Equal(offset, l.AxialToOffset(back));
                }
            }
        }
    }

    [Theory]
    [MemberData(nameof(Layouts))]
    public void The_origin_cell_sits_at_the_plane_origin_for_any_side(string layout)
    {
        var l = ByName(layout);
        foreach (var side in new[] { 0.5f, 1f, 103f, 1000f })
        {
            Assert.Equal(Vector2.Zero, l.AxialToScreen(Vector2.Zero, side));
        }
    }

    [Theory]
    [MemberData(nameof(Layouts))]
    public void Points_inside_a_cell_pick_that_cell(string layout)
    {
        // Walk from each centre toward every neighbour and every vertex, staying inside the
        // inscribed circle, with negative axial cells included.
        var l = ByName(layout);
        // The inscribed radius is 103 × √3 / 2, about 89.2, and 98% of it is about 87.4. Staying
        // short of the edge avoids border points, where a tiny float error could pick the
        // neighbour.
        var inner = Side * MathF.Sqrt(3f) / 2f * 0.98f;
        for (var x = -4; x <= 4; x++)
        {
            for (var y = -4; y <= 4; y++)
            {
                var axial = new Vector2(x, y);
                var centre = l.AxialToScreen(axial, Side);
                for (var step = 0; step < 12; step++)
                {
                    // Steps of 30 degrees point at the six neighbours and the six vertices in
                    // turn, for both orientations.
                    var angle = step * MathF.PI / 6f;
                    var p = centre + (new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * inner);
                    Assert.Equal(axial, l.ScreenToAxial(p, Side));
                }
            }
        }
    }

    /// <summary>
    /// The values just off a half, such as 2.4 and 2.6, show that only exact halves follow the even
    /// rule and the rest go to the nearest whole number.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0f)]
    [InlineData(1.5f, 2f)]
    [InlineData(2.5f, 2f)]
    [InlineData(3.5f, 4f)]
    [InlineData(-0.5f, 0f)]
    [InlineData(-1.5f, -2f)]
    [InlineData(-2.5f, -2f)]
    [InlineData(-3.5f, -4f)]
    [InlineData(2.4f, 2f)]
    [InlineData(2.6f, 3f)]
    [InlineData(-2.4f, -2f)]
    [InlineData(-2.6f, -3f)]
    [InlineData(0f, 0f)]
    public void Rounding_sends_exact_halves_to_the_even_neighbour(float v, float expected)
    {
        Assert.Equal(expected, CubeRounding.RoundHalfToEven(v));
    }

    /// <summary>
    /// The third component is z = -x - y, and the rounded three must again sum to zero. For (0.45,
    /// 0.35), z is -0.8 and the three round to 0, 0, -1 with errors 0.45, 0.35 and 0.2; x has the
    /// largest, so it is rebuilt as 0 + 1 = 1, giving (1, 0).
    /// </summary>
    [Theory]
    // Sums to zero after rounding: kept as rounded (halves to even).
    [InlineData(0.5f, 0f, 0f, 0f)]
    [InlineData(1.5f, 0f, 2f, 0f)]
    [InlineData(2.5f, -2.5f, 2f, -2f)]
    [InlineData(-3.5f, 3.5f, -4f, 4f)]
    // One error strictly largest: that component is rebuilt.
    [InlineData(0.45f, 0.35f, 1f, 0f)]
    [InlineData(0.35f, 0.45f, 0f, 1f)]
    [InlineData(0.3f, 0.3f, 0f, 0f)]
    // Two largest errors tie where z is one of them: the rounded pair stays.
    [InlineData(0.4f, -0.8f, 0f, -1f)]
    [InlineData(-0.8f, 0.4f, -1f, 0f)]
    // x and y tie: x is rebuilt so the answer is a cell on that border, (1, 0) or (0, 1), not (0, 0).
    [InlineData(0.4f, 0.4f, 1f, 0f)]
    [InlineData(-0.4f, -0.4f, -1f, 0f)]
    public void Cube_rounding_rebuilds_the_component_with_the_largest_error(float fx, float fy, float ex, float ey)
    {
        Assert.Equal(new Vector2(ex, ey), CubeRounding.Round(fx, fy));
    }

    /// <summary>
    /// For the point (0, -199.5) the axial values are about -1.291, 0.646 and 0.646. They round to
    /// -1, 1, 1, which sums to 1, and y and z share the largest error, so the pair (-1, 1) is kept.
    /// </summary>
    [Theory]
    // On the vertical line x = 0 between two cells the y and z errors tie exactly in single
    // precision; the answer is the rounded pair, one of the two cells on that border.
    [InlineData("horizontal", 0f, -199.5f, -1f, 1f)]
    [InlineData("horizontal", 0f, -197f, -1f, 1f)]
    [InlineData("vertical", -199.5f, 0f, 1f, -1f)]
    [InlineData("vertical", -197f, 0f, 1f, -1f)]
    public void A_border_point_where_two_errors_tie_picks_a_cell_on_that_border(string layout, float px, float py, float ex, float ey)
    {
        var l = ByName(layout);
        var p = new Vector2(px, py);
        var picked = l.ScreenToAxial(p, Side);
        Assert.Equal(new Vector2(ex, ey), picked);
        // No point of a cell is farther from its centre than a vertex, which is one side away; the
        // extra 0.01% allows for float error.
        var distance = Vector2.Distance(p, l.AxialToScreen(picked, Side));
        Assert.True(distance <= Side * 1.0001f, $"picked cell centre is {distance} away");
    }

    [Fact]
    public void Picking_never_yields_a_negative_zero()
    {
        // A negative zero would print as "-0" in a tile name and miss the tile.
        var a = HexHelperHorizontal.screenToAxial(new Vector2(-1f, -1f), Side);
        var b = HexHelperVertical.screenToAxial(new Vector2(-1f, -1f), Side);
        // Compared as text because -0 equals 0 in float comparison, so an ordinary equality check
        // could not see the difference.
        Assert.Equal("0 0 0 0", FormattableString.Invariant($"{a.X} {a.Y} {b.X} {b.Y}"));
    }

    /// <summary>
    /// The deltas are x, y pairs for six neighbours, and the directions are the matching plane
    /// angles in degrees. Horizontal delta (-1, 1) moves 89.2 right and 154.5 down, which is -60.
    /// </summary>
    [Theory]
    [InlineData("horizontal", new[] { -1f, 1f, 0f, 1f, 1f, 0f, 1f, -1f, 0f, -1f, -1f, 0f }, new[] { -60f, 0f, 60f, 120f, 180f, -120f })]
    [InlineData("vertical", new[] { 1f, 0f, 0f, 1f, -1f, 1f, -1f, 0f, 0f, -1f, 1f, -1f }, new[] { 90f, 30f, -30f, -90f, -150f, 150f })]
    public void Neighbours_come_in_the_fixed_order_and_directions(string layout, float[] deltas, float[] directions)
    {
        var l = ByName(layout);
        var a = new Vector2(3f, -2f);
        var neighbours = l.GetNeighbors(a);
        Assert.Equal(6, neighbours.Count);
        var centre = l.AxialToScreen(a, Side);
        for (var k = 0; k < 6; k++)
        {
            Assert.Equal(a + new Vector2(deltas[2 * k], deltas[(2 * k) + 1]), neighbours[k]);
            var d = l.AxialToScreen(neighbours[k], Side) - centre;
            Assert.Equal(MathF.Sqrt(3f) * Side, d.Length(), 0.01f);
            var angle = MathF.Atan2(d.Y, d.X) * 180f / MathF.PI;
            // The difference is wrapped because Atan2 may report the same direction as 180 or
            // -180; a raw difference of -360 must count as zero.
            Assert.Equal(0f, WrapDegrees(angle - directions[k]), 0.01f);
        }
    }

    [Theory]
    [MemberData(nameof(Layouts))]
    public void Each_neighbour_list_is_new(string layout)
    {
        var l = ByName(layout);
        var first = l.GetNeighbors(Vector2.Zero);
        // Emptying the first list would leave the second one short if the helper handed out a
        // shared list.
        first.Clear();
        var second = l.GetNeighbors(Vector2.Zero);
        Assert.Equal(6, second.Count);
        Assert.NotSame(first, second);
    }

    /// <summary>
    /// For (3, -2) the third coordinate is -3 + 2 = -1, and for (-2, -3) it is 2 + 3 = 5.
    /// </summary>
    [Fact]
    public void Cubic_z_completes_the_pair_and_both_helpers_share_root_three()
    {
        Assert.Equal(-1f, HexHelperHorizontal.calculateCubicZ(new Vector2(3f, -2f)));
        Assert.Equal(5f, HexHelperVertical.calculateCubicZ(new Vector2(-2f, -3f)));
        Assert.Equal(1.7320508f, HexHelperHorizontal.rootThree);
        Assert.Equal(1.7320508f, HexHelperVertical.rootThree);
    }

    /// <summary>
    /// Gives 0 or 1 for negative numbers too. In C# -3 % 2 is -1, which would shift an odd row the
    /// wrong way; adding 2 and taking the remainder again gives 1.
    /// </summary>
    private static float Mod2(int v) => ((v % 2) + 2) % 2;

    /// <summary>
    /// Brings an angle into the range above -180 up to and including 180 by whole turns.
    /// </summary>
    private static float WrapDegrees(float a)
    {
        while (a > 180f)
        {
            a -= 360f;
        }

        while (a <= -180f)
        {
            a += 360f;
        }

        return a;
    }
}
