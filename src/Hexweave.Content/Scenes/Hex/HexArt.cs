using System.Numerics;
using Hexweave.Content.Layout;
using Hexweave.Content.Shell;
using Hexweave.Game.Hex;
using Hexweave.Game.Visual;
using Hexweave.Platform.Audio;
using Hexweave.Platform.Engine;
using Hexweave.Platform.Physics;
using Hexweave.Platform.Rendering;
using Hexweave.Platform.Services;

namespace Hexweave.Content.Scenes.Hex;

/// <summary>
/// What the hex scenes share: the tile pictures from Data/Resources/Hex, the tile template with
/// its three layers and collider, and the state colours.
/// </summary>
public static class HexArt
{
    public const string Folder = "Hex";

    /// <summary>The tile pictures are 206 pixels from vertex to vertex: one pixel per world unit.</summary>
    public const float TilePixelsPerUnit = 1f;

    /// <summary>Symbols are 128 pixels square and show about 100 units wide on a tile.</summary>
    public const float SymbolPixelsPerUnit = 1.28f;

    /// <summary>
    /// The finder's arrows show larger, about 180 units square: an arrow is all the cell tells, and
    /// it must read on a small board. Turned any way it still keeps inside the tile's inner circle.
    /// </summary>
    public const float ArrowPixelsPerUnit = 0.7f;

    public static readonly Color HiddenColor = Color.From255(120, 140, 170);
    public static readonly Color RevealedColor = Color.From255(236, 236, 228);
    public static readonly Color MarkedColor = Color.From255(250, 204, 110);
    public static readonly Color MineColor = Color.From255(226, 86, 80);
    public static readonly Color BorderColor = Color.From255(44, 52, 68);

    /// <summary>A picture of the hex folder by name; null, with a warning, when it is missing or broken.</summary>
    public static Sprite? Picture(string name, GameRuntime runtime, float pixelsPerUnit = SymbolPixelsPerUnit)
    {
        var resourcePath = Folder + "/" + name;

        // The store's sprites share one scale; the boards want their own, over the same texture.
        var stored = Store(runtime).LoadSprite(resourcePath);
        if (stored is null)
        {
            runtime.Log.Warning($"hex picture '{resourcePath}' is not in the resource store");
            return null;
        }

        return new Sprite(stored.Texture, resourcePath, pixelsPerUnit);
    }

    /// <summary>A sound of the Sounds folder by name; null, with a warning, when it is missing or unusable.</summary>
    public static AudioClip? Sound(string name, GameRuntime runtime)
    {
        var resourcePath = "Sounds/" + name;
        var stored = Store(runtime).LoadAudioClip(resourcePath);
        if (stored is null)
        {
            runtime.Log.Warning($"hex sound '{resourcePath}' is not in the resource store");
        }

        return stored;
    }

    /// <summary>A sound source that plays the reveal, mark, mine and win sounds of a minesweeper board.</summary>
    public static HexBoardSounds BoardSounds(Scene scene, SceneObject? board)
    {
        var runtime = scene.Runtime;
        var obj = scene.CreateObject("BoardSounds");
        var sounds = obj.AddComponent<HexBoardSounds>();
        sounds.Source = obj.AddComponent<AudioSource>();
        sounds.Board = board;
        sounds.RevealClip = Sound("hex_reveal", runtime);
        sounds.MarkClip = Sound("hex_mark", runtime);
        sounds.MineClip = Sound("hex_mine", runtime);
        sounds.WinClip = Sound("hex_win", runtime);
        return sounds;
    }

    /// <summary>Counts 0 to 6 then the mine: the minesweepers' inner symbols.</summary>
    public static Sprite?[] CountSymbols(GameRuntime runtime) =>
        [.. Enumerable.Range(0, 7).Select(n => Picture($"number_{n}", runtime)), Picture("mine", runtime)];

    /// <summary>Found mark, near arrow, far arrow, mine: the secret finder's inner symbols.</summary>
    public static Sprite?[] FinderSymbols(GameRuntime runtime) =>
        [Picture("found", runtime), Picture("arrow_near", runtime, ArrowPixelsPerUnit), Picture("arrow_far", runtime, ArrowPixelsPerUnit), Picture("mine", runtime)];

    /// <summary>
    /// A detached tile template: a hex cell with a pointy-top collider the size of the art, and
    /// the base, symbol and outline layers drawn in that order.
    /// </summary>
    public static SceneObject TileTemplate(GameRuntime runtime)
    {
        var tile = new SceneObject("HexCell");
        var collider = tile.AddComponent<PolygonCollider2D>();
        collider.Points = PointyTopCorners(103f);

        var cell = tile.AddComponent<HexCell>();
        cell.baseHiddenColor = HiddenColor;
        cell.baseRevealedColor = RevealedColor;
        cell.baseMarkedColor = MarkedColor;
        cell.baseMineColor = MineColor;
        cell.borderColor = BorderColor;
        cell.flagSprite = Picture("flag", runtime);
        cell.hexBase_SR = Layer(tile, "Base", Picture("hex_base", runtime, TilePixelsPerUnit), 0);
        cell.inner_SR = Layer(tile, "Inner", null, 1);
        cell.hexBorder_SR = Layer(tile, "Border", Picture("hex_border", runtime, TilePixelsPerUnit), 2);
        return tile;
    }

    /// <summary>The hex scenes' main camera, over their dark backdrop.</summary>
    /// <summary>
    /// The camera over a board: on landscape screens it shows the given half-height; on portrait
    /// ones, when a half-width is given, it keeps that much of the width in view instead.
    /// </summary>
    public static Camera2D MainCamera(Scene scene, float orthographicSize, float portraitHalfWidth = 0f)
    {
        var camera = SceneCamera.AddMain(scene);
        camera.OrthographicSize = orthographicSize;
        camera.BackgroundColor = Color.From255(30, 34, 44);
        if (portraitHalfWidth > 0f)
        {
            // Height and width both kept, so that a near-square window does not cut the board's top and foot.
            var fit = camera.SceneObject.AddComponent<BoardCameraFit>();
            fit.Camera = camera;
            fit.HalfHeight = orthographicSize;
            fit.HalfWidth = portraitHalfWidth;
        }

        return camera;
    }

    private static Vector2[] PointyTopCorners(float radius)
    {
        var corners = new Vector2[6];
        for (var k = 0; k < 6; k++)
        {
            var a = (90f + (60f * k)) * MathF.PI / 180f;
            corners[k] = new Vector2(MathF.Cos(a) * radius, MathF.Sin(a) * radius);
        }

        return corners;
    }

    private static SpriteRenderer Layer(SceneObject tile, string name, Sprite? sprite, int order)
    {
        var layer = new SceneObject(name);
        layer.SetParent(tile, keepWorld: false);
        var renderer = layer.AddComponent<SpriteRenderer>();
        renderer.Sprite = sprite;
        renderer.SortingOrder = order;
        return renderer;
    }

    // The hex scenes load through the same content services as every other scene.
    private static ResourceStore Store(GameRuntime runtime)
    {
        ContentServices.EnsureInstalled(runtime);
        return runtime.Services.Require<ResourceStore>();
    }
}
