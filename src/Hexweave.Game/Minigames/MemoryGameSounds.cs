using Hexweave.Platform.Audio;
using Hexweave.Platform.Engine;

namespace Hexweave.Game.Minigames;

/// <summary>
/// Sounds for the memory game, from what its cards show: a card turned face up, a pair found,
/// and every pair found. At most one sound a frame, the weightiest. It watches the cards rather
/// than the game, so the game stays as it is.
/// </summary>
public sealed class MemoryGameSounds : Behaviour
{
    public AudioSource? Source;
    public MemoryGameController? Game;
    public AudioClip? FlipClip;
    public AudioClip? MatchClip;
    public AudioClip? WinClip;

    private Counts last;

    private readonly record struct Counts(int FaceUp, int Opened, int Cards);

    protected override void OnStarted() => last = Count();

    protected override void OnFrame()
    {
        var now = Count();
        var clip = now.Cards > 0 && now.Opened == now.Cards && last.Opened < now.Cards ? WinClip
            : now.Opened > last.Opened ? MatchClip
            : now.FaceUp > last.FaceUp ? FlipClip
            : null;
        Source?.PlayOneShot(clip);
        last = now;
    }

    private Counts Count()
    {
        if (Game is null)
        {
            return default;
        }

        int faceUp = 0, opened = 0;
        foreach (var card in Game.GameField)
        {
            faceUp += card.Image is { } image && image.SceneObject.ActiveSelf ? 1 : 0;
            opened += card.Opened ? 1 : 0;
        }

        return new Counts(faceUp, opened, Game.GameField.Length);
    }
}
