using Hexweave.Game.Minigames;
using Hexweave.Platform.Engine;
using Hexweave.Platform.Rendering;
using Hexweave.Platform.Ui;

namespace Hexweave.Game.Tests.Minigames;

/// <summary>
/// A headless memory game: cards with a face image, a body and a button on a canvas, a pool of
/// one-pixel pictures, a time bar and a story with the blocks "Won" and "Lost". Frames last one
/// fixed step unless a test says otherwise.
/// </summary>
public sealed class MemoryTable : IDisposable
{
    public static readonly Sprite Back = Picture("back");
    public static readonly Sprite White = Picture("white");

    public MemoryTable(int cards = 16, int pictures = 10, int seed = 1, float step = 0.02f)
    {
        Host = new TestHost(seed) { DefaultFrame = step };
        Host.Runtime.Time.FixedDeltaTime = step;
        Pictures = [.. Enumerable.Range(0, pictures).Select(k => Picture("face" + k))];
        Host.LoadScene(scene =>
        {
            Story = new OutcomeStory(scene, "Won", "Lost");
            var canvas = scene.CreateUiObject("Canvas");
            canvas.AddComponent<Canvas>();
            var obj = scene.CreateUiObject("Memory", canvas);
            Game = obj.AddComponent<MemoryGameController>();
            Game.GameFlowchart = Story.Graph;
            Game.Win = "Won";
            Game.Lose = "Lost";
            Game.Sprites = [.. Pictures];
            Game.Timer = scene.CreateUiObject("Timer", obj).AddComponent<UiImage>();
            Game.Timer.Type = ImageType.Filled;
            Game.GameField = [.. Enumerable.Range(0, cards).Select(k => Card(scene, obj, k))];
        });
        Host.Step();
    }

    public TestHost Host { get; }

    public MemoryGameController Game { get; private set; } = null!;

    public OutcomeStory Story { get; private set; } = null!;

    public Sprite[] Pictures { get; }

    public MemoryGameCard[] Cards => Game.GameField;

    /// <summary>The deal and preview: two steps of 0.05 s per card and the 4 s hold.</summary>
    public float PreviewSeconds => (2 * Cards.Length * MemoryGameController.PreviewStep) + MemoryGameController.PreviewHold;

    public static Sprite Picture(string name) => new(Texture.Solid(1, 1, 255, 255, 255, 255, name), name);

    public static bool FaceUp(MemoryGameCard card) => card.Image!.SceneObject.ActiveSelf && card.Background!.Sprite == White;

    public static bool FaceDown(MemoryGameCard card) => !card.Image!.SceneObject.ActiveSelf && card.Background!.Sprite == Back;

    /// <summary>Starts a game and steps until play begins.</summary>
    public void Deal()
    {
        Game.StartGame();
        for (var n = 0; n < 10_000 && !Game.gameStarted; n++)
        {
            Host.Step();
        }

        Assert.True(Game.gameStarted, "the preview did not end");
    }

    /// <summary>The card indices of each pair, in the order of their first card.</summary>
    public List<(int A, int B)> Pairs() =>
        [.. Enumerable.Range(0, Cards.Length)
            .GroupBy(i => Cards[i].Image!.Sprite)
            .Select(g => (g.First(), g.Last()))
            .OrderBy(p => p.Item1)];

    /// <summary>Taps a card as the player does, through its button.</summary>
    public void Tap(int card) => Cards[card].Button!.Click();

    /// <summary>Taps both cards of a pair and steps past the judgement.</summary>
    public void Match((int A, int B) pair)
    {
        Tap(pair.A);
        Tap(pair.B);
        Host.StepSeconds(MemoryGameController.JudgeDelay + 0.02f);
    }

    public void Dispose() => Host.Dispose();

    private static MemoryGameCard Card(Scene scene, SceneObject parent, int k)
    {
        var obj = scene.CreateUiObject("Card" + k, parent);
        var card = obj.AddComponent<MemoryGameCard>();
        card.Background = obj.AddComponent<UiImage>();
        card.Button = obj.AddComponent<UiButton>();
        card.Image = scene.CreateUiObject("Face", obj).AddComponent<UiImage>();
        card.CardBack = Back;
        card.CardWhite = White;
        return card;
    }
}
