using Hexweave.Content.Layout;
using Hexweave.Content.Minigames;
using System.Numerics;
using Hexweave.Game.Hex;
using Hexweave.Platform.Engine;
using Hexweave.Platform.Rendering;

namespace Hexweave.Content.Scenes.Hex;

/// <summary>The keyboard cursor of a hex board: a bright double outline over the tile it is on.</summary>
public static class HexKeys
{
    /// <summary>Above the tiles' three layers.</summary>
    public const int CursorOrder = 6;

    /// <summary>A cursor on the game's object, so that it goes with the game; flat-top boards turn its outline.</summary>
    public static HexKeyCursor Add(Scene scene, SceneObject game, bool flatTop)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(game);
        var outline = HexArt.Picture("hex_border", scene.Runtime, HexArt.TilePixelsPerUnit);
        var mark = scene.CreateObject("KeyCursor", game);

        // Two outlines a little apart read as one thick frame at any board size.
        foreach (var (name, scale) in new[] { ("Outer", 1.1f), ("Inner", 0.96f) })
        {
            var layer = scene.CreateObject(name, mark);
            layer.Transform.LocalScale = new Vector3(scale, scale, 1f);
            layer.Transform.LocalAngleZ = flatTop ? 90f : 0f;
            var renderer = layer.AddComponent<SpriteRenderer>();
            renderer.Sprite = outline;
            renderer.Color = KeyFocus.CursorColour;
            renderer.SortingOrder = CursorOrder;
        }

        mark.SetActive(false);
        var cursor = game.AddComponent<HexKeyCursor>();
        cursor.Mark = mark;
        return cursor;
    }
}
