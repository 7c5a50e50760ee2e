using Hexweave.Game.Minigames;
using Hexweave.Platform.Engine;
using Hexweave.Platform.Rendering;
using Hexweave.Platform.Ui;

namespace Hexweave.Content.Minigames;

/// <summary>
/// Makes a wrong pair readable: the game turns the two cards down after its short judgement, and
/// this shows their faces under a red mark a moment longer over the turned-down cards. The marks
/// are only a picture: they take no taps, and the cards are face down for the game all along.
/// </summary>
public sealed class WrongPairShow : Behaviour
{
    public const float ShowSeconds = 0.8f;

    public static readonly Color MarkColour = new(0.9f, 0.2f, 0.2f, 0.45f);

    public MemoryGameController? Game;

    /// <summary>One overlay per card of the game, in the same order: a red wash, off until used.</summary>
    public SceneObject[] Marks = [];

    /// <summary>The face picture on each overlay.</summary>
    public UiImage[] MarkFaces = [];

    private float[] shownUntil = [];

    protected override void OnCreated()
    {
        shownUntil = new float[Marks.Length];
        if (Game is not null)
        {
            Game.WrongPair += Mark;
        }
    }

    protected override void OnDestroyed()
    {
        if (Game is not null)
        {
            Game.WrongPair -= Mark;
        }
    }

    protected override void OnDisabled()
    {
        for (var k = 0; k < Marks.Length; k++)
        {
            Hide(k);
        }
    }

    protected override void OnFrame()
    {
        var now = Runtime!.Time.Time;
        for (var k = 0; k < Marks.Length && k < shownUntil.Length; k++)
        {
            // A card turned up again, or a new deal, ends its mark at once.
            var card = Game is not null && k < Game.GameField.Length ? Game.GameField[k] : null;
            if (shownUntil[k] > 0f && (now >= shownUntil[k] || card?.Image?.SceneObject.ActiveSelf == true || Game?.IsPlaying != true))
            {
                Hide(k);
            }
        }
    }

    private void Mark(MemoryGameCard first, MemoryGameCard second)
    {
        if (Game is null || Runtime is null)
        {
            return;
        }

        foreach (var card in new[] { first, second })
        {
            var k = Array.IndexOf(Game.GameField, card);
            if (k < 0 || k >= Marks.Length || Marks[k] is not { } mark)
            {
                continue;
            }

            if (k < MarkFaces.Length && MarkFaces[k] is { } face)
            {
                face.Sprite = card.Image?.Sprite;
            }

            mark.SetActive(true);
            shownUntil[k] = Runtime.Time.Time + ShowSeconds;
        }
    }

    private void Hide(int k)
    {
        if (k < shownUntil.Length)
        {
            shownUntil[k] = 0f;
        }

        if (Marks[k] is { IsAlive: true } mark && mark.ActiveSelf)
        {
            mark.SetActive(false);
        }
    }
}
