using System.Numerics;
using Hexweave.Content.Scenes.Samples;
using Hexweave.Platform.Engine;
using Hexweave.Platform.Rendering;

namespace Hexweave.Desktop.Tests.Harness;

/// <summary>Where the engine itself puts the demo's sprite and button for a window size, worked out headless.</summary>
public sealed record DemoLayout(Vector2 SpriteCentre, Vector2 SpriteHalfSize, RectF Button)
{
    public static DemoLayout For(int width, int height)
    {
        using var host = new TestHost(screenWidth: width, screenHeight: height);
        host.LoadScene(DemoScene.Build, DemoScene.Name);
        host.Step();
        var camera = host.Runtime.MainCamera!;
        var sprite = host.Runtime.Find("Sprite")!;
        var centre = camera.WorldToScreen(sprite.Transform.Position);
        var size = sprite.GetComponent<Hexweave.Platform.Rendering.SpriteRenderer>()!.Sprite!.WorldSize;
        // Projecting the sprite's corner turns its size into pixels: a centre at (640, 360) and a
        // corner at (740, 460) give a half size of (100, 100).
        var corner = camera.WorldToScreen(sprite.Transform.Position + new Vector3(size / 2f, 0f));
        var button = host.Runtime.Find("Button")!.RectTransform!.ScreenRect;
        return new DemoLayout(centre, corner - centre, button);
    }
}
