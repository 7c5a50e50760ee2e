/*
 * Builds a fixed scene of coloured sprites and mixed Latin and Cyrillic texts, then keeps the
 * sprites turning. Build parents the sprites to the object that holds BenchSpinner, whose OnFrame
 * sets each child's angle from the runtime's clock. The texts hang from a separate canvas, so the
 * spinner leaves them still.
 */
using System.Numerics;
using Hexweave.Content.Layout;
using Hexweave.Platform.Engine;
using Hexweave.Platform.Rendering;
using Hexweave.Platform.Ui;

namespace Hexweave.Desktop.Games;

/// <summary>
/// The load the window benchmark draws: 500 turning sprites and 20 texts. The bare comparison
/// program in bench/window draws the same picture straight through raylib.
/// </summary>
public static class BenchScene
{
    public const string Name = "Bench";
    public const int SpriteCount = 500;
    public const int TextCount = 20;

    public static void Build(Scene scene)
    {
        SceneCamera.AddMain(scene).OrthographicSize = 5f;

        var texture = Texture.Solid(32, 32, 255, 255, 255, 255, "bench-square");
        var sprite = new Sprite(texture, "bench-square", pixelsPerUnit: 100f);
        var spinner = scene.CreateObject("Sprites").AddComponent<BenchSpinner>();
        for (var i = 0; i < SpriteCount; i++)
        {
            var obj = scene.CreateObject("Sprite " + i, spinner.SceneObject);
            // Integer division gives the row: 25 columns by 20 rows, so sprite 499 (column 24, row
            // 19) lands at x 7.84, y 4.43.
            obj.Transform.LocalPosition = new Vector3(-8f + (i % 25 * 0.66f), -4.5f + (i / 25 * 0.47f), 0f);
            var renderer = obj.AddComponent<SpriteRenderer>();
            renderer.Sprite = sprite;
            // 7, 11 and 13 share no factor, so a colour repeats only after 1001 sprites, more than
            // are made here.
            renderer.Color = new Color((i % 7) / 7f, (i % 11) / 11f, (i % 13) / 13f, 1f);
            renderer.SortingOrder = i % 3;
        }

        var canvasObject = scene.CreateUiObject("Canvas");
        canvasObject.AddComponent<Canvas>().ScaleMode = CanvasScaleMode.ConstantPixelSize;
        for (var i = 0; i < TextCount; i++)
        {
            var obj = scene.CreateUiObject("Text " + i, canvasObject);
            var rect = obj.RectTransform!;
            // Anchor and pivot both sit at the top-left, so y offsets are negative going down:
            // text 19 is at (620, -326).
            rect.AnchorMin = rect.AnchorMax = new Vector2(0f, 1f);
            rect.Pivot = new Vector2(0f, 1f);
            rect.SizeDelta = new Vector2(400f, 30f);
            rect.AnchoredPosition = new Vector2(20f + (i % 2 * 600f), -20f - (i / 2 * 34f));
            var text = obj.AddComponent<UiText>();
            text.Text = $"Text {i}: The quick brown fox — Съешь же ещё";
            text.FontSize = 20f;
        }
    }
}

/// <summary>Turns every sprite under it a little each frame, so that every frame has work.</summary>
public sealed class BenchSpinner : Behaviour
{
    protected override void OnFrame()
    {
        // Taken from total time, not added up per frame, so the speed holds at any frame rate;
        // without a runtime the angle is 0.
        var angle = (Runtime?.Time.Time ?? 0f) * 45f;
        var children = SceneObject.Children;
        for (var i = 0; i < children.Count; i++)
        {
            // The index offsets each sprite by a degree: at 2 seconds child 10 stands at 100.
            children[i].Transform.LocalAngleZ = angle + i;
        }
    }
}
