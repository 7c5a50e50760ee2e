/*
 * Builds a small headless scene around one hex game and lets tests act on it through pointer
 * input. The constructor only creates the host; Load registers a builder as scene 0, loads it and
 * steps once, and only then do Camera, Label, Button and Canvas hold objects. Tests then look
 * tiles up, turn their world positions into screen points with the camera, and click or hold
 * there. Dispose ends the host.
 */
using System.Numerics;
using Hexweave.Game.Hex;
using Hexweave.Platform.Engine;
using Hexweave.Platform.Physics;
using Hexweave.Platform.Rendering;
using Hexweave.Platform.Ui;

namespace Hexweave.Game.Tests.Hex;

/// <summary>
/// A headless scene for one hex game: a main camera on the origin, a canvas with the label and
/// a button, a tile template with plain one-pixel pictures, and helpers to tap tiles.
/// </summary>
public sealed class HexTestScene : IDisposable
{
    /// <summary>
    /// The five greys differ from one another, so a test can tell from a renderer's colour which
    /// state a tile was painted in.
    /// </summary>
    public static readonly Color Hidden = new(0.1f, 0.1f, 0.1f);
    public static readonly Color Revealed = new(0.2f, 0.2f, 0.2f);
    public static readonly Color Marked = new(0.3f, 0.3f, 0.3f);
    public static readonly Color MineShown = new(0.4f, 0.4f, 0.4f);
    public static readonly Color Border = new(0.5f, 0.5f, 0.5f);

    public HexTestScene(int seed = 1)
    {
        Host = new TestHost(seed);
        Host.DefaultFrame = 1f / 60f;
    }

    public TestHost Host { get; }

    public GameRuntime Runtime => Host.Runtime;

    public Camera2D Camera { get; private set; } = null!;

    public UiText Label { get; private set; } = null!;

    public SceneObject Button { get; private set; } = null!;

    public SceneObject Canvas { get; private set; } = null!;

    public static Sprite Symbol(string name) => new(Texture.Solid(1, 1, 255, 255, 255, 255, name), name);

    public static readonly Sprite Flag = Symbol("flag");

    /// <summary>Symbols named by what they show: "0" to "6" and "mine".</summary>
    public static Sprite?[] CountSymbols() =>
        [.. Enumerable.Range(0, 7).Select(n => Symbol(n.ToString(System.Globalization.CultureInfo.InvariantCulture))), Symbol("mine")];

    /// <summary>
    /// The finder tests compare these names with the sprite a tile shows after it was tested.
    /// </summary>
    public static Sprite?[] FinderSymbols() => [Symbol("found"), Symbol("near"), Symbol("far"), Symbol("mine")];

    /// <summary>Builds the scene with the game, set up by <paramref name="configure"/>, and runs its first frame.</summary>
    public T Load<T>(Action<Scene, T> configure, float orthographicSize = 1200f)
        where T : Behaviour, new()
    {
        // Filled by the builder below. If the scene is loaded again, the builder makes new objects
        // and resets the properties, but the instance already returned by Load stays the first
        // one.
        T? game = null;
        // Registered as scene 0, so a game that reloads scene 0 gets this scene again.
        Runtime.Scenes.Clear();
        Runtime.Scenes.Register("Hex", scene =>
        {
            var cam = scene.CreateObject("Main Camera");
            cam.Tag = Camera2D.MainTag;
            Camera = cam.AddComponent<Camera2D>();
            Camera.OrthographicSize = orthographicSize;

            Canvas = scene.CreateUiObject("Canvas");
            Canvas.AddComponent<Canvas>();
            var label = scene.CreateUiObject("Label", Canvas);
            label.RectTransform!.SizeDelta = new Vector2(400f, 60f);
            label.RectTransform.AnchoredPosition = new Vector2(0f, 300f);
            Label = label.AddComponent<UiText>();
            Button = scene.CreateUiObject("Button", Canvas);
            Button.RectTransform!.SizeDelta = new Vector2(200f, 80f);
            Button.AddComponent<UiImage>();
            Button.AddComponent<UiButton>();

            var obj = scene.CreateObject("Game");
            game = obj.AddComponent<T>();
            // Runs last because callers read Label inside configure, so it must exist by then.
            configure(scene, game);
        });
        Runtime.LoadScene(0);
        Host.Step();
        return game!;
    }

    /// <summary>
    /// Made with the SceneObject constructor and not through a scene: tests expect Tiles to yield
    /// exactly 68 cells, so the template must not be counted among them.
    /// </summary>
    public static SceneObject Template()
    {
        var tile = new SceneObject("HexCell");
        var collider = tile.AddComponent<PolygonCollider2D>();
        collider.Points = [.. Enumerable.Range(0, 6).Select(k =>
        {
            // Corners start at the top and go counter-clockwise in steps of 60 degrees: k = 0
            // gives (0, 103), k = 1 gives 150 degrees, about (-89.2, 51.5).
            var a = (90f + (60f * k)) * MathF.PI / 180f;
            return new Vector2(MathF.Cos(a) * 103f, MathF.Sin(a) * 103f);
        })];
        var cell = tile.AddComponent<HexCell>();
        cell.baseHiddenColor = Hidden;
        cell.baseRevealedColor = Revealed;
        cell.baseMarkedColor = Marked;
        cell.baseMineColor = MineShown;
        cell.borderColor = Border;
        cell.flagSprite = Flag;
        cell.hexBase_SR = Layer(tile, "Base");
        cell.inner_SR = Layer(tile, "Inner");
        cell.hexBorder_SR = Layer(tile, "Border");
        return tile;
    }

    private static SpriteRenderer Layer(SceneObject tile, string name)
    {
        var layer = new SceneObject(name);
        layer.SetParent(tile, keepWorld: false);
        return layer.AddComponent<SpriteRenderer>();
    }

    public HexCell? Tile(string name) => Runtime.Find(name)?.GetComponent<HexCell>();

    /// <summary>
    /// Evaluated lazily, so each enumeration sees the scene as it is then. Copy the result to a
    /// list before tapping, since a tap can change what a filter on it matches. Objects without a
    /// HexCell yield null and are dropped by OfType.
    /// </summary>
    public IEnumerable<HexCell> Tiles() =>
        Runtime.ActiveScene.AllObjects().Where(o => o.ActiveInHierarchy).Select(o => o.GetComponent<HexCell>()).OfType<HexCell>();

    public Vector2 ScreenOf(HexCell tile) => ScreenOf(tile.Transform.Position);

    public Vector2 ScreenOf(Vector3 world) => Camera.WorldToScreen(world);

    public void Tap(HexCell tile) => Host.Click(ScreenOf(tile));

    public void Tap(Vector2 screen) => Host.Click(screen);

    /// <summary>A press held for the given seconds of frames, then released where it was.</summary>
    public void Hold(Vector2 screen, float seconds)
    {
        // The release comes at the same point as the press, so the gesture cannot be taken for a
        // drag.
        Host.PointerDown(screen);
        Host.StepSeconds(seconds);
        Host.PointerUp(screen);
    }

    public void Dispose() => Host.Dispose();
}
