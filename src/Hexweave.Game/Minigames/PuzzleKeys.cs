using System.Numerics;
using Hexweave.Platform.Engine;

namespace Hexweave.Game.Minigames;

/// <summary>
/// Keyboard play of the tile puzzle: the arrows move a frame from cell to cell; Return takes the
/// framed tile, Return on another cell swaps the two, Return on the taken tile turns it; Space
/// turns the framed tile at once. Each move goes through the puzzle's own turn and swap, as a tap
/// or a drag does. The first key only shows the frame.
/// </summary>
public sealed class PuzzleKeys : Behaviour
{
    public PuzzleController? Puzzle;

    /// <summary>The frame over the cell, placed in the field's own units (cell (x, y) at (x − 1, 1 − y)).</summary>
    public SceneObject? Frame;

    private int x = 1;
    private int y = 1;
    private bool shown;
    private PuzzlePart? taken;

    /// <summary>The framed cell while the frame shows.</summary>
    public (int X, int Y)? Cell => shown ? (x, y) : null;

    /// <summary>The tile taken for a swap, if any.</summary>
    public PuzzlePart? Taken => taken;

    protected override void OnDisabled()
    {
        shown = false;
        Drop();
        ShowFrame();
    }

    protected override void OnFrame()
    {
        var input = Runtime!.Input;
        if (input.GetPointerDown(0))
        {
            shown = false;
            Drop();
        }

        if (Puzzle is { TakesMoves: true } puzzle)
        {
            ReadKeys(input, puzzle);
        }

        ShowFrame();
    }

    private void ReadKeys(InputState input, PuzzleController puzzle)
    {
        var move = Arrow(input);
        var choose = input.GetKeyDown(Key.Return);
        var turn = input.GetKeyDown(Key.Space);
        if (move is null && !choose && !turn)
        {
            return;
        }

        if (!shown)
        {
            shown = true;
            return;
        }

        if (move is { } m)
        {
            x = Math.Clamp(x + m.X, 0, puzzle.Widht - 1);
            y = Math.Clamp(y + m.Y, 0, puzzle.Height - 1);
            return;
        }

        if (puzzle.PartAt(x, y) is not { } part)
        {
            return;
        }

        if (turn || (choose && taken == part))
        {
            Drop();
            puzzle.TurnTile(part);
        }
        else if (taken is { } first)
        {
            Drop();
            puzzle.SwapTiles(first, part);
        }
        else
        {
            taken = part;
            part.Mark();
        }
    }

    private void Drop()
    {
        taken?.UnMark();
        taken = null;
    }

    private void ShowFrame()
    {
        if (Frame is null)
        {
            return;
        }

        var visible = shown && IsActiveAndEnabled;
        if (visible)
        {
            Frame.Transform.LocalPosition = new Vector3(x - 1, 1 - y, 0f);
        }

        if (Frame.ActiveSelf != visible)
        {
            Frame.SetActive(visible);
        }
    }

    // Cells count down the rows: Up is one row less.
    private static (int X, int Y)? Arrow(InputState input)
    {
        if (input.GetKeyDown(Key.Up))
        {
            return (0, -1);
        }

        if (input.GetKeyDown(Key.Down))
        {
            return (0, 1);
        }

        if (input.GetKeyDown(Key.Left))
        {
            return (-1, 0);
        }

        return input.GetKeyDown(Key.Right) ? (1, 0) : null;
    }
}
