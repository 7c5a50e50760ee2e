/*
 * Plays the three later minigames through StoryDriver on the real main scene, and reads what each
 * leaves behind. The theories share one shape: a driver plays from the menu to the game under
 * test, ends it won or lost, checks the blocks started and lines said, and reads on until the next
 * chapter starts. The driver is then disposed, and a new host on the same folder shows what was
 * stored. The last case stays in one session and checks that open screens stop the game clocks.
 */
using Hexweave.Content.Layout;
using Hexweave.Content.Scenes.Main;
using Hexweave.Content.Scenes.Minigames;
using Hexweave.Content.Tests.Scenes;
using Hexweave.Platform.Engine;
using Hexweave.Platform.Rendering;

namespace Hexweave.Content.Tests.Story;

/// <summary>
/// The memory game, the tile puzzle and the answer game, reached from the menu of the real main
/// scene by the story's own way there: each outcome takes its own branch, says its own lines, and
/// leaves the progress and best results that the next start reads back.
/// </summary>
public sealed class CardTileAnswerPlaythroughTests : IDisposable
{
    /// <summary>
    /// The only link between a played session and the restarted one. xUnit builds a new instance of
    /// the class for each data row, so no row sees another row's progress.
    /// </summary>
    private readonly TempDirectory folder = new();

    public void Dispose() => folder.Dispose();

    /// <summary>From the menu through both board games, won, to the library: the way asked, no questions, Marta kept quiet, the field crossed alone.</summary>
    private static void ToTheLibrary(StoryDriver s)
    {
        // The options here are taken by position, so reordering them in the story sends this route
        // elsewhere, and every case that starts with it fails.
        s.ClickStart();
        s.ChooseAt(1);
        s.ChooseAt(0);
        s.ChooseAt(1);
        s.ChooseAt(1);
        s.WinRing();
        s.WinFinder();
    }

    /// <summary>The library's question after the cards: Veya is let be.</summary>
    private static void LetVeyaBe(StoryDriver s) => s.Choose("Не торопить её");

    /// <summary>
    /// Uses another seed than the plays' 5. Call it only after the driver on the same folder has
    /// been disposed, as the callers do.
    /// </summary>
    private static MainSceneHost Restart(string folder) => new(folder, seed: 9);

    [Theory]
    [InlineData(true, "MemoryWin", "Все пары сошлись. Знаки на страницах больше не гаснут: книга проснулась.", 4)]
    [InlineData(false, "MemoryLose", "Туман успел первым: чернила уснули, и страницы снова чистые.", 3)]
    public void Each_outcome_of_the_memory_game_takes_its_own_branch_and_is_kept(bool win, string branch, string line, int pieces)
    {
        // The block ends before Restart, so the first session is closed when the second one opens
        // the folder.
        using (var s = new StoryDriver(folder.Path, seed: 5))
        {
            ToTheLibrary(s);
            s.AdvanceUntil(() => s.Started.Contains("Chapter5"));
            if (win)
            {
                s.WinMemory();
            }
            else
            {
                s.LoseMemory();
                // A loss puts up a question before the story goes on. Index 1 leads onward:
                // MemoryLose is asserted below, and MemoryWin must not have started.
                s.ChooseAt(1);
            }

            LetVeyaBe(s);
            Assert.Contains(branch, s.Started);
            Assert.DoesNotContain(win ? "MemoryLose" : "MemoryWin", s.Started);
            // Reading on to Chapter6 matters for the restart as well, which expects 6 as the
            // stored chapter.
            s.AdvanceUntil(() => s.Started.Contains("Chapter6"));
            Assert.Contains(line, s.Said);
            // The board must be gone and the character stage back, whichever way the game ended.
            Assert.False(s.Memory.SceneObject.ActiveSelf);
            Assert.True(s.Object(CharacterStages.CanvasName).ActiveSelf);
            Assert.Empty(s.Game.Errors);
        }

        using var again = Restart(folder.Path);
        // A win is worth one piece more than a loss: 4 against 3. Comparing a tuple shows both
        // values when either is wrong.
        Assert.Equal((6, pieces), (again.Graph.GetIntegerVariable("Chapter"), again.Graph.GetIntegerVariable("Pieces")));
        again.Click(MainSceneLayout.ContinueButton);
        Assert.Equal("День. Туман ушёл, и солнце заливает купол обсерватории на холме.", again.Line);
    }

    [Theory]
    [InlineData(true, "PuzzleWin", "Последний кусок встаёт на место, и карта становится целой.", 5)]
    [InlineData(false, "PuzzleLose", "Солнце уходит за купол. Хранитель вздыхает и сам подвигает куски на места.", 4)]
    public void Each_outcome_of_the_puzzle_takes_its_own_branch_and_is_kept(bool win, string branch, string line, int pieces)
    {
        using (var s = new StoryDriver(folder.Path, seed: 5))
        {
            ToTheLibrary(s);
            // The memory game is won in both rows, so the route arrives with 4 pieces: a won
            // puzzle makes 5, a lost one leaves 4.
            s.WinMemory();
            LetVeyaBe(s);
            s.AdvanceUntil(() => s.Started.Contains("Chapter6"));
            Assert.Equal("Backgrounds/observatory_day", s.Object("Background").GetComponent<Hexweave.Game.Resources.ResourcesImage>()!.SpritePath);
            if (win)
            {
                s.WinPuzzle();
            }
            else
            {
                // The picture is shown whole before the story goes on.
                s.LosePuzzle();
                // The positions below are compared exactly, so the wait has to outlast the
                // movement of the pieces.
                s.Game.Host.StepSeconds(2.5f);
                Assert.All(s.Puzzle.GameField, p => Assert.Equal(p.RightPosition, p.Transform.LocalPosition));
                s.ChooseAt(1);
            }

            Assert.Contains(branch, s.Started);
            Assert.DoesNotContain(win ? "PuzzleLose" : "PuzzleWin", s.Started);
            s.AdvanceUntil(() => s.Started.Contains("Chapter7"));
            Assert.Contains(line, s.Said);
            Assert.False(s.Object(PuzzleGameScene.FieldName).ActiveSelf);
            // Read after Chapter7 has begun, so a camera size left over from the board would show
            // here.
            Assert.Equal(3.6f, s.Game.Host.Runtime.MainCamera!.OrthographicSize);
            Assert.Empty(s.Game.Errors);
        }

        using var again = Restart(folder.Path);
        Assert.Equal((7, pieces), (again.Graph.GetIntegerVariable("Chapter"), again.Graph.GetIntegerVariable("Pieces")));
    }

    [Theory]
    [InlineData(new[] { true, false, true, true }, "RiddlesPassed", "BridgeCrossed", "Ира ступает на мост, и камни под ногами светятся голубым.", 3)]
    [InlineData(new[] { true, false, true, false }, "RiddlesFastLost", "C7Ford", "Двух верных ответов мосту мало. Он колеблется: ни да, ни нет.", 2)]
    [InlineData(new[] { false, true, false, false }, "RiddlesLost", "C7Ford", "Три ошибки. Мост закрылся, и ветер гасит фонари на перилах.", 1)]
    public void Each_outcome_of_the_answer_game_takes_its_own_branch_and_the_best_score_is_kept(bool[] answers, string branch, string after, string line, int best)
    {
        using (var s = new StoryDriver(folder.Path, seed: 5))
        {
            ToTheLibrary(s);
            s.WinMemory();
            LetVeyaBe(s);
            s.WinPuzzle();
            s.AdvanceUntil(() => s.Started.Contains("Chapter7"));
            s.Choose("Идти на мост с Веей");
            // One flag per riddle, true for a right answer. Three right pass, three wrong lose,
            // and two of each end in RiddlesFastLost.
            s.AnswerRiddles(answers);
            if (branch == "RiddlesPassed")
            {
                // Only the passed game goes on by its Next button; both lost endings put up a
                // question, where index 1 goes on.
                s.ClickNext();
                Assert.Contains("AnswerFlowchart.Paizuri-Win", s.Started);
            }
            else
            {
                s.ChooseAt(1);
            }

            Assert.Contains(branch, s.Started);
            Assert.Contains(after, s.Started);
            // Single with a predicate demands exactly one match, so a second outcome block
            // starting as well fails too.
            Assert.Single(new[] { "RiddlesPassed", "RiddlesFastLost", "RiddlesLost" }, s.Started.Contains);
            // The way on may open once at most. Answers true, false, true, true hold 3 right and
            // expect 1 start; true, false, true, false hold 2 and expect 0.
            Assert.Equal(answers.Count(a => a) >= 3 ? 1 : 0, s.Started.Count(b => b == "RiddleCanNext"));
            Assert.Contains(line, s.Said);
            if (branch == "RiddlesLost")
            {
                // The health is checked only for the row with three wrong answers, which must have
                // used it up.
                Assert.Equal(0f, s.Answers.Health);
            }

            s.AdvanceUntil(() => s.Started.Contains("Chapter8"));
            Assert.False(s.Object(AnswersGameScene.HudName).ActiveSelf);
            Assert.Empty(s.Game.Errors);
        }

        using var again = Restart(folder.Path);
        // The best score equals the number of right answers in the row, 3, 2 or 1, so it is kept
        // for a lost game too.
        Assert.Equal((8, best), (again.Graph.GetIntegerVariable("Chapter"), again.Graph.GetIntegerVariable("BestRiddles")));
        again.Click(MainSceneLayout.ContinueButton);
        Assert.Equal("Ночь. С моря идёт гроза: тучи закрыли звёзды, и волны бьют в скалы под маяком.", again.Line);
    }

    /// <summary>
    /// The story log and the way back to the menu open over the timed games; while either is open
    /// the clock waits, so the player loses no time reading.
    /// </summary>
    [Fact]
    public void The_timed_games_clocks_wait_while_the_log_or_the_back_screen_is_open()
    {
        using var s = new StoryDriver(folder.Path, seed: 5);
        ToTheLibrary(s);
        s.UntilMemory();
        s.Game.Click(s.Game.ScreenPoint("LogButton"));
        Assert.True(s.Object("LogScreen").ActiveSelf);
        var memoryTime = s.Memory.time;
        // 120 seconds is longer than the 91 that lose the game further down, so a clock running
        // behind the log would end it here.
        s.Game.Host.StepSeconds(120f, 0.05f);
        Assert.Equal(memoryTime, s.Memory.time);
        Assert.DoesNotContain("MemoryLose", s.Started);
        // Escape closes the log; from here the clock must run again, or MemoryLose would not come.
        s.Game.Host.TapKey(Key.Escape);
        s.Game.Host.StepSeconds(91f, 0.05f);
        s.StepUntil(() => s.Started.Contains("MemoryLose"), 3f);
        s.ChooseAt(1);
        LetVeyaBe(s);
        s.AdvanceUntil(() => s.Started.Contains("Chapter6"));

        // The puzzle's time is read only once play has begun, so the value compared later belongs
        // to a running game.
        s.AdvanceUntil(() => s.Puzzle.IsPlaying);
        s.Game.Click(s.Game.ScreenPoint("MenuButton"));
        Assert.True(s.Object("BackToMenuScreen").ActiveSelf);
        var puzzleTime = s.Puzzle.TimeLeft;
        // The same proof as for the cards: 300 seconds behind the open screen, against 241 that
        // lose the puzzle once it is closed.
        s.Game.Host.StepSeconds(300f, 0.05f);
        Assert.Equal(puzzleTime, s.Puzzle.TimeLeft);
        Assert.True(s.Puzzle.IsPlaying);
        s.Game.Host.TapKey(Key.Escape);
        s.Game.Host.StepSeconds(241f, 0.05f);
        s.StepUntil(() => s.Started.Contains("PuzzleLose"), 3f);
        Assert.Empty(s.Game.Errors);
    }
}
