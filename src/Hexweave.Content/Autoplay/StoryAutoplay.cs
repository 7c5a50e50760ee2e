using System.Globalization;
using System.Numerics;
using Hexweave.Content.Scenes.Hex;
using Hexweave.Content.Scenes.Main;
using Hexweave.Content.Scenes.Minigames;
using Hexweave.Game.Hex;
using Hexweave.Game.Minigames;
using Hexweave.Platform.Engine;
using Hexweave.Platform.Narrative;
using Hexweave.Platform.Rendering;

namespace Hexweave.Content.Autoplay;

/// <summary>How far a driven playthrough of the main story goes before it hands the game back.</summary>
public enum AutoplayGoal
{
    /// <summary>The ring minesweeper up, a few tiles open, nothing lost.</summary>
    Ring,

    /// <summary>The ring won, the secret finder up and two free looks taken.</summary>
    Finder,

    /// <summary>Every chapter and every game, all won, to the endings screen.</summary>
    Ending,

    /// <summary>The first two games won, the memory cards up and their preview over.</summary>
    Memory,

    /// <summary>The cards won too, the tile puzzle up and a few tiles put right.</summary>
    Puzzle,

    /// <summary>The puzzle won too, the answer game up with its first riddle asked.</summary>
    Answers,
}

/// <summary>
/// Plays the main scene's story by itself through the engine's input, as a player could: clicks
/// Start, presses Space through the lines, picks options, taps the boards' tiles, turns the
/// cards and drags the puzzle's tiles. It knows where the mines, pairs and tiles are, so every
/// game is won. Call <see cref="Act"/> once a frame before the engine steps; once the goal is
/// reached (or the story stops getting anywhere) it lets go of the input.
/// </summary>
public sealed class StoryAutoplay : ILogSink
{
    /// <summary>Game seconds a single step may take before the playthrough gives up.</summary>
    public const float StepLimitSeconds = 180f;

    // Where the route turns: from the first options to the field, as the complete story orders them.
    private static readonly int[] RouteToTheField = [0, 0, 6];

    // The bridge's riddles, by the place of the right answer.
    private static readonly int[] Riddles = [0, 1, 2, 0];

    private readonly GameRuntime runtime;
    private readonly IEnumerator<Pause> script;
    private Pause pause;
    private float resumeAt;
    private float stepStarted;
    private Vector2 pointer;
    private bool pointerDown;
    private bool spaceDown;
    private string? secretTile;

    public StoryAutoplay(GameRuntime runtime, AutoplayGoal goal)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        this.runtime = runtime;
        Goal = goal;
        script = Play().GetEnumerator();
        runtime.Log.AddSink(this);
    }

    public AutoplayGoal Goal { get; }

    /// <summary>The goal is reached, or the playthrough gave up (see <see cref="Failure"/>).</summary>
    public bool Finished { get; private set; }

    public string? Failure { get; private set; }

    /// <summary>The step the playthrough is on, for a failure's message.</summary>
    public string Step { get; private set; } = "start";

    /// <summary>A goal by its name in any letter case; numbers are not names.</summary>
    public static bool TryParseGoal(string text, out AutoplayGoal goal)
    {
        goal = default;
        var name = Enum.GetNames<AutoplayGoal>().FirstOrDefault(n => n.Equals(text, StringComparison.OrdinalIgnoreCase));
        return name is not null && Enum.TryParse(name, out goal);
    }

    /// <summary>Sets this frame's input; call after the window's input is read and before the engine steps.</summary>
    public void Act()
    {
        if (Finished)
        {
            return;
        }

        if (!Waiting() && !Finished)
        {
            if (!script.MoveNext())
            {
                Finish(null);
                return;
            }

            pause = script.Current;
            resumeAt = runtime.Time.Time + pause.Seconds;
            if (pause.Step is { } step)
            {
                Step = step;
                stepStarted = runtime.Time.Time;
            }
        }

        if (Finished)
        {
            return;
        }

        var input = runtime.Input;
        input.SetPointerPosition(pointer);
        input.SetPointerButton(0, pointerDown);
        input.SetKey(Key.Space, spaceDown);
    }

    void ILogSink.Write(in LogEntry entry)
    {
        // The finder names its hidden tile in the log; a player would find it by the arrows.
        const string Prefix = "Secret (";
        if (entry.Message.StartsWith(Prefix, StringComparison.Ordinal) && entry.Message.EndsWith(')'))
        {
            var parts = entry.Message[Prefix.Length..^1].Split(", ");
            if (parts.Length == 2)
            {
                secretTile = string.Create(CultureInfo.InvariantCulture, $"grid x{parts[0]} y{parts[1]}");
            }
        }
    }

    private bool Waiting()
    {
        var now = runtime.Time.Time;
        if (pause.Frames > 0)
        {
            pause = pause with { Frames = pause.Frames - 1 };
            return true;
        }

        if (now < resumeAt)
        {
            return true;
        }

        if (pause.Until is { } until && !until())
        {
            if (now - stepStarted > StepLimitSeconds)
            {
                Finish($"the story did not get past {Step} within {StepLimitSeconds} game seconds");
            }

            return true;
        }

        return false;
    }

    private void Finish(string? failure)
    {
        Finished = true;
        var line = Find("SayDialog")?.GetComponent<DialogueBox>() is { SceneObject.ActiveInHierarchy: true } panel ? panel.FullText : string.Empty;
        Failure = failure is null ? null : $"{failure} (the line on screen: '{line}', options: {Main.ShownChoices.Count})";
        pointerDown = spaceDown = false;
        runtime.Input.SetPointerButton(0, false);
        runtime.Input.SetKey(Key.Space, false);
    }

    private IEnumerable<Pause> Play()
    {
        yield return Pause.Named("the menu", until: () => Find("StartButton") is { ActiveInHierarchy: true });
        foreach (var p in Click(Find("StartButton")!.RectTransform!.ScreenRect.Center))
        {
            yield return p;
        }

        foreach (var index in RouteToTheField)
        {
            foreach (var p in ChooseAt(index))
            {
                yield return p;
            }
        }

        foreach (var p in Ring(win: Goal != AutoplayGoal.Ring))
        {
            yield return p;
        }

        if (Goal == AutoplayGoal.Ring)
        {
            yield break;
        }

        foreach (var p in Finder(win: Goal != AutoplayGoal.Finder))
        {
            yield return p;
        }

        if (Goal == AutoplayGoal.Finder)
        {
            yield break;
        }

        foreach (var p in Memory(win: Goal != AutoplayGoal.Memory))
        {
            yield return p;
        }

        if (Goal == AutoplayGoal.Memory)
        {
            yield break;
        }

        foreach (var p in Puzzle(moves: Goal == AutoplayGoal.Puzzle ? 3 : 100))
        {
            yield return p;
        }

        if (Goal == AutoplayGoal.Puzzle)
        {
            yield break;
        }

        foreach (var p in Answers(asked: Goal == AutoplayGoal.Answers ? 0 : Riddles.Length))
        {
            yield return p;
        }

        if (Goal == AutoplayGoal.Answers)
        {
            yield break;
        }

        foreach (var p in ChooseAt(0))
        {
            yield return p;
        }

        foreach (var p in AdvanceUntil("the endings", () => Find("EndingsScreen") is { ActiveInHierarchy: true }))
        {
            yield return p;
        }
    }

    private IEnumerable<Pause> Ring(bool win)
    {
        foreach (var p in AdvanceUntil("the ring board", () => BoardUp(HexRingMinesweeperScene.GameName, HexRingMinesweeperScene.FieldName)))
        {
            yield return p;
        }

        yield return Pause.For(frames: 2);

        // A game in progress opens a few tiles; a won one every safe tile.
        for (var opened = 0; opened < (win ? 68 : 3) && Tiles(HexRingMinesweeperScene.FieldName).FirstOrDefault(t => !t.isMine && !t.isRevealed) is { } safe; opened++)
        {
            foreach (var p in Tap(safe))
            {
                yield return p;
            }
        }
    }

    private IEnumerable<Pause> Finder(bool win)
    {
        foreach (var p in AdvanceUntil("the finder board", () => BoardUp(HexSecretFinderScene.GameName, HexSecretFinderScene.FieldName) && secretTile is not null))
        {
            yield return p;
        }

        yield return Pause.For(frames: 2);
        var tiles = Tiles(HexSecretFinderScene.FieldName);
        var secret = tiles.FirstOrDefault(t => t.SceneObject.Name == secretTile);
        if (win && secret is not null)
        {
            foreach (var p in Tap(secret))
            {
                yield return p;
            }

            yield break;
        }

        // The free looks cost nothing: two safe tiles show their arrows.
        foreach (var safe in tiles.Where(t => !t.isMine && t != secret).Take(2).ToList())
        {
            foreach (var p in Tap(safe))
            {
                yield return p;
            }
        }
    }

    private IEnumerable<Pause> Memory(bool win)
    {
        var memory = Find(MemoryGameScene.GameName)!.GetComponent<MemoryGameController>()!;
        foreach (var p in AdvanceUntil("the cards", () => memory.SceneObject.ActiveSelf))
        {
            yield return p;
        }

        yield return Pause.Named("the cards' preview", until: () => memory.gameStarted);
        if (!win)
        {
            yield break;
        }

        var cards = memory.GameField;
        foreach (var pair in Enumerable.Range(0, cards.Length).GroupBy(i => cards[i].Image!.Sprite).ToList())
        {
            foreach (var i in pair)
            {
                foreach (var p in Click(cards[i].SceneObject.RectTransform!.ScreenRect.Center))
                {
                    yield return p;
                }
            }

            yield return Pause.For(seconds: 0.2f);
        }
    }

    private IEnumerable<Pause> Puzzle(int moves)
    {
        var puzzle = Find(PuzzleGameScene.GameName)!.GetComponent<PuzzleController>()!;
        foreach (var p in AdvanceUntil("the puzzle", () => puzzle.IsPlaying))
        {
            yield return p;
        }

        // Each move is read from the board as it stands, so a move the game did not take is made again.
        var field = puzzle.GameField;
        for (var move = 0; move < moves && puzzle.IsPlaying; move++)
        {
            yield return Pause.For(seconds: puzzle.AnimationTime + 0.2f);
            if (field.FirstOrDefault(p => p.X != p.RightX || p.Y != p.RightY) is { } stray)
            {
                var from = ScreenOf(stray);
                var to = ScreenOf(field.Single(p => p.X == stray.RightX && p.Y == stray.RightY));
                pointer = from;
                pointerDown = true;
                yield return Pause.For(frames: 1);
                for (var k = 1; k <= 6; k++)
                {
                    pointer = Vector2.Lerp(from, to, k / 6f);
                    yield return Pause.For(frames: 0);
                }

                pointerDown = false;
            }
            else if (field.FirstOrDefault(p => p.Angle % 4 != 0) is { } turned)
            {
                foreach (var p in Click(ScreenOf(turned)))
                {
                    yield return p;
                }
            }
        }
    }

    private IEnumerable<Pause> Answers(int asked)
    {
        if (asked == 0)
        {
            foreach (var p in AdvanceUntil("the first riddle", () => Main.ShownChoices.Count > 0))
            {
                yield return p;
            }

            yield break;
        }

        foreach (var right in Riddles.Take(asked))
        {
            foreach (var p in ChooseAt(right))
            {
                yield return p;
            }
        }

        var next = Find(AnswersGameScene.NextName)!;
        foreach (var p in AdvanceUntil("the answers' next button", () => next.ActiveInHierarchy))
        {
            yield return p;
        }

        foreach (var p in Click(next.RectTransform!.ScreenRect.Center))
        {
            yield return p;
        }
    }

    private StoryGraph Main => Find(MainScene.StoryGraphName)!.GetComponent<StoryGraph>()!;

    private IEnumerable<Pause> ChooseAt(int index)
    {
        foreach (var p in AdvanceUntil("the options", () => Main.ShownChoices.Count > index))
        {
            yield return p;
        }

        Main.Choose(index);
        yield return Pause.For(frames: 2);
    }

    /// <summary>Space until the condition holds: a line types out whole, then the story moves on.</summary>
    private IEnumerable<Pause> AdvanceUntil(string step, Func<bool> done)
    {
        yield return Pause.Named(step, until: () => true);
        while (!done())
        {
            spaceDown = true;
            yield return Pause.For(frames: 1);
            spaceDown = false;
            yield return Pause.For(frames: 3);
            if (runtime.Time.Time - stepStarted > StepLimitSeconds)
            {
                Finish($"the story did not get to {step} within {StepLimitSeconds} game seconds");
                yield break;
            }
        }
    }

    /// <summary>Down for one frame, up the next: a game that tells a tap from a hold by time sees a tap.</summary>
    private IEnumerable<Pause> Click(Vector2 at)
    {
        pointer = at;
        pointerDown = true;
        yield return Pause.For(frames: 0);
        pointerDown = false;
        yield return Pause.For(frames: 1);
    }

    private IEnumerable<Pause> Tap(HexCell tile) => Click(runtime.MainCamera!.WorldToScreen(tile.Transform.Position));

    private Vector2 ScreenOf(PuzzlePart part) => runtime.MainCamera!.WorldToScreen(part.Transform.Position);

    private bool BoardUp(string game, string field) =>
        Find(game) is { ActiveSelf: true } && Tiles(field).Count == 68;

    private List<HexCell> Tiles(string field) =>
        Find(field)?.GetComponentsInChildren<HexCell>().Where(t => !t.SceneObject.IsDestroyed).ToList() ?? [];

    private SceneObject? Find(string name) => runtime.ActiveScene.FindFirstNamed(name);

    /// <summary>What the script waits for before its next move: frames, game seconds, or a condition.</summary>
    private readonly record struct Pause(int Frames, float Seconds, Func<bool>? Until, string? Step)
    {
        public static Pause For(int frames = 0, float seconds = 0f) => new(frames, seconds, null, null);

        public static Pause Named(string step, Func<bool> until) => new(0, 0f, until, step);
    }
}
