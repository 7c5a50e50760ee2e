using System.Numerics;
using Hexweave.Desktop.Text;
using Hexweave.Platform.Engine;
using Hexweave.Platform.Ui;

namespace Hexweave.Desktop.Tests;

public sealed class TextLayoutTests
{
    // Every character is 10 pixels wide.
    private static float Measure(string s) => s.Length * 10f;

    /// <summary>
    /// At width 100, "one two" takes 70 and adding " three" would make 130, so the line breaks
    /// there and drops the space. At width 40 the ten-letter word is cut into 4, 4 and 2, and "ij
    /// xy" would need 50.
    /// </summary>
    [Theory]
    [InlineData("short", 100f, new[] { "short" })]
    [InlineData("one two three four", 100f, new[] { "one two", "three four" })]
    [InlineData("one two three four", 50f, new[] { "one", "two", "three", "four" })]
    [InlineData("first\nsecond line", 1000f, new[] { "first", "second line" })]
    [InlineData("a\r\n\nb", 1000f, new[] { "a", "", "b" })]
    [InlineData("abcdefghij xy", 40f, new[] { "abcd", "efgh", "ij", "xy" })]
    public void Wraps_at_words_and_cuts_words_wider_than_the_line(string text, float width, string[] expected) =>
        Assert.Equal(expected, TextLayout.Wrap(text, width, Measure));

    [Fact]
    public void Without_wrapping_only_newlines_break() =>
        Assert.Equal(["a long line that does not fit", "next"], TextLayout.Wrap("a long line that does not fit\nnext", float.PositiveInfinity, Measure));

    [Theory]
    [InlineData(TextAlignment.UpperLeft, 100f, 100f)]
    [InlineData(TextAlignment.UpperCenter, 150f, 100f)]
    [InlineData(TextAlignment.MiddleRight, 200f, 130f)]
    [InlineData(TextAlignment.LowerCenter, 150f, 160f)]
    public void Places_the_block_inside_the_rectangle(TextAlignment alignment, float x, float top)
    {
        // A 200 x 100 rectangle whose top edge is 100 pixels below the top of a 400-pixel screen;
        // two lines of 20 pixels, the first 100 wide and the second 60.
        var rect = new RectF(100f, 200f, 200f, 100f);
        // The leftover entry must be gone afterwards: two lines give two corners, not three.
        var corners = new List<Vector2> { Vector2.One };
        TextLayout.Place(["abcdefghij", "abcdef"], rect, alignment, 20f, 400f, Measure, corners);
        Assert.Equal(2, corners.Count);
        // MiddleRight, for example: x is 100 + 200 - 100 = 200, and top is 100 + (100 - 40) / 2 =
        // 130.
        Assert.Equal(new Vector2(x, top), corners[0]);
        Assert.Equal(top + 20f, corners[1].Y);
    }

    [Fact]
    public void Spaced_lines_stand_a_pitch_apart_each_in_the_middle_of_its_share()
    {
        // Glyphs of 20 pixels on lines 28 apart: each line's glyphs start 4 pixels into its share,
        // and two lines centred in a 100-pixel box take 56 of it.
        var rect = new RectF(100f, 200f, 200f, 100f);
        var corners = new List<Vector2>();
        TextLayout.Place(["abc", "de"], rect, TextAlignment.UpperLeft, 28f, 400f, Measure, corners, glyphSize: 20f);
        Assert.Equal([new Vector2(100f, 104f), new Vector2(100f, 132f)], corners);
        TextLayout.Place(["abc", "de"], rect, TextAlignment.MiddleLeft, 28f, 400f, Measure, corners, glyphSize: 20f);
        Assert.Equal(100f + 22f + 4f, corners[0].Y);
    }
}
