using System.Numerics;
using static Hexweave.Art.MinigameShapes;
using static Hexweave.Art.Paint;

namespace Hexweave.Art;

/// <summary>
/// The puzzle's picture, a lighthouse on a cliff by an evening sea, whole and cut into 3 × 3
/// square tiles named tile_column_row from the top left. Every tile has sky above ground or a
/// clear shape, so that a turned tile shows.
/// </summary>
public sealed class PuzzleArt : IPictureFamily
{
    public const int Cells = 3;
    public const int TileSize = 200;
    public const int PictureSize = Cells * TileSize;

    public string Folder => "Puzzle";

    public IEnumerable<(string Name, Canvas Picture)> Draw()
    {
        var picture = Picture();
        yield return ("picture", picture);
        for (var x = 0; x < Cells; x++)
        {
            for (var y = 0; y < Cells; y++)
            {
                yield return ($"tile_{x}_{y}", Tile(picture, x, y));
            }
        }
    }

    private static Canvas Tile(Canvas picture, int x, int y)
    {
        var c = new Canvas(TileSize, TileSize);
        c.Draw(picture, -x * TileSize, -y * TileSize);

        // A thin light edge and a darker one inside it, so that neighbouring tiles part visibly.
        var box = RoundedBox(new Vector2(TileSize / 2f), new Vector2(TileSize / 2f), 6f);
        c.Fill(Shapes.Ring(box, Shapes.Grow(box, -2f)), new Rgba(1f, 1f, 1f, 0.55f));
        c.Fill(Shapes.Ring(Shapes.Grow(box, -2f), Shapes.Grow(box, -4f)), new Rgba(0.1f, 0.1f, 0.2f, 0.35f));
        return c;
    }

    private static Canvas Picture()
    {
        const float s = PictureSize;
        var c = new Canvas(PictureSize, PictureSize);
        c.Fill((_, _) => -1f, Vertical(Rgba.Hex(0x1D2B64), Rgba.Hex(0xF8A26B), 0f, s * 0.62f));

        // Stars in the upper sky, the low sun on the sea line.
        var random = new Random(12);
        for (var k = 0; k < 40; k++)
        {
            var p = new Vector2(random.Next(PictureSize), random.Next((int)(s * 0.3f)));
            c.Fill(Shapes.Circle(p, 1f + ((float)random.NextDouble() * 1.6f)), new Rgba(1f, 0.97f, 0.88f, 0.8f));
        }

        c.Fill(Shapes.Circle(new Vector2(s * 0.24f, s * 0.6f), 70f), Rgba.Hex(0xFFD27F));
        c.Fill(Shapes.Circle(new Vector2(s * 0.24f, s * 0.6f), 52f), Rgba.Hex(0xFFE9B0));

        // The sea with glints, below the horizon at 0.62.
        c.Fill((_, y) => (s * 0.62f) - y, Vertical(Rgba.Hex(0x2D6A9F), Rgba.Hex(0x123B63), s * 0.62f, s));
        for (var k = 0; k < 7; k++)
        {
            var yk = (s * 0.65f) + (k * 22f);
            var half = 70f - (k * 6f);
            c.Fill(Shapes.Stroke([new(s * 0.24f - half, yk), new(s * 0.24f + half, yk)], 2.2f), new Rgba(1f, 0.85f, 0.55f, 0.6f - (k * 0.07f)));
        }

        // A dark cliff on the right and a sandy shore at the bottom left.
        c.Fill(Shapes.Polygon([new(s * 0.5f, s), new(s * 0.58f, s * 0.56f), new(s * 0.7f, s * 0.47f), new(s, s * 0.44f), new(s, s)]), Vertical(Rgba.Hex(0x4E3B31), Rgba.Hex(0x2A1F1A), s * 0.44f, s));
        c.Fill(Shapes.Polygon([new(0f, s), new(0f, s * 0.86f), new(s * 0.2f, s * 0.84f), new(s * 0.42f, s * 0.92f), new(s * 0.46f, s)]), Rgba.Hex(0xE0C285));
        c.Fill(Shapes.Polygon([new(s * 0.58f, s * 0.56f), new(s * 0.7f, s * 0.47f), new(s, s * 0.44f), new(s, s * 0.5f), new(s * 0.7f, s * 0.53f)]), Rgba.Hex(0x5E8C3A));

        // The lighthouse: a striped tower, its lamp and a fan of light toward the left.
        var left = s * 0.74f;
        var right = s * 0.86f;
        var foot = s * 0.48f;
        var top = s * 0.16f;
        var tower = Shapes.Polygon([new(left, foot), new(left + 12f, top), new(right - 12f, top), new(right, foot)]);
        c.Fill(Shapes.Grow(tower, 3f), Rgba.Hex(0x2B2B3A));
        c.Fill(tower, (_, y) => ((int)((y - top) / 34f) % 2 == 0) ? Rgba.Hex(0xF5F1E8) : Rgba.Hex(0xD8433B));
        var lamp = RoundedBox(new Vector2((left + right) / 2f, top - 24f), new Vector2(26f, 22f), 6f);
        c.Fill(Shapes.Grow(lamp, 3f), Rgba.Hex(0x2B2B3A));
        c.Fill(lamp, Rgba.Hex(0xFFF3B0));
        c.Fill(Shapes.Polygon([new((left + right) / 2f - 36f, top - 64f), new((left + right) / 2f, top - 84f), new((left + right) / 2f + 36f, top - 64f)]), Rgba.Hex(0x2B2B3A));
        var beamOrigin = new Vector2((left + right) / 2f, top - 24f);
        c.Fill(Shapes.Polygon([beamOrigin, new(s * 0.18f, top - 90f), new(s * 0.18f, top + 40f)]), new Rgba(1f, 0.95f, 0.7f, 0.22f));

        // A keeper's cottage on the cliff below the tower, its window lit, and a path down to it.
        c.Fill(Shapes.Stroke([new(s * 0.8f, s * 0.5f), new(s * 0.74f, s * 0.62f), new(s * 0.84f, s * 0.74f)], 5f), Rgba.Hex(0x8D6E53));
        var house = Shapes.Polygon([new(s * 0.76f, s * 0.9f), new(s * 0.76f, s * 0.8f), new(s * 0.92f, s * 0.8f), new(s * 0.92f, s * 0.9f)]);
        c.Fill(Shapes.Grow(house, 2.5f), Rgba.Hex(0x2B2B3A));
        c.Fill(house, Rgba.Hex(0xE8D9B5));
        var roof = Shapes.Polygon([new(s * 0.74f, s * 0.8f), new(s * 0.84f, s * 0.72f), new(s * 0.94f, s * 0.8f)]);
        c.Fill(Shapes.Grow(roof, 2.5f), Rgba.Hex(0x2B2B3A));
        c.Fill(roof, Rgba.Hex(0xB23A48));
        c.Fill(RoundedBox(new Vector2(s * 0.8f, s * 0.845f), new Vector2(11f, 11f), 2f), Rgba.Hex(0xFFD54F));
        c.Fill(RoundedBox(new Vector2(s * 0.885f, s * 0.865f), new Vector2(9f, 16f), 2f), Rgba.Hex(0x6D4C41));

        // A small boat with a red sail on the sea, in the bottom middle tile.
        var hull = Shapes.Polygon([new(s * 0.38f, s * 0.8f), new(s * 0.5f, s * 0.8f), new(s * 0.47f, s * 0.84f), new(s * 0.41f, s * 0.84f)]);
        c.Fill(Shapes.Grow(hull, 2f), Rgba.Hex(0x2B2B3A));
        c.Fill(hull, Rgba.Hex(0x6D4C41));
        c.Fill(Shapes.Polygon([new(s * 0.445f, s * 0.79f), new(s * 0.445f, s * 0.68f), new(s * 0.5f, s * 0.79f)]), Rgba.Hex(0xE53935));
        return c;
    }
}
