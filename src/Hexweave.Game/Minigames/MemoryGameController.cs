using System.Collections;
using Hexweave.Platform.Engine;
using Hexweave.Platform.Narrative;
using Hexweave.Platform.Rendering;
using Hexweave.Platform.Ui;

namespace Hexweave.Game.Minigames;

/// <summary>
/// The timed pairs game. <see cref="StartGame"/> deals the cards (each drawn picture on two),
/// shows them all for a moment, turns them down and lets the player turn two at a time. Every
/// pair within 90 s of fixed steps runs the block named by <see cref="Win"/> on
/// <see cref="GameFlowchart"/>; running out of time runs <see cref="Lose"/>.
/// </summary>
public sealed class MemoryGameController : Behaviour
{
    public const float PreviewStep = 0.05f;
    public const float PreviewHold = 4f;
    public const float JudgeDelay = 0.1f;
    public const float ReportDelay = 0.5f;

    private readonly float SELECT_TIME = 3f;

    public StoryGraph? GameFlowchart;
    public Sprite?[] Sprites = [];
    public UiImage? Timer;
    public MemoryGameCard[] GameField = [];
    public string Win = string.Empty;
    public string Lose = string.Empty;

    public bool gameStarted;
    public bool winner;

    private readonly float partTime = 90f;

    public float time;
    public MemoryGameCard? selected;
    public float selectedTimer;

    private RunningTask? restart;

    /// <summary>While any of these is open the clock stands still, and a deal waits to show its preview.</summary>
    public SceneObject?[] CoveringScreens = [];

    /// <summary>The story's dialogue panel: the preview waits until the line on it is done.</summary>
    public SceneObject? Dialogue;

    /// <summary>A pair that did not match, once both are turned down again: the view may mark them a moment longer.</summary>
    public event Action<MemoryGameCard, MemoryGameCard>? WrongPair;

    /// <summary>Seconds left in the current game, for the time bar.</summary>
    public float TimeLeft => Math.Max(0f, partTime - time);

    /// <summary>Whether the cards may be turned: after the preview, until the game is decided.</summary>
    public bool IsPlaying => gameStarted;

    /// <summary>Deals a new game: the deal at once, then the preview, then play.</summary>
    public void StartGame()
    {
        // A deal during an earlier preview would otherwise leave two previews turning the same cards.
        StopTask(restart);
        restart = StartTask(Restart());
    }

    public void OnCardClick(int field)
    {
        if (gameStarted)
        {
            StartTask(TestClick(field));
        }
    }

    public void Close(bool win)
    {
        if (win)
        {
            StartTask(HideGame());
        }
        else
        {
            SceneObject.SetActive(false);
        }
    }

    protected override void OnStarted()
    {
        for (var j = 0; j < GameField.Length; j++)
        {
            var index = j;
            GameField[j].Button?.OnClick.AddListener(() => OnCardClick(index));

            // A deal started in the frame that switched the game on has turned the cards already:
            // hiding them now would leave the first card face down through the preview.
            if (restart is null)
            {
                GameField[j].Hide();
            }
        }
    }

    protected override void OnFixedStep()
    {
        if (!gameStarted || Minigames.CoveringScreens.AnyOpen(CoveringScreens))
        {
            return;
        }

        // A timed game: its clock and the cards' hiding run on.
        Runtime!.Frames.Request();
        var step = Runtime.Time.FixedDeltaTime;
        time += step;
        if (selectedTimer > 0f)
        {
            selectedTimer -= step;
            if (selectedTimer <= 0f)
            {
                selected?.Hide();
                selected = null;
                selectedTimer = 0f;
            }
        }

        StartTask(TestEnd());
    }

    protected override void OnGuiPass()
    {
        if (Timer is not null)
        {
            Timer.FillAmount = 1f - (time / partTime);
        }
    }

    private void End()
    {
        gameStarted = false;
        GameFlowchart?.ExecuteBlock(winner ? Win : Lose);
        Close(winner);
    }

    private IEnumerator Restart()
    {
        var n = GameField.Length;
        var pairs = n / 2;
        if (n % 2 != 0 || Sprites.Length < pairs)
        {
            // Dealing would leave a card without a picture or run out of pictures half-way.
            Runtime!.Log.Error($"'{SceneObject.Name}': the memory game cannot deal {n} cards from {Sprites.Length} pictures: it needs an even number of cards and a picture for each of the {pairs} pairs");
            yield break;
        }

        time = 0f;
        winner = false;
        gameStarted = false;

        Deal(pairs);

        // The preview is for the player's eyes: not under a card of hints or a line still being read.
        while (Minigames.CoveringScreens.AnyOpen(CoveringScreens) || Dialogue is { ActiveInHierarchy: true })
        {
            yield return null;
        }

        foreach (var card in GameField)
        {
            card.Show();
            yield return new WaitSeconds(PreviewStep);
        }

        yield return new WaitSeconds(PreviewHold);
        foreach (var card in GameField)
        {
            card.Hide();
            yield return new WaitSeconds(PreviewStep);
        }

        gameStarted = true;
    }

    // Picks a picture for each pair, shuffles the pairs over the field and turns every card face down.
    private void Deal(int pairs)
    {
        var random = Runtime!.Random;
        var pool = new List<Sprite?>(Sprites);
        var chosen = new List<Sprite?>(pairs);
        for (var k = 0; k < pairs; k++)
        {
            var s = pool[random.Range(0, pool.Count)];
            pool.Remove(s);
            chosen.Add(s);
        }

        var deck = chosen.Concat(chosen).ToList();
        var keys = deck.Select(_ => random.Range(0, deck.Count)).ToList();
        var shuffled = deck.Select((sprite, i) => (sprite, key: keys[i])).OrderBy(e => e.key).Select(e => e.sprite).ToList();
        for (var i = 0; i < shuffled.Count; i++)
        {
            var card = GameField[i];
            if (card.Image is not null)
            {
                card.Image.Sprite = shuffled[i];
            }

            card.SceneObject.SetActive(true);
            card.Hide();
            card.Reset();
        }
    }

    private IEnumerator TestClick(int field)
    {
        if (field < 0 || field >= GameField.Length)
        {
            Runtime!.Log.Error($"'{SceneObject.Name}': no card {field} among {GameField.Length}");
            yield break;
        }

        var first = selected;
        var tapped = GameField[field];
        if (first is null)
        {
            selected = tapped;
            tapped.Show();
            selectedTimer = SELECT_TIME;
        }
        else
        {
            tapped.Show();
            yield return new WaitSeconds(JudgeDelay);
            if (first != tapped && first.Image?.Sprite is { } picture && ReferenceEquals(picture, tapped.Image?.Sprite))
            {
                first.Open();
                tapped.Open();
                selected = null;
                selectedTimer = 0f;
            }
            else
            {
                tapped.Hide();
                first.Hide();
                selected = null;
                if (first != tapped)
                {
                    WrongPair?.Invoke(first, tapped);
                }
            }
        }

        StartTask(TestEnd());
    }

    private IEnumerator TestEnd()
    {
        // A judgement that lands after the game was decided must not report it a second time.
        if (!gameStarted)
        {
            yield break;
        }

        bool outcome;
        if (time > partTime)
        {
            outcome = false;
        }
        else
        {
            var opened = GameField.Count(c => c.Opened);
            if (opened != GameField.Length)
            {
                yield break;
            }

            outcome = true;
        }

        gameStarted = false;
        winner = outcome;
        yield return new WaitSeconds(ReportDelay);
        End();
    }

    private IEnumerator HideGame()
    {
        foreach (var card in GameField)
        {
            card.Hide();
            yield return new WaitSeconds(PreviewStep);
        }

        foreach (var card in GameField)
        {
            card.SceneObject.SetActive(false);
            yield return new WaitSeconds(PreviewStep);
        }

        SceneObject.SetActive(false);
        foreach (var card in GameField)
        {
            card.SceneObject.SetActive(true);
        }

        yield return null;
    }
}
