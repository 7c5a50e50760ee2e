using Hexweave.Platform.Audio;
using Hexweave.Platform.Engine;

namespace Hexweave.Game.Hex;

/// <summary>
/// Sounds for a minesweeper board, from what its tiles show: a mine coming up, tiles revealed,
/// a tile marked, and every safe tile revealed. At most one sound a frame, the weightiest, so a
/// flood sounds once. It watches the tiles rather than the game, so the games stay as they are.
/// </summary>
public sealed class HexBoardSounds : Behaviour
{
    public AudioSource? Source;
    public AudioClip? RevealClip;
    public AudioClip? MarkClip;
    public AudioClip? MineClip;
    public AudioClip? WinClip;

    /// <summary>The parent of the tiles; none looks at every tile of the scene.</summary>
    public SceneObject? Board;

    private readonly List<HexCell> tiles = [];
    private Counts last;

    private readonly record struct Counts(int Safe, int Revealed, int Mines, int Marked);

    protected override void OnStarted() => last = Count();

    protected override void OnFrame()
    {
        var now = Count();
        var clip = now.Mines > last.Mines && now.Safe == last.Safe ? MineClip
            : now.Safe > 0 && now.Safe == last.Safe && now.Revealed == now.Safe && last.Revealed < last.Safe ? WinClip
            : now.Safe == last.Safe && now.Revealed > last.Revealed ? RevealClip
            : now.Safe == last.Safe && now.Marked > last.Marked ? MarkClip
            : null;

        // A changed tile count is a new board, which makes no sound.
        Source?.PlayOneShot(clip);
        last = now;
    }

    private Counts Count()
    {
        tiles.Clear();
        if (Board is not null)
        {
            Board.GetComponentsInChildren(tiles);
        }
        else if (Runtime is { } runtime)
        {
            foreach (var root in runtime.ActiveScene.Roots)
            {
                if (root.ActiveInHierarchy && root.GetComponent<HexCell>() is { } cell)
                {
                    tiles.Add(cell);
                }
            }
        }

        int safe = 0, revealed = 0, mines = 0, marked = 0;
        foreach (var t in tiles)
        {
            if (t.IsDestroyed || !t.SceneObject.ActiveInHierarchy)
            {
                continue;
            }

            if (t.isMine)
            {
                mines += t.isRevealed ? 1 : 0;
            }
            else
            {
                safe++;
                revealed += t.isRevealed ? 1 : 0;
            }

            marked += t.isMarked ? 1 : 0;
        }

        return new Counts(safe, revealed, mines, marked);
    }
}
