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
    /// <summary>Game seconds a single step may take before the playthrough gives up (a lost puzzle runs out its four minutes).</summary>
    public const float StepLimitSeconds = 300f;

    /// <summary>
    /// The route played to the endings screen when none is given: Veya asked, no questions at the
    /// shop, Marta named, the lantern taken, every game won, Veya let be, the keeper waited for,
    /// every riddle right, and the weaver's ending.
    /// </summary>
    public static readonly IReadOnlyList<string> DefaultRoute = ["1", "1", "1", "1", "win", "win", "win", "2", "win", "1", "1", "2", "3", "1", "1"];

    /// <summary>What a game's outcome may be in a route: a ring won cleanly or after a mine, lost, or lost at once.</summary>
    public static readonly IReadOnlyList<string> Outcomes = ["win", "hit", "lose", "fast"];

    // Where the route turns from the first options to the field, as the complete story orders them.
    private static readonly int[] RouteToTheField = [0, 0, 0, 0];

    private readonly GameRuntime runtime;
    private readonly IEnumerator<Pause> script;
    private Pause pause;
    private float resumeAt;
    private float stepStarted;
    private Vector2 pointer;
    private bool pointerDown;
    private bool spaceDown;
    private string? secretTile;

    /// <param name="route">
    /// For <see cref="AutoplayGoal.Ending"/>: each option to choose, by its number from 1 among
    /// all the options shown, and each game's outcome ("win", "hit", "lose", "fast"), in the order
    /// the story asks for them; <see cref="DefaultRoute"/> when none is given.
    /// </param>
    public StoryAutoplay(GameRuntime runtime, AutoplayGoal goal, IReadOnlyList<string>? route = null)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        this.runtime = runtime;
        Goal = goal;
        Route = route ?? DefaultRoute;
        script = Play().GetEnumerator();
        runtime.Log.AddSink(this);
    }

    public AutoplayGoal Goal { get; }

    public IReadOnlyList<string> Route { get; }

    /// <summary>A route from its comma-separated text; false (with the fault) for a word it cannot play.</summary>
    public static bool TryParseRoute(string text, out IReadOnlyList<string> route, out string fault)
    {
        var steps = (text ?? string.Empty).Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        route = steps;
        var bad = steps.FirstOrDefault(s => !(int.TryParse(s, NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n >= 1) && !Outcomes.Contains(s));
        fault = steps.Length == 0 ? "the route is empty" : bad is null ? string.Empty : $"'{bad}' is neither an option's number nor one of {string.Join(", ", Outcomes)}";
        return fault.Length == 0;
    }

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

        var steps = Goal switch
        {
            AutoplayGoal.Ending => PlayRoute(Route),
            AutoplayGoal.Memory => PlayRoute(DefaultRoute.Take(6).ToList(), toTheEnd: false).Concat(MemoryUp()),
            AutoplayGoal.Puzzle => PlayRoute(DefaultRoute.Take(8).ToList(), toTheEnd: false).Concat(PuzzleStarted()),
            AutoplayGoal.Answers => PlayRoute(DefaultRoute.Take(10).ToList(), toTheEnd: false).Concat(FirstRiddle()),
            _ => RouteToTheField.SelectMany(ChooseAt)
                .Concat(Ring(Goal == AutoplayGoal.Ring ? "part" : "win"))
                .Concat(Goal == AutoplayGoal.Ring ? [] : FinderLooks()),
        };
        foreach (var p in steps)
        {
            yield return p;
        }
    }

    private IEnumerable<Pause> PlayRoute(IReadOnlyList<string> route, bool toTheEnd = true)
    {
        foreach (var step in route)
        {
            var steps = int.TryParse(step, NumberStyles.None, CultureInfo.InvariantCulture, out var option) ? ChooseAt(option - 1) : NextGame(step);
            foreach (var p in steps)
            {
                yield return p;
            }
        }

        foreach (var p in toTheEnd ? AdvanceUntil("the endings", () => Find("EndingsScreen") is { ActiveInHierarchy: true }) : [])
        {
            yield return p;
        }
    }

    /// <summary>The memory goal: the cards up and their preview over, none turned.</summary>
    private IEnumerable<Pause> MemoryUp()
    {
        var memory = Find(MemoryGameScene.GameName)!.GetComponent<MemoryGameController>()!;
        foreach (var p in AdvanceUntil("the cards", () => memory.SceneObject.ActiveSelf))
        {
            yield return p;
        }

        yield return Pause.Named("the cards' preview", until: () => memory.gameStarted);
    }

    /// <summary>The puzzle goal: the puzzle up and a few tiles put right, the clock still running.</summary>
    private IEnumerable<Pause> PuzzleStarted()
    {
        var puzzle = Find(PuzzleGameScene.GameName)!.GetComponent<PuzzleController>()!;
        foreach (var p in AdvanceUntil("the puzzle", () => puzzle.IsPlaying))
        {
            yield return p;
        }

        foreach (var p in Puzzle(win: true, puzzle, moves: 3))
        {
            yield return p;
        }
    }

    /// <summary>The answers goal: the answer game up and its first riddle asked.</summary>
    private IEnumerable<Pause> FirstRiddle()
    {
        foreach (var p in AdvanceUntil("the first riddle", () => Main.ShownChoices.Count > 0))
        {
            yield return p;
        }
    }

    /// <summary>Reads on to whichever game comes up next and plays it to the outcome asked for.</summary>
    private IEnumerable<Pause> NextGame(string outcome)
    {
        var memory = Find(MemoryGameScene.GameName)!.GetComponent<MemoryGameController>()!;
        var puzzle = Find(PuzzleGameScene.GameName)!.GetComponent<PuzzleController>()!;
        var ring = false;
        var finder = false;
        foreach (var p in AdvanceUntil($"a game to {outcome}", () =>
            (ring = BoardUp(HexRingMinesweeperScene.GameName, HexRingMinesweeperScene.FieldName))
            || (finder = BoardUp(HexSecretFinderScene.GameName, HexSecretFinderScene.FieldName) && secretTile is not null)
            || memory.SceneObject.ActiveSelf || puzzle.IsPlaying))
        {
            yield return p;
        }

        var win = outcome is "win" or "hit";
        var steps = ring ? Ring(outcome) : finder ? Finder(win) : memory.SceneObject.ActiveSelf ? Memory(win, memory) : Puzzle(win, puzzle);
        foreach (var p in steps)
        {
            yield return p;
        }

        // A game may stay up a moment after its outcome; the route goes on once the story has put it away.
        yield return Pause.Named("the game put away", until: () =>
            !BoardUp(HexRingMinesweeperScene.GameName, HexRingMinesweeperScene.FieldName)
            && !BoardUp(HexSecretFinderScene.GameName, HexSecretFinderScene.FieldName)
            && !memory.SceneObject.ActiveSelf && !puzzle.IsPlaying);
    }

    /// <summary>The ring: "part" opens a few safe tiles and leaves the game going; "hit" steps on one mine first; "lose" and "fast" find four mines, after two safe tiles or at once.</summary>
    private IEnumerable<Pause> Ring(string outcome)
    {
        foreach (var p in AdvanceUntil("the ring board", () => BoardUp(HexRingMinesweeperScene.GameName, HexRingMinesweeperScene.FieldName)))
        {
            yield return p;
        }

        yield return Pause.For(frames: 2);
        var tiles = Tiles(HexRingMinesweeperScene.FieldName);
        var mines = tiles.Where(t => t.isMine).Take(outcome switch { "hit" => 1, "lose" or "fast" => 4, _ => 0 }).ToList();
        var safe = outcome switch { "part" => 3, "lose" => 2, "fast" => 0, _ => 68 };
        for (var opened = 0; opened < safe && Tiles(HexRingMinesweeperScene.FieldName).FirstOrDefault(t => !t.isMine && !t.isRevealed) is { } tile; opened++)
        {
            foreach (var p in Tap(tile).Concat(outcome == "hit" && opened == 0 ? Mines(mines) : []))
            {
                yield return p;
            }
        }

        foreach (var p in outcome is "lose" or "fast" ? Mines(mines) : [])
        {
            yield return p;
        }
    }

    /// <summary>Each mine a tap apart, as far apart as a player's taps.</summary>
    private IEnumerable<Pause> Mines(List<HexCell> mines)
    {
        foreach (var mine in mines)
        {
            foreach (var p in Tap(mine))
            {
                yield return p;
            }

            yield return Pause.For(seconds: 0.4f);
        }
    }

    /// <summary>The finder: the hidden tile at once, or mines away from it until the game is lost.</summary>
    private IEnumerable<Pause> Finder(bool win)
    {
        foreach (var p in UntilFinder())
        {
            yield return p;
        }

        var tiles = Tiles(HexSecretFinderScene.FieldName);
        var secret = tiles.FirstOrDefault(t => t.SceneObject.Name == secretTile);
        var taps = win && secret is not null ? [secret] : tiles.Where(t => t.isMine && t != secret).Take(7).ToList();
        foreach (var p in Mines(taps))
        {
            yield return p;
        }
    }

    /// <summary>The finder goal: the free looks cost nothing, so two safe tiles show their arrows.</summary>
    private IEnumerable<Pause> FinderLooks()
    {
        foreach (var p in UntilFinder())
        {
            yield return p;
        }

        var tiles = Tiles(HexSecretFinderScene.FieldName);
        foreach (var safe in tiles.Where(t => !t.isMine && t.SceneObject.Name != secretTile).Take(2).ToList())
        {
            foreach (var p in Tap(safe))
            {
                yield return p;
            }
        }
    }

    private IEnumerable<Pause> UntilFinder()
    {
        foreach (var p in AdvanceUntil("the finder board", () => BoardUp(HexSecretFinderScene.GameName, HexSecretFinderScene.FieldName) && secretTile is not null))
        {
            yield return p;
        }

        yield return Pause.For(frames: 2);
    }

    /// <summary>Every pair turned, or no card at all until the time is out.</summary>
    private IEnumerable<Pause> Memory(bool win, MemoryGameController memory)
    {
        yield return Pause.Named("the cards' preview", until: () => memory.gameStarted);
        if (!win)
        {
            yield return Pause.Named("the cards' time running out", until: () => !memory.SceneObject.ActiveSelf || !memory.gameStarted);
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

    /// <summary>Each stray tile dragged home and each turned tile turned upright, or nothing touched until the time is out.</summary>
    private IEnumerable<Pause> Puzzle(bool win, PuzzleController puzzle, int moves = 100)
    {
        if (!win)
        {
            yield return Pause.Named("the puzzle's time running out", until: () => !puzzle.IsPlaying);
            yield break;
        }

        // Each move is read from the board as it stands, so a move the game did not take is made again.
        var field = puzzle.GameField;
        for (var made = 0; made < moves && puzzle.IsPlaying; made++)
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
            // The bridge's Next button waits for a press, as a player would give it.
            if (Find(AnswersGameScene.NextName) is { ActiveInHierarchy: true } next)
            {
                foreach (var p in Click(next.RectTransform!.ScreenRect.Center))
                {
                    yield return p;
                }

                continue;
            }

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
