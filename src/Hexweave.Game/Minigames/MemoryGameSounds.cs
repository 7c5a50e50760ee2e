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
    public AudioSource? source;
    public MemoryGameController? game;
    public AudioClip? flipClip;
    public AudioClip? matchClip;
    public AudioClip? winClip;

    private Counts last;

    private readonly record struct Counts(int FaceUp, int Opened, int Cards);

    protected override void OnStarted() => last = Count();

    protected override void OnFrame()
    {
        var now = Count();
        var clip = now.Cards > 0 && now.Opened == now.Cards && last.Opened < now.Cards ? winClip
            : now.Opened > last.Opened ? matchClip
            : now.FaceUp > last.FaceUp ? flipClip
            : null;
        source?.PlayOneShot(clip);
        last = now;
    }

    private Counts Count()
    {
        if (game is null)
        {
            return default;
        }

        int faceUp = 0, opened = 0;
        foreach (var card in game.GameField)
        {
            faceUp += card.Image is { } image && image.SceneObject.ActiveSelf ? 1 : 0;
            opened += card.Opened ? 1 : 0;
        }

        return new Counts(faceUp, opened, game.GameField.Length);
    }
}
