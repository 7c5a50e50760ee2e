using System.Numerics;
using Hexweave.Content.Layout;
using Hexweave.Content.Scenes.Hex;
using Hexweave.Content.Shell;
using Hexweave.Game.Hex;
using Hexweave.Platform.Engine;
using Hexweave.Platform.Rendering;
using Hexweave.TestSupport;

namespace Hexweave.Bench.Growth;

/// <summary>
/// Scenes built at many times their size, stepped headless with the pointer moving over them:
/// what a frame costs the engine (behaviours, the pointer's ray cast, layout) as they grow.
/// </summary>
public static class SceneGrowth
{
    /// <summary>Copies of the stand-alone board's tile, in a square.</summary>
    public static Action Board(int tiles)
    {
        var host = new TestHost();
        host.LoadScene(scene =>
        {
            ContentServices.EnsureInstalled(scene.Runtime);
            HexArt.MainCamera(scene, orthographicSize: 1260f);
            var template = HexArt.TileTemplate(scene.Runtime);
            var side = (int)MathF.Ceiling(MathF.Sqrt(tiles));
            var board = scene.CreateObject("Board");
            for (var i = 0; i < tiles; i++)
            {
                var tile = scene.Runtime.Instantiate(template, board);
                tile.Name = HexBoard.TileName(i / side, i % side);
                tile.Transform.LocalPosition = new Vector3(i % side * 180f, i / side * 206f, 0f);
            }
        });
        return Stepper(host);
    }

    /// <summary>A menu canvas with this many buttons.</summary>
    public static Action Menu(int buttons)
    {
        var host = new TestHost();
        host.LoadScene(scene =>
        {
            var canvas = UiPieces.Canvas(scene);
            var perColumn = Math.Max(1, (int)MathF.Sqrt(buttons));
            for (var i = 0; i < buttons; i++)
            {
                UiPieces.Button(scene, canvas, "Button" + i, "Start", new Vector2(40f, 20f), new Vector2(-600f + (i / perColumn * 44f), -340f + (i % perColumn * 24f)), 16f, Color.White, Color.Black);
            }
        });
        return Stepper(host);
    }

    /// <summary>The window benchmark's turning sprites, this many.</summary>
    public static Action Sprites(int count)
    {
        var host = new TestHost();
        host.LoadScene(scene =>
        {
            SceneCamera.AddMain(scene).OrthographicSize = 5f;
            var sprite = new Sprite(Texture.Solid(32, 32, 255, 255, 255, 255, "growth-square"), "growth-square", pixelsPerUnit: 100f);
            var spinner = scene.CreateObject("Sprites").AddComponent<Spinner>();
            for (var i = 0; i < count; i++)
            {
                var obj = scene.CreateObject("Sprite", spinner.SceneObject);
                obj.Transform.LocalPosition = new Vector3(-8f + (i % 25 * 0.66f), -4.5f + (i / 25 % 20 * 0.47f), 0f);
                obj.AddComponent<SpriteRenderer>().Sprite = sprite;
            }
        });
        return Stepper(host);
    }

    /// <summary>Turns every sprite under it each frame, as the window benchmark's scene does.</summary>
    private sealed class Spinner : Behaviour
    {
        protected override void OnFrame()
        {
            var angle = (Runtime?.Time.Time ?? 0f) * 45f;
            var children = SceneObject.Children;
            for (var i = 0; i < children.Count; i++)
            {
                children[i].Transform.LocalAngleZ = angle + i;
            }
        }
    }

    // Ten frames a call, the pointer moving, after the first-active calls are done.
    private static Action Stepper(TestHost host)
    {
        host.Step(3);
        var frame = 0;
        return () =>
        {
            for (var i = 0; i < 10; i++)
            {
                frame++;
                host.Input.SetPointerPosition(new Vector2(frame * 7 % 1280, frame * 3 % 720));
                host.Step();
            }
        };
    }
}
