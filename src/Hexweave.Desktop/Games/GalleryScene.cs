using System.Numerics;
using Hexweave.Content.Layout;
using Hexweave.Platform.Engine;
using Hexweave.Platform.Rendering;
using Hexweave.Platform.Ui;

namespace Hexweave.Desktop.Games;

/// <summary>
/// One of each thing the renderer draws, side by side, for checking it by eye or by pixel:
/// sorting order, pivots, flips, scale, rotation, pixels per unit, and the interface's filled,
/// keep-aspect and aligned elements.
/// </summary>
public static class GalleryScene
{
    public const string Name = "Gallery";

    public static readonly Color Background = Color.From255(20, 20, 24);
    public static readonly Color Front = Color.From255(220, 40, 40);
    public static readonly Color Back = Color.From255(40, 80, 220);
    public static readonly Color Left = Color.From255(40, 200, 80);
    public static readonly Color Right = Color.From255(240, 220, 40);
    public static readonly Color Panel = Color.From255(200, 100, 220);

    public static void Build(Scene scene)
    {
        var view = SceneCamera.AddMain(scene);
        view.OrthographicSize = 5f;
        view.BackgroundColor = Background;

        var white = Texture.Solid(64, 64, 255, 255, 255, 255, "gallery-white");
        var square = new Sprite(white, "square", pixelsPerUnit: 64f);
        var halves = new Sprite(TwoHalves(64, 32), "halves", pixelsPerUnit: 32f);

        // Sorting: the front square is made first but has the higher order.
        Sprite(scene, "Front", square, new Vector3(-6f, 2f, 0f), Front).SortingOrder = 1;
        Sprite(scene, "Back", square, new Vector3(-5.5f, 2f, 0f), Back).SortingOrder = 0;

        // A pivot at the bottom-left corner: the square grows right and up from its position.
        Sprite(scene, "Cornered", new Sprite(white, "cornered", pixelsPerUnit: 64f, pivot: Vector2.Zero), new Vector3(-3f, 1f, 0f), Panel);

        // Two units by one, stretched twice as wide and mirrored: the right half shows on the left.
        var flipped = Sprite(scene, "Flipped", halves, new Vector3(1f, 2f, 0f), Color.White);
        flipped.FlipX = true;
        flipped.Transform.LocalScale = new Vector3(2f, 1f, 1f);

        // A quarter turn anticlockwise: the left half ends at the bottom.
        var turned = Sprite(scene, "Turned", halves, new Vector3(5f, 2f, 0f), Color.White);
        turned.Transform.LocalAngleZ = 90f;

        // A child inherits its parent's placement.
        var parent = scene.CreateObject("Parent");
        parent.Transform.LocalPosition = new Vector3(4f, -2f, 0f);
        parent.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1f);
        var child = scene.CreateObject("Child", parent);
        child.Transform.LocalPosition = new Vector3(2f, 0f, 0f);
        child.AddComponent<SpriteRenderer>().Sprite = square;
        child.GetComponent<SpriteRenderer>()!.Color = Front;

        var canvasObject = scene.CreateUiObject("Canvas");
        var canvas = canvasObject.AddComponent<Canvas>();
        canvas.ScaleMode = CanvasScaleMode.ConstantPixelSize;

        var filled = Image(scene, canvasObject, "Filled", new Vector2(-500f, -250f), new Vector2(200f, 100f), null);
        filled.Type = ImageType.Filled;
        filled.FillAmount = 0.5f;
        filled.Color = Panel;

        var kept = Image(scene, canvasObject, "Kept", new Vector2(-200f, -250f), new Vector2(100f, 100f), halves);
        kept.PreserveAspect = true;

        foreach (var (name, alignment, x) in new[] { ("Left text", TextAlignment.MiddleLeft, 100f), ("Right text", TextAlignment.MiddleRight, 400f) })
        {
            var rect = UiPieces.Text(scene, canvasObject, name, "Ab", 40f, alignment, Color.White).SceneObject.RectTransform!;
            rect.SizeDelta = new Vector2(240f, 60f);
            rect.AnchoredPosition = new Vector2(x, -250f);
        }
    }

    private static SpriteRenderer Sprite(Scene scene, string name, Sprite sprite, Vector3 position, Color colour)
    {
        var obj = scene.CreateObject(name);
        obj.Transform.LocalPosition = position;
        var renderer = obj.AddComponent<SpriteRenderer>();
        renderer.Sprite = sprite;
        renderer.Color = colour;
        return renderer;
    }

    private static UiImage Image(Scene scene, SceneObject parent, string name, Vector2 position, Vector2 size, Sprite? sprite)
    {
        var obj = scene.CreateUiObject(name, parent);
        obj.RectTransform!.SizeDelta = size;
        obj.RectTransform.AnchoredPosition = position;
        var image = obj.AddComponent<UiImage>();
        image.Sprite = sprite;
        return image;
    }

    /// <summary>Left half in <see cref="Left"/>, right half in <see cref="Right"/>.</summary>
    private static Texture TwoHalves(int width, int height)
    {
        var pixels = new byte[width * height * 4];
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                var c = x < width / 2 ? Left : Right;
                var i = ((y * width) + x) * 4;
                pixels[i] = (byte)(c.R * 255f);
                pixels[i + 1] = (byte)(c.G * 255f);
                pixels[i + 2] = (byte)(c.B * 255f);
                pixels[i + 3] = 255;
            }
        }

        return new Texture(width, height, pixels, "gallery-halves");
    }
}
