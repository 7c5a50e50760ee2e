using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.Numerics;
using Hexweave.Platform.Engine;

namespace Hexweave.Game.Hex;

/// <summary>
/// The board rules the hex games share: cell values, the ring template, the usable-neighbour
/// test, mine placement with neighbour counts, the adaptive mine count, tile names and the flood
/// reveal.
/// </summary>
public static class HexBoard
{
    public const int Outside = -1;
    public const int Mine = 10;

    /// <summary>Mine counts adapt by one a game and stay within these bounds.</summary>
    public static int ClampMines(int numMines) => Math.Clamp(numMines, 8, 16);

    /// <summary>The ring board's 13 × 13 template, shared by the minesweeper and the secret finder; read row by row, each row becomes a column of tiles.</summary>
    public static int[][] RingTemplate() =>
    [
        [-1, -1, -1, -1, -1, -1, -1, -1, -1, -1, -1, -1, -1],
        [-1, -1, -1, -1, -1, -1, -1, -1, -1, -1, -1, -1, -1],
        [-1, -1, -1, -1, 0, 0, 0, 0, 0, -1, -1, -1, -1],
        [-1, -1, 0, 0, 0, 0, 0, 0, 0, 0, -1, -1, -1],
        [-1, -1, 0, 0, 0, 0, 0, 0, 0, 0, 0, -1, -1],
        [-1, 0, 0, 0, 0, -1, -1, 0, 0, 0, 0, -1, -1],
        [-1, 0, 0, 0, 0, -1, -1, -1, 0, 0, 0, 0, -1],
        [-1, 0, 0, 0, 0, -1, -1, 0, 0, 0, 0, -1, -1],
        [-1, -1, 0, 0, 0, 0, 0, 0, 0, 0, 0, -1, -1],
        [-1, -1, 0, 0, 0, 0, 0, 0, 0, 0, -1, -1, -1],
        [-1, -1, -1, -1, 0, 0, 0, 0, 0, -1, -1, -1, -1],
        [-1, -1, -1, -1, -1, -1, -1, -1, -1, -1, -1, -1, -1],
        [-1, -1, -1, -1, -1, -1, -1, -1, -1, -1, -1, -1, -1],
    ];

    /// <summary>A new board with new rows and the same values; the template stays as it is.</summary>
    public static int[][] Copy(int[][] template)
    {
        var result = new int[template.Length][];
        for (var r = 0; r < template.Length; r++)
        {
            result[r] = (int[])template[r].Clone();
        }

        return result;
    }

    /// <summary>Entry [i][j] of the result is entry [j][i] of the board; the size is (entries per row, rows).</summary>
    public static int[][] Transpose(int[][] board, Vector2 levelDimensions)
    {
        var rows = (int)levelDimensions.Y;
        var columns = (int)levelDimensions.X;
        var result = new int[rows][];
        for (var i = 0; i < rows; i++)
        {
            result[i] = new int[columns];
            for (var j = 0; j < columns; j++)
            {
                result[i][j] = board[j][i];
            }
        }

        return result;
    }

    [SuppressMessage("Style", "IDE1006", Justification = "The name the game's rules give this test.")]
    public static bool validIndexes(Vector2 levelDimensions, int i, int j) =>
        i >= 0 && j >= 0 && i < levelDimensions.Y && j < levelDimensions.X;

    [SuppressMessage("Style", "IDE1006", Justification = "The name the game's rules give this test.")]
    public static bool validGridFreeArea(int[][] levelData, int i, int j) => levelData[i][j] != Outside;

    [SuppressMessage("Style", "IDE1006", Justification = "The name the game's rules give this test.")]
    public static bool validBombFreeArea(int[][] levelData, int i, int j) => levelData[i][j] != Mine;

    /// <summary>In the board, part of it and free of mines; later tests only run when the earlier pass.</summary>
    public static bool IsUsable(int[][] levelData, Vector2 levelDimensions, int i, int j) =>
        validIndexes(levelDimensions, i, j) && validGridFreeArea(levelData, i, j) && validBombFreeArea(levelData, i, j);

    /// <summary>
    /// Places mines on cells of value 0 and counts them into their neighbours. When there are not
    /// more free cells than mines asked for, half the free cells get mines. Returns the count placed.
    /// </summary>
    public static int PlaceMines(int[][] levelData, Vector2 levelDimensions, int numMines, SharedRandom random, HexLayout layout)
    {
        var candidates = FreeCells(levelData, levelDimensions);
        var count = numMines < candidates.Count ? numMines : candidates.Count / 2;
        for (var n = 0; n < count; n++)
        {
            var (i, j) = DrawCell(candidates, random);
            levelData[i][j] = Mine;
            CountNeighbors(levelData, levelDimensions, new Vector2(i, j), layout);
        }

        return count;
    }

    /// <summary>Every cell of value 0, in row-major order: the candidates for mines.</summary>
    public static List<(int I, int J)> FreeCells(int[][] levelData, Vector2 levelDimensions)
    {
        var cells = new List<(int I, int J)>();
        for (var i = 0; i < levelDimensions.Y; i++)
        {
            for (var j = 0; j < levelDimensions.X; j++)
            {
                if (levelData[i][j] == 0)
                {
                    cells.Add((i, j));
                }
            }
        }

        return cells;
    }

    /// <summary>Takes a uniformly drawn candidate out of the list.</summary>
    public static (int I, int J) DrawCell(List<(int I, int J)> candidates, SharedRandom random)
    {
        var k = random.Range(0, candidates.Count);
        var cell = candidates[k];
        candidates.RemoveAt(k);
        return cell;
    }

    /// <summary>Adds one to every usable neighbour of a new mine.</summary>
    public static void CountNeighbors(int[][] levelData, Vector2 levelDimensions, Vector2 offset, HexLayout layout)
    {
        foreach (var n in layout.GetNeighbors(layout.OffsetToAxial(offset)))
        {
            var o = layout.AxialToOffset(n);
            var i = (int)o.X;
            var j = (int)o.Y;
            if (IsUsable(levelData, levelDimensions, i, j))
            {
                levelData[i][j] += 1;
            }
        }
    }

    /// <summary>"grid" + i + "_" + j, as whole decimal numbers.</summary>
    public static string TileName(Vector2 offset) => TileName((int)offset.X, (int)offset.Y);

    public static string TileName(int i, int j) =>
        string.Create(CultureInfo.InvariantCulture, $"grid{i}_{j}");

    /// <summary>"grid x" + i + " y" + j, as whole decimal numbers: the secret finder's tile names.</summary>
    public static string FinderTileName(int i, int j) =>
        string.Create(CultureInfo.InvariantCulture, $"grid x{i} y{j}");

    /// <summary>
    /// Reveals the connected area of a tile: each queued tile's usable neighbours are revealed
    /// first (in neighbour order), those that <paramref name="joinsQueue"/> accepts are queued,
    /// then the tile itself. Tiles are found by name among the active objects of the scene.
    /// Marks are ignored. Returns how many tiles it revealed.
    /// </summary>
    public static int FloodReveal(
        Scene scene,
        HexCell start,
        int[][] levelData,
        Vector2 levelDimensions,
        HexLayout layout,
        Func<HexCell, bool> joinsQueue)
    {
        var revealed = 0;
        var queue = new List<Vector2> { start.axialCoordinate };
        for (var head = 0; head < queue.Count; head++)
        {
            var c = queue[head];
            foreach (var n in layout.GetNeighbors(c))
            {
                var o = layout.AxialToOffset(n);
                if (!IsUsable(levelData, levelDimensions, (int)o.X, (int)o.Y))
                {
                    continue;
                }

                var tile = scene.Find(TileName(o))?.GetComponent<HexCell>();
                if (tile is not null && !tile.isRevealed)
                {
                    revealed++;
                    tile.reveal();
                    if (joinsQueue(tile))
                    {
                        queue.Add(tile.axialCoordinate);
                    }
                }
            }

            var self = scene.Find(TileName(layout.AxialToOffset(c)))?.GetComponent<HexCell>();
            if (self is not null && !self.isRevealed)
            {
                revealed++;
                self.reveal();
            }
        }

        return revealed;
    }
}
