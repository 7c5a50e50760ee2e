/*
 * Draws the game's pictures in plain arrays, without a scene, and measures how far they differ
 * once turned to grey. `Tile` layers board, tinted base and symbol and returns one grey value per
 * sample; `ShareDiffering` then compares two such tiles. The arrows are compared by outline
 * through `Ink`, and the time bar by the grey of its colours alone. `Picture` and `Sample` feed
 * the tile and outline checks from the PNG files.
 */
using Hexweave.Content.Minigames;
using Hexweave.Content.Scenes.Hex;
using Hexweave.Content.Shell;
using Hexweave.Platform.Codecs;
using Hexweave.Platform.Engine;

namespace Hexweave.Content.Tests.Hex;

/// <summary>
/// What a player who does not see colour sees: the boards' tiles, the finder's arrows and the
/// time bars drawn from the game's own pictures and colours, then turned to grey. Every state
/// and digit must still differ from every other in shape or lightness, not only in hue.
/// </summary>
public sealed class GreyscaleTests
{
    /// <summary>
    /// Samples along each side. Pictures of different sizes are read on this one grid, so two
    /// results can be compared index by index.
    /// </summary>
    private const int Size = 64;

    /// <summary>Lightness steps smaller than this are taken as the same grey.</summary>
    private const float SameGrey = 0.2f;

    private static readonly Color Board = Color.From255(30, 34, 44);

    [Fact]
    public void Every_tile_state_digit_and_arrow_differs_from_every_other_in_grey()
    {
        var tiles = new Dictionary<string, float[]>
        {
            ["hidden"] = Tile(HexArt.HiddenColor, null),
            ["flagged"] = Tile(HexArt.MarkedColor, "flag"),
            ["mine"] = Tile(HexArt.MineColor, "mine"),
            ["found"] = Tile(HexArt.RevealedColor, "found"),
            ["arrow near"] = Tile(HexArt.RevealedColor, "arrow_near"),
            ["arrow far"] = Tile(HexArt.RevealedColor, "arrow_far"),
        };
        // A hexagon has six neighbours, so the digits run from 0 to 6. They share the revealed
        // colour with the found tile and the arrows, so the symbol alone must tell these apart.
        for (var digit = 0; digit <= 6; digit++)
        {
            tiles[$"digit {digit}"] = Tile(HexArt.RevealedColor, $"number_{digit}");
        }

        var names = tiles.Keys.ToArray();
        var alike = new List<string>();
        for (var a = 0; a < names.Length; a++)
        {
            // Starting at a + 1 takes each pair once and leaves out a tile against itself: 13
            // tiles make 78 pairs.
            for (var b = a + 1; b < names.Length; b++)
            {
                var share = ShareDiffering(tiles[names[a]], tiles[names[b]]);
                // Of the 64 × 64 = 4096 samples, 2 % is 81.92, so at least 82 must differ for a
                // pair to pass.
                if (share < 0.02f)
                {
                    alike.Add($"{names[a]} and {names[b]} ({share:P1} of the tile differs)");
                }
            }
        }

        Assert.True(alike.Count == 0, "alike in grey: " + string.Join("; ", alike));
    }

    [Fact]
    public void The_near_and_far_arrows_differ_in_outline_not_only_in_colour()
    {
        var near = Ink(Picture("arrow_near"));
        var far = Ink(Picture("arrow_far"));
        // The overlap is the samples inked in both arrows over those inked in either: 300 shared
        // out of 500 gives 0.6 and passes. Two empty pictures give 0 / 0, which is not a number,
        // and fail.
        var both = near.Zip(far).Count(p => p.First && p.Second);
        var either = near.Zip(far).Count(p => p.First || p.Second);
        Assert.True(both / (float)either < 0.75f, $"the arrows' outlines overlap by {both / (float)either:P0}");
    }

    [Fact]
    public void A_time_bar_reads_in_grey_by_its_length_against_its_track_and_its_warning_pulse()
    {
        // The track comes to about 0.055 in grey, so a fill must be lighter than about 0.355 to
        // pass.
        var track = Grey(Color.From255(12, 14, 20));
        foreach (var left in new[] { 1f, 0.75f, 0.5f, 0.3f, TimeBar.WarningShare, 0.05f })
        {
            var fill = Grey(TimeBar.ColourFor(left));
            Assert.True(fill - track > 0.3f, $"with {left:P0} left the fill is grey {fill:F2} on a track of {track:F2}");
        }

        // Low on time the fill pulses between white and red: in grey, light and dark.
        Assert.True(Grey(Color.White) - Grey(Color.Red) > 0.5f);
    }

    /// <summary>A tile as the board draws it: the base in its state's colour, its symbol over the middle, on the board.</summary>
    private static float[] Tile(Color baseColour, string? symbol)
    {
        var base_ = Picture("hex_base");
        (int W, int H, byte[] Rgba)? inner = symbol is null ? null : Picture(symbol);
        var grey = new float[Size * Size];
        for (var y = 0; y < Size; y++)
        {
            for (var x = 0; x < Size; x++)
            {
                // The tint comes first and the board shows through where the base is transparent,
                // as at the corners outside the hexagon.
                var colour = Over(Board, Tinted(Sample(base_, x / (float)Size, y / (float)Size), baseColour));
                // The symbol fills the middle 60 % of the tile, from 12.8 to 51.2 on the 64 grid.
                // Column 32 gives u = 19.2 / 38.4 = 0.5; column 10 gives a negative u, so no
                // symbol is drawn there.
                var (u, v) = ((x - (Size * 0.2f)) / (Size * 0.6f), (y - (Size * 0.2f)) / (Size * 0.6f));
                if (inner is not null && u is >= 0f and < 1f && v is >= 0f and < 1f)
                {
                    // The symbol keeps its own colours; the state's colour tints the base alone.
                    colour = Over(colour, Sample(inner.Value, u, v));
                }

                grey[(y * Size) + x] = Grey(colour);
            }
        }

        return grey;
    }

    private static float ShareDiffering(float[] a, float[] b) => a.Zip(b).Count(p => MathF.Abs(p.First - p.Second) > SameGrey) / (float)a.Length;

    private static bool[] Ink((int W, int H, byte[] Rgba) picture)
    {
        var ink = new bool[Size * Size];
        for (var k = 0; k < ink.Length; k++)
        {
            // The index is split into column and row: k = 130 is column 2, row 2. The whole-number
            // division by `Size` must come before the one by the float.
            ink[k] = Sample(picture, k % Size / (float)Size, k / Size / (float)Size).A > 0.5f;
        }

        return ink;
    }

    /// <summary>
    /// Rec. 709 weights, which add up to 1: white is 1 and pure red about 0.21, so the warning
    /// pulse swings by about 0.79.
    /// </summary>
    private static float Grey(Color c) => (0.2126f * c.R) + (0.7152f * c.G) + (0.0722f * c.B);

    private static Color Tinted(Color c, Color tint) => new(c.R * tint.R, c.G * tint.G, c.B * tint.B, c.A * tint.A);

    /// <summary>
    /// The lower colour is taken as opaque and the result has alpha 1, so it can be the lower
    /// colour of the next layer.
    /// </summary>
    private static Color Over(Color under, Color over) =>
        new(Mix(under.R, over.R, over.A), Mix(under.G, over.G, over.A), Mix(under.B, over.B, over.A), 1f);

    private static float Mix(float a, float b, float t) => a + ((b - a) * t);

    private static Color Sample((int W, int H, byte[] Rgba) p, float u, float v)
    {
        // Takes the nearest pixel, four bytes each, row by row. In a 128 × 128 picture u = 0.5 and
        // v = 0.25 give column 64 and row 32, so byte (32 × 128 + 64) × 4 = 16640. The `Min` keeps
        // a coordinate of 1 inside the picture.
        var i = ((Math.Min(p.H - 1, (int)(v * p.H)) * p.W) + Math.Min(p.W - 1, (int)(u * p.W))) * 4;
        return Color.From255(p.Rgba[i], p.Rgba[i + 1], p.Rgba[i + 2], p.Rgba[i + 3]);
    }

    private static (int W, int H, byte[] Rgba) Picture(string name)
    {
        var path = Path.Combine(ContentServices.ResourceRoot, "Hex", name + ".png");
        // A picture that can't be decoded stops the test with its path, so it isn't mistaken for a
        // blank one.
        var texture = new PictureDecoder(new Log()).Decode(File.ReadAllBytes(path), path) ?? throw new InvalidDataException(path);
        return (texture.Width, texture.Height, texture.Pixels);
    }
}
