/*
 * Compares each tile's cell and quarter-turn count with a snapshot from the previous frame, picks
 * at most one clip from the difference, then renews the snapshot. PuzzleController updates these
 * values once a turn or swap animation has run, so the sound comes then, not at the tap.
 */
using Hexweave.Platform.Audio;
using Hexweave.Platform.Engine;

namespace Hexweave.Game.Minigames;

/// <summary>
/// Sounds for the puzzle, from where its tiles are: a tile turned, two tiles swapped, and the
/// picture put together. A scramble changes many tiles at once and makes no sound.
/// </summary>
public sealed class PuzzleSounds : Behaviour
{
    public AudioSource? Source;
    public PuzzleController? Game;
    public AudioClip? TurnClip;
    public AudioClip? SwapClip;
    public AudioClip? WinClip;

    private readonly List<(int X, int Y, int Angle)> last = [];

    protected override void OnStarted() => Remember();

    protected override void OnFrame()
    {
        if (Game is null)
        {
            return;
        }

        var parts = Game.GameField;
        // Snapshot entries pair with tiles by index, so a changed tile count only renews the
        // snapshot.
        if (parts.Length != last.Count)
        {
            Remember();
            return;
        }

        int moved = 0, turns = 0, correctBefore = 0;
        for (var i = 0; i < parts.Length; i++)
        {
            var was = last[i];
            var p = parts[i];
            moved += p.X != was.X || p.Y != was.Y ? 1 : 0;
            turns += p.Angle - was.Angle;
            // Judges the old state, so a picture that was already whole does not count as newly
            // solved.
            correctBefore += was.X == p.RightX && was.Y == p.RightY && was.Angle % 4 == 0 ? 1 : 0;
        }

        var solved = parts.Length > 0 && parts.All(p => p.isCorrect);
        // A swap gives moved 2, turns 0; a tap gives moved 0, turns 1. The win is tested first
        // because the finishing move also fits a later case.
        var clip = solved && correctBefore < parts.Length && (moved == 2 || turns == 1) ? WinClip
            : moved == 2 && turns == 0 ? SwapClip
            : moved == 0 && turns == 1 ? TurnClip
            : null;
        Source?.PlayOneShot(clip);
        Remember();
    }

    private void Remember()
    {
        last.Clear();
        if (Game is null)
        {
            return;
        }

        foreach (var p in Game.GameField)
        {
            last.Add((p.X, p.Y, p.Angle));
        }
    }
}
