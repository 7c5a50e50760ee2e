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
    public static HexCell placeVertical(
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

    public static void revealMines(List<HexCell> grid)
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
    public static void destroyAll(GameRuntime runtime, List<HexCell> grid)
    {
        foreach (var tile in grid)
        {
            runtime.Destroy(tile.SceneObject);
        }

        grid.Clear();
    }

    /// <summary>The symbol at an index, or none when the scene gave fewer symbols.</summary>
    public static Sprite? spriteAt(Sprite?[] sprites, int index) =>
        index >= 0 && index < sprites.Length ? sprites[index] : null;
}
