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

    private static Canvas Picture() => Figures.ChartPicture.Draw(PictureSize);
}
