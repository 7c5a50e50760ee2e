using System.Numerics;
using Hexweave.Platform.Engine;
using Hexweave.Platform.Rendering;

namespace Hexweave.Game.Hex;

/// <summary>The tile objects of a board: placing them, showing their mines and clearing them away.</summary>
public static class HexTiles
{
    /// <summary>
    /// A copy of the template for board cell (i, j) of a flat-top board, placed under the board's
    /// parent with the board's offset added, and turned flat-top.
    /// </summary>
    public static HexCell PlaceVertical(
        GameRuntime runtime,
        HexCell prefab,
        SceneObject? parent,
        int i,
        int j,
        float sideLength,
        Vector2 offset,
        float scale,
        string name)
    {
        var a = HexHelperVertical.offsetToAxial(new Vector2(i, j));
        var p = HexHelperVertical.axialToScreen(a, sideLength);
        var obj = runtime.Instantiate(prefab.SceneObject, parent);
        obj.Transform.LocalPosition = new Vector3(p.X + offset.X, p.Y + offset.Y, 0f);
        obj.Name = name;
        obj.Transform.LocalScale = new Vector3(scale, scale, 0f);
        var cell = obj.GetComponent<HexCell>()!;
        cell.axialCoordinate = a;
        cell.setVertical();
        return cell;
    }

    /// <summary>
    /// Lays a ring board: for every cell inside the board, row by row, a tile named by
    /// <paramref name="name"/> placed as <see cref="placeVertical"/> does, handed to
    /// <paramref name="setUp"/> with the cell's value and then added to <paramref name="grid"/>.
    /// Without a template the cell is null and nothing is placed or added.
    /// </summary>
    public static void LayRing(
        GameRuntime runtime,
        HexCell? prefab,
        SceneObject? parent,
        int[][] levelData,
        Vector2 levelDimensions,
        float sideLength,
        Vector2 offset,
        float scale,
        Func<int, int, string> name,
        List<HexCell> grid,
        Action<int, HexCell?> setUp)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(setUp);
        for (var i = 0; i < levelDimensions.Y; i++)
        {
            for (var j = 0; j < levelDimensions.X; j++)
            {
                var v = levelData[i][j];
                if (v == HexBoard.Outside)
                {
                    continue;
                }

                if (prefab is null)
                {
                    setUp(v, null);
                    continue;
                }

                var cell = PlaceVertical(runtime, prefab, parent, i, j, sideLength, offset, scale, name(i, j));
                setUp(v, cell);
                grid.Add(cell);
            }
        }
    }

    public static void RevealMines(List<HexCell> grid)
    {
        foreach (var tile in grid)
        {
            if (tile.isMine)
            {
                tile.reveal();
            }
        }
    }

    /// <summary>Destroys every tile's object (the engine removes them at the end of the frame) and empties the list.</summary>
    public static void DestroyAll(GameRuntime runtime, List<HexCell> grid)
    {
        foreach (var tile in grid)
        {
            runtime.Destroy(tile.SceneObject);
        }

        grid.Clear();
    }

    /// <summary>The symbol at an index, or none when the scene gave fewer symbols.</summary>
    public static Sprite? SpriteAt(Sprite?[] sprites, int index) =>
        index >= 0 && index < sprites.Length ? sprites[index] : null;
}
