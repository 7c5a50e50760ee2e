using System.Numerics;
using Hexweave.Content.Layout;
using Hexweave.Platform.Engine;
using Hexweave.Platform.Rendering;
using Hexweave.Platform.Ui;

namespace Hexweave.Content.Scenes.Samples;

/// <summary>
/// A small scene that exercises the whole stack until the story scenes exist: a turning sprite
/// in the world, a title, a counter and a button on a canvas. Clicking the button counts the
/// clicks and swaps the sprite's tint.
/// </summary>
public static class DemoScene
{
    public const string Name = "Demo";

    public static readonly Color Background = Color.From255(24, 28, 48);
    public static readonly Color SpriteColour = Color.From255(240, 150, 40);
    public static readonly Color ClickedSpriteColour = Color.From255(60, 200, 120);
    public static readonly Color ButtonColour = Color.From255(70, 110, 220);

    /// <summary>Where the sprite's centre sits in the world.</summary>
    public static readonly Vector3 SpritePosition = new(-1.2f, 1.6f, 0f);

    /// <summary>Where the button sits, from the canvas centre, in canvas units; it fits a portrait window too.</summary>
    public static readonly Vector2 ButtonPosition = new(140f, -160f);

    public static void Build(Scene scene)
    {
        var view = SceneCamera.AddMain(scene);
        view.OrthographicSize = 5f;
        view.BackgroundColor = Background;

        var sprite = scene.CreateObject("Sprite");
        sprite.Transform.LocalPosition = SpritePosition;
        var renderer = sprite.AddComponent<SpriteRenderer>();
        renderer.Sprite = new Sprite(FramedSquare(64, 6), "demo-square", pixelsPerUnit: 32f);
        renderer.Color = SpriteColour;
        sprite.AddComponent<DemoSpinner>().DegreesPerSecond = 20f;

        var canvasObject = UiPieces.Canvas(scene);

        var title = UiPieces.Text(scene, canvasObject, "Title", "Hexweave — демо · demo", 40f, TextAlignment.UpperCenter, Color.White);
        var titleRect = title.SceneObject.RectTransform!;
        titleRect.AnchorMin = new Vector2(0f, 1f);
        titleRect.AnchorMax = new Vector2(1f, 1f);
        titleRect.Pivot = new Vector2(0.5f, 1f);
        titleRect.SizeDelta = new Vector2(-40f, 60f);
        titleRect.AnchoredPosition = new Vector2(0f, -20f);

        var counter = UiPieces.Text(scene, canvasObject, "Counter", "Clicks: 0", 28f, TextAlignment.LowerCenter, Color.White);
        var counterRect = counter.SceneObject.RectTransform!;
        counterRect.AnchorMin = new Vector2(0f, 0f);
        counterRect.AnchorMax = new Vector2(1f, 0f);
        counterRect.Pivot = new Vector2(0.5f, 0f);
        counterRect.SizeDelta = new Vector2(-40f, 50f);
        counterRect.AnchoredPosition = new Vector2(0f, 24f);

        var (button, _) = UiPieces.Button(scene, canvasObject, "Button", "Press me", new Vector2(260f, 90f), ButtonPosition, 32f, ButtonColour, Color.White, captionName: "Label");
        button.HoverColor = new Color(1.15f, 1.15f, 1.15f, 1f);
        button.PressedColor = new Color(0.7f, 0.7f, 0.7f, 1f);

        var clicks = canvasObject.AddComponent<DemoClicks>();
        clicks.Counter = counter;
        clicks.Target = renderer;
        button.OnClick.AddListener(clicks.Count);
    }

    /// <summary>A white square with a darker frame, so that turning and scaling show.</summary>
    private static Texture FramedSquare(int size, int frame)
    {
        var pixels = new byte[size * size * 4];
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var edge = x < frame || y < frame || x >= size - frame || y >= size - frame;
                var i = ((y * size) + x) * 4;
                var v = (byte)(edge ? 90 : 255);
                pixels[i] = v;
                pixels[i + 1] = v;
                pixels[i + 2] = v;
                pixels[i + 3] = 255;
            }
        }

        return new Texture(size, size, pixels, "demo-square");
    }
}

/// <summary>Turns its object about the view axis at a steady rate.</summary>
public sealed class DemoSpinner : Behaviour
{
    public float DegreesPerSecond = 20f;

    protected override void OnFrame() => Transform.LocalAngleZ += DegreesPerSecond * (Runtime?.Time.DeltaTime ?? 0f);
}

/// <summary>Counts the demo button's clicks, shows the count and swaps the sprite's tint.</summary>
public sealed class DemoClicks : Behaviour
{
    public UiText? Counter;

    public SpriteRenderer? Target;

    public int Clicks { get; private set; }

    public void Count()
    {
        Clicks++;
        if (Counter is not null)
        {
            Counter.Text = $"Clicks: {Clicks}";
        }

        if (Target is not null)
        {
            Target.Color = Clicks % 2 == 1 ? DemoScene.ClickedSpriteColour : DemoScene.SpriteColour;
        }

        Runtime?.Log.Info($"Demo button clicked ({Clicks})");
    }
}
