using System.Collections;
using System.Numerics;
using Hexweave.Platform.Engine;
using Hexweave.Platform.Narrative;
using Hexweave.Platform.Physics;
using Hexweave.Platform.Rendering;

namespace Hexweave.Game.Minigames;

/// <summary>
/// The timed picture puzzle. Enabling it scrambles the tiles (random quarter turns and swaps,
/// twice over) and starts the clock; a tap turns a tile a quarter turn, a drag onto another tile
/// swaps the two. All tiles home and upright runs <see cref="WinBlock"/> on
/// <see cref="GameFlowchart"/>; the time running out runs <see cref="LoseBlock"/>.
/// </summary>
public sealed class PuzzleController : Behaviour
{
    /// <summary>The tag every tile's object carries; the pointer finds only objects with it.</summary>
    public const string TileTag = "Respawn";

    /// <summary>Pointer travel, in pixels, that counts as a move: below it a press and release are a tap, above it a held tile looks for a drop target.</summary>
    public const float StillDistance = 0.1f;

    /// <summary>The reveal takes this many turn lengths.</summary>
    public const float RevealLengths = 5f;

    public StoryGraph? GameFlowchart;
    public string WinBlock = string.Empty;
    public string LoseBlock = string.Empty;
    public float MaxGameTime = 240f;
    public PuzzlePart[] GameField = [];
    public PuzzlePart? TempPart;
    public int Widht = 3;
    public int Height = 3;

    private bool gameStarted;
    private float gameTime;
    private int animations;
    private Vector3 lastPosition;
    private PuzzlePart? currentPart;
    private PuzzlePart? markedPart;

    public float ClickTime = 0.1f;

    /// <summary>Pointer travel, in pixels, from press to release below which a press is still a tap; a scene played by hand allows a wobble.</summary>
    public float TapDistance = StillDistance;

    private float lastClickTime;
    private Vector3 lastClickPosition;

    public float AnimationTime = 0.4f;

    /// <summary>While any of these is open the clock stands still and the tiles take no input.</summary>
    public SceneObject?[] CoveringScreens = [];

    /// <summary>Seconds left in the current game, for the time bar.</summary>
    public float TimeLeft => gameTime;

    /// <summary>Whether a game is being played, for the time bar.</summary>
    public bool IsPlaying => gameStarted;

    /// <summary>Whether a tile may be turned or swapped now: in play, uncovered and with no move under way.</summary>
    public bool TakesMoves => gameStarted && animations == 0 && currentPart is null && !Minigames.CoveringScreens.AnyOpen(CoveringScreens);

    /// <summary>The tile that stands in a cell, if any.</summary>
    public PuzzlePart? PartAt(int x, int y) => GameField.FirstOrDefault(p => p.X == x && p.Y == y);

    /// <summary>Turns a tile a quarter turn, as a tap on it does.</summary>
    public void TurnTile(PuzzlePart part)
    {
        if (TakesMoves)
        {
            StartTask("Rotate", part);
        }
    }

    /// <summary>Swaps two tiles, as dragging one onto the other does.</summary>
    public void SwapTiles(PuzzlePart part, PuzzlePart other)
    {
        if (TakesMoves && part != other)
        {
            StartTask("Swap", new[] { part, other });
        }
    }

    /// <summary>Restarts the clock and play, without scrambling.</summary>
    public void StartGame()
    {
        gameStarted = true;
        gameTime = MaxGameTime;
    }

    /// <summary>Glides every misplaced tile home and upright, so that the picture shows whole.</summary>
    public void ShowImage()
    {
        foreach (var part in GameField)
        {
            if (!part.isCorrect)
            {
                StartTask("Reset", part);
            }
        }
    }

    protected override void OnEnabled()
    {
        // Animations cut off by an earlier switch-off would otherwise hold the input for ever.
        StopAllTasks();
        animations = 0;
        currentPart = null;
        markedPart = null;

        var i = 0;
        for (var x = 0; x < Widht; x++)
        {
            for (var y = 0; y < Height; y++)
            {
                if (i < GameField.Length)
                {
                    GameField[i].Init(x, y);
                }

                i++;
            }
        }

        var random = Runtime!.Random;
        for (var pass = 0; pass < 2; pass++)
        {
            for (var j = 0; j < GameField.Length; j++)
            {
                var t = GameField[j];
                var r = random.Range(0, 4);
                t.Rotate(r);
                var u = random.Range(0, GameField.Length);
                Swap(t, GameField[u]);
            }
        }

        gameStarted = true;
        gameTime = MaxGameTime;
    }

    protected override void OnFrame()
    {
        if (!gameStarted || Minigames.CoveringScreens.AnyOpen(CoveringScreens))
        {
            return;
        }

        var runtime = Runtime!;
        if (animations == 0)
        {
            HandleInput(runtime);
        }

        // The clock runs down: the time bar moves every frame.
        runtime.Frames.Request();
        gameTime -= runtime.Time.DeltaTime;
        if (gameTime <= 0f && animations == 0)
        {
            GameEnd(false);
        }
    }

    private void HandleInput(GameRuntime runtime)
    {
        var input = runtime.Input;
        var pointer = new Vector3(input.PointerPosition, 0f);
        var camera = runtime.MainCamera;
        if (currentPart is not null && camera is not null)
        {
            var moved = camera.ScreenToWorld(new Vector2(pointer.X, pointer.Y)) - camera.ScreenToWorld(new Vector2(lastPosition.X, lastPosition.Y));
            currentPart.Transform.Position += moved;
        }

        if (input.GetPointerDown(0))
        {
            PickUp(runtime, pointer);
        }
        else if (input.GetPointerUp(0))
        {
            LetGo(runtime, pointer);
        }
        else if (currentPart is not null && Vector3.Distance(pointer, lastPosition) > StillDistance)
        {
            MarkUnderPointer();
        }

        lastPosition = pointer;
    }

    private void PickUp(GameRuntime runtime, Vector3 pointer)
    {
        var h = getPartOnMouse();
        currentPart?.Reset();
        currentPart = h;
        if (h is not null)
        {
            h.StartDrag();
            lastClickTime = runtime.Time.Time;
            lastClickPosition = pointer;
        }
    }

    private void LetGo(GameRuntime runtime, Vector3 pointer)
    {
        // The press and the release each came at some moment of the frame that saw it: the
        // press held at least from the end of its frame to the start of this one. Judged so, a
        // quick tap is a tap however long the frames are, not only at a steady sixty a second.
        var heldAtLeast = runtime.Time.Time - runtime.Time.DeltaTime - lastClickTime;
        if (currentPart is not null && Vector3.Distance(lastClickPosition, pointer) < TapDistance && heldAtLeast <= ClickTime)
        {
            // The held tile followed the wobble; it turns in its own cell, not a few pixels off it.
            currentPart.Transform.LocalPosition = currentPart.Position;
            StartTask("Rotate", currentPart);
            currentPart.StopDrag();
        }
        else if (currentPart is not null)
        {
            DropOnPart(currentPart);
        }

        markedPart?.UnMark();
        currentPart = null;
        markedPart = null;
    }

    private void DropOnPart(PuzzlePart held)
    {
        var d = getPartOnMouse();
        if (d is not null)
        {
            d.UnMark();
            StartTask("Swap", new[] { held, d });
            held.StopDrag();
        }
        else
        {
            held.Reset();
        }
    }

    private void MarkUnderPointer()
    {
        var d = getPartOnMouse();
        if (markedPart is not null && markedPart != d)
        {
            markedPart.UnMark();
        }

        d?.Mark();
        markedPart = d;
    }

    private PuzzlePart? getPartOnMouse()
    {
        var runtime = Runtime!;
        if (runtime.MainCamera is not { } camera)
        {
            return null;
        }

        var hit = runtime.Physics.RaycastFromScreen(camera, runtime.Input.PointerPosition);
        return hit is { } h && h.SceneObject.CompareTag(TileTag) ? h.SceneObject.GetComponent<PuzzlePart>() : null;
    }

    /// <summary>Exchanges the cells (and places) of two tiles at once, by way of the scratch tile.</summary>
    private void Swap(PuzzlePart part1, PuzzlePart part2)
    {
        if (TempPart is null)
        {
            return;
        }

        TempPart.SetNewPosition(part1);
        part1.SetNewPosition(part2);
        part2.SetNewPosition(TempPart);
    }

    private IEnumerator Rotate(PuzzlePart part)
    {
        animations++;
        var t = 0f;
        while (t <= AnimationTime)
        {
            var turns = Lerp(part.Angle, part.Angle + 1, t / AnimationTime);
            part.Transform.Rotation = AboutView(-90f * turns);
            t += Runtime!.Time.DeltaTime;
            yield return WaitForEndOfFrame.Instance;
        }

        part.Rotate(1);
        TestWin();
        animations--;
    }

    private IEnumerator Swap(PuzzlePart[] parts)
    {
        animations++;
        var p1 = parts[0];
        var p2 = parts[1];
        var t = 0f;
        while (t <= AnimationTime)
        {
            var f = t / AnimationTime;
            p1.Transform.LocalPosition = Vector3.Lerp(p1.Position, p2.Position, f);
            p2.Transform.LocalPosition = Vector3.Lerp(p2.Position, p1.Position, f);
            t += Runtime!.Time.DeltaTime;
            yield return WaitForEndOfFrame.Instance;
        }

        Swap(p1, p2);
        TestWin();
        animations--;
    }

    private IEnumerator Reset(PuzzlePart part)
    {
        animations++;
        var length = RevealLengths * AnimationTime;
        var t = 0f;
        while (t <= length)
        {
            var f = t / length;
            part.Transform.LocalPosition = Vector3.Lerp(part.Position, part.RightPosition, f);
            part.Transform.LocalRotation = AboutView(-90f * Lerp(part.Angle, 0f, f));
            t += Runtime!.Time.DeltaTime;
            yield return WaitForEndOfFrame.Instance;
        }

        part.Transform.LocalPosition = part.RightPosition;
        part.Transform.LocalRotation = Quaternion.Identity;
        TestWin();
        animations--;
    }

    private void TestWin()
    {
        if (GameField.All(p => p.isCorrect))
        {
            GameEnd(true);
        }
    }

    private void GameEnd(bool win)
    {
        gameStarted = false;
        GameFlowchart?.ExecuteBlock(win ? WinBlock : LoseBlock);
    }

    private static float Lerp(float a, float b, float t) => a + ((b - a) * t);

    private static Quaternion AboutView(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * MathF.PI / 180f);
}
