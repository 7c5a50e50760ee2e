using System.Numerics;
using Hexweave.Game.Minigames;
using Hexweave.Platform.Physics;
using Hexweave.Platform.Rendering;

namespace Hexweave.Game.Tests.Minigames;

/// <summary>
/// A headless 3 × 3 puzzle: one-unit tiles with box colliders and the tile tag, laid out with
/// cell (0, 0) at the top left, a main camera showing 180 pixels a unit, and a story with the
/// blocks "Solved" and "TimeUp". The controller scrambles as the scene loads.
/// </summary>
public sealed class PuzzleBoard : IDisposable
{
    public PuzzleBoard(int seed = 1, float maxGameTime = 240f)
    {
        Host = new TestHost(seed) { DefaultFrame = 1f / 60f };
        Host.LoadScene(scene =>
        {
            var cam = scene.CreateObject("Main Camera");
            cam.Tag = Camera2D.MainTag;
            Camera = cam.AddComponent<Camera2D>();
            Camera.OrthographicSize = 2f;

            Story = new OutcomeStory(scene, "Solved", "TimeUp");
            var field = scene.CreateObject("Field");
            var parts = new List<PuzzlePart>();
            for (var x = 0; x < 3; x++)
            {
                for (var y = 0; y < 3; y++)
                {
                    var tile = scene.CreateObject($"Tile{x}{y}", field);
                    tile.Tag = PuzzleController.TileTag;
                    tile.Transform.LocalPosition = new Vector3(x - 1, 1 - y, 0f);
                    tile.AddComponent<BoxCollider2D>().Size = Vector2.One;
                    var picture = scene.CreateObject("Picture", tile);
                    picture.AddComponent<SpriteRenderer>().SortingOrder = PuzzlePart.RestingOrder;
                    parts.Add(tile.AddComponent<PuzzlePart>());
                }
            }

            var temp = scene.CreateObject("TempPart", field);
            var obj = scene.CreateObject("Puzzle");
            Game = obj.AddComponent<PuzzleController>();
            Game.GameFlowchart = Story.Graph;
            Game.WinBlock = "Solved";
            Game.LoseBlock = "TimeUp";
            Game.MaxGameTime = maxGameTime;
            Game.GameField = [.. parts];
            Game.TempPart = temp.AddComponent<PuzzlePart>();
        });
        Host.Step();
    }

    public TestHost Host { get; }

    public Camera2D Camera { get; private set; } = null!;

    public PuzzleController Game { get; private set; } = null!;

    public OutcomeStory Story { get; private set; } = null!;

    public PuzzlePart[] Parts => Game.GameField;

    /// <summary>Time enough for a turn or swap to finish.</summary>
    public float AnimationSeconds => Game.AnimationTime + 0.1f;

    public Vector2 ScreenOf(PuzzlePart part) => Camera.WorldToScreen(part.Transform.Position);

    public PuzzlePart HomeOf(int x, int y) => Parts.Single(p => p.RightX == x && p.RightY == y);

    public PuzzlePart At(int x, int y) => Parts.Single(p => p.X == x && p.Y == y);

    public void Tap(PuzzlePart part) => Host.Click(ScreenOf(part));

    /// <summary>Presses on a tile and moves the pointer to a point in a few frames, without releasing.</summary>
    public void Hold(PuzzlePart part, Vector2 to, int frames = 6)
    {
        var from = ScreenOf(part);
        Host.PointerDown(from);
        for (var k = 1; k <= frames; k++)
        {
            Host.MovePointer(Vector2.Lerp(from, to, k / (float)frames));
        }
    }

    public void Drag(PuzzlePart part, Vector2 to)
    {
        Hold(part, to);
        Host.PointerUp(to);
    }

    /// <summary>Puts every tile home and upright but the given one, which is left a quarter turn short.</summary>
    public void AlmostSolve(PuzzlePart odd)
    {
        foreach (var p in Parts)
        {
            p.X = p.RightX;
            p.Y = p.RightY;
            p.Position = p.RightPosition;
            p.Transform.LocalPosition = p.RightPosition;
            p.Angle = 0;
            p.Rotate(p == odd ? 3 : 0);
        }
    }

    public void Dispose() => Host.Dispose();
}
