/*
 * Drives the story from the menu into the two hex board games and checks which blocks started,
 * which lines were said and which objects are shown. The ring game comes first, and winning it
 * leads to the chapter of the finder, so each finder test plays the ring through. The two outcome
 * tests then close the driver and open a second host on the same folder to compare the saved
 * variables and the line that Continue shows. The remaining tests cover the counters' layout, a
 * retry after a loss, and leaving a game by the menu.
 */
using Hexweave.Content.Layout;
using Hexweave.Content.Scenes.Hex;
using Hexweave.Content.Scenes.Main;
using Hexweave.Content.Tests.Scenes;
using Hexweave.Platform.Engine;
using Hexweave.Platform.Rendering;

namespace Hexweave.Content.Tests.Story;

/// <summary>
/// The ring minesweeper and the secret finder, played from the menu of the real main scene: each
/// outcome takes its own branch, says its own lines, and leaves the progress that the next start
/// on the same data directory reads back.
/// </summary>
public sealed class BoardGamePlaythroughTests : IDisposable
{
    /// <summary>
    /// One folder for each test case. It outlives the driver inside the case, which is how the
    /// second host finds the progress.
    /// </summary>
    private readonly TempDirectory folder = new();

    public void Dispose() => folder.Dispose();

    /// <summary>From the menu to the old field: the way to the shop, no questions.</summary>
    private static void ToTheField(StoryDriver s)
    {
        // The driver must still be at the menu. Choices are matched by their text, so rewording
        // them in the story means changing them here too.
        s.ClickStart();
        s.Choose("Спросить дорогу к лавке карт");
        s.Choose("Хватит вопросов, идём на поле");
    }

    /// <summary>
    /// A win goes on without a choice, so its onward is null; both losses name the choice that
    /// leads to the well.
    /// </summary>
    [Theory]
    [InlineData("win", "FieldWon", "Поле чисто! Ни одна плита не щёлкнула под ногой.", null, 2, 1)]
    [InlineData("lose", "FieldLost", "Плита щёлкает. Вспышка, грохот, и Иру отбрасывает в мокрую траву.", "Обойти поле и идти к колодцу", -1, 0)]
    [InlineData("fast", "FieldFastLost", "Щёлк, щёлк, щёлк, щёлк — четыре плиты подряд, и поле гаснет, даже не потрудившись вспыхнуть.", "Пусть хранитель ведёт к колодцу сам", -1, 0)]
    public void Each_outcome_of_the_ring_game_takes_its_own_branch_and_is_kept(string outcome, string branch, string line, string? onward, int trust, int clears)
    {
        // The block disposes the driver before the second host opens, so the values compared at
        // the end come from the folder and not from a running game.
        using (var s = new StoryDriver(folder.Path))
        {
            ToTheField(s);
            s.AdvanceUntil(() => s.Started.Contains("Chapter3"));
            Assert.Equal("Backgrounds/field_night", s.Object("Background").GetComponent<Hexweave.Game.Resources.ResourcesImage>()!.SpritePath);
            if (outcome == "win")
            {
                s.WinRing();
            }
            else
            {
                s.LoseRing(fast: outcome == "fast");
            }

            s.AdvanceUntil(() => s.Started.Contains(branch));
            // The filter keeps the expected branch and each one that has not started, so the list
            // stays whole only if the other two never ran. On a win, a started FieldLost would
            // drop out and leave two names against three.
            Assert.Equal(["FieldWon", "FieldLost", "FieldFastLost"], new[] { "FieldWon", "FieldLost", "FieldFastLost" }.Where(b => b == branch || !s.Started.Contains(b)));
            Assert.Single(new[] { "FieldWon", "FieldLost", "FieldFastLost" }, s.Started.Contains);
            s.Game.Host.Step(2);
            Assert.Contains(line, s.Said);
            Assert.False(s.Object(HexRingMinesweeperScene.FieldName).ActiveSelf);
            Assert.True(s.Object(CharacterStages.CanvasName).ActiveSelf);

            if (outcome != "win")
            {
                // Three mines that leave health, each with its short line, then the loss.
                Assert.Equal(3, s.Started.Count(b => b == "RingFlowchart.Wrong"));
                Assert.Contains("Мина!", s.Said);
                // The blast is required only after the slow loss; the fast one passes here
                // whatever its state.
                Assert.True(s.Object("Blast").ActiveSelf || outcome == "fast");
                s.Choose(onward!);
            }

            s.AdvanceUntil(() => s.Started.Contains("Chapter4"));
            Assert.Empty(s.Game.Errors);
        }

        // The variables are read before Continue is pressed, so the progress must already be
        // loaded when the scene starts.
        using var again = new MainSceneHost(folder.Path, seed: 3);
        Assert.Equal((4, trust, clears), (again.Graph.GetIntegerVariable("Chapter"), again.Graph.GetIntegerVariable("Trust"), again.Graph.GetIntegerVariable("FieldClears")));
        again.Click(MainSceneLayout.ContinueButton);
        Assert.Equal("Полночь. Небо расчистилось, и звёзды отражаются в чёрной воде колодца.", again.Line);
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(720, 1280)]
    public void The_board_games_counters_stay_clear_of_the_story_buttons_and_the_ring(int width, int height)
    {
        using var s = new StoryDriver(folder.Path, seed: 6, width: width, height: height);
        s.Game.Host.Click(s.Object("StartButton").RectTransform!.ScreenRect.Center);
        s.Game.Host.Step();
        s.Choose("Спросить дорогу к лавке карт");
        s.Choose("Хватит вопросов, идём на поле");
        // The order matters: the ring's counters can be measured only while its board is up, and
        // the finder is reached only after the ring is won.
        AssertRowClear(s, s.UntilRing(), HexRingMinesweeperScene.LabelName);
        s.WinRing();
        AssertRowClear(s, s.UntilFinder(), HexSecretFinderScene.LabelName);
    }

    private static void AssertRowClear(StoryDriver s, List<Hexweave.Game.Hex.HexCell> tiles, string caption)
    {
        // Strict comparisons let rectangles share an edge: spans 0 to 10 and 10 to 20 do not
        // overlap, because 10 < 10 is false.
        static bool Overlap(RectF a, RectF b) => a.X < b.XMax && b.X < a.XMax && a.Y < b.YMax && b.Y < a.YMax;
        var camera = s.Game.Host.Runtime.MainCamera!;
        // Screen Y grows upwards, so the largest Y is the highest tile. The point tested is that
        // tile's centre.
        var topTile = tiles.Select(t => camera.WorldToScreen(t.Transform.Position)).MaxBy(p => p.Y);

        // Both boards have counters of these names; the shown ones are this board's.
        var row = new[] { "Lives", "MinesLeft", caption }
            .Select(n => (Name: n, Rect: Assert.Single(s.Game.Host.Scene.FindAllNamed(n), o => o.ActiveInHierarchy).RectTransform!.ScreenRect))
            .ToList();
        // The counters are in this list too, so each is compared with its two neighbours as well
        // as both buttons: three counters with four others each, twelve pairs in all. The name
        // filter below stops a counter from meeting itself.
        var others = row.Concat(new[] { "MenuButton", "LogButton" }.Select(n => (Name: n, s.Object(n).RectTransform!.ScreenRect))).ToList();
        foreach (var (name, rect) in row)
        {
            Assert.False(rect.Contains(topTile), $"{name} {rect} covers the top tile at {topTile}");
            foreach (var (other, otherRect) in others.Where(o => o.Name != name))
            {
                Assert.False(Overlap(rect, otherRect), $"{name} {rect} overlaps {other} {otherRect}");
            }
        }
    }

    /// <summary>
    /// The count of clears must be 1 at the end: the lost first try adds nothing and the win after
    /// it adds one.
    /// </summary>
    [Fact]
    public void A_lost_field_can_be_tried_again_on_a_fresh_board()
    {
        using var s = new StoryDriver(folder.Path, seed: 4);
        ToTheField(s);
        s.LoseRing(fast: false);
        s.Choose("Попробовать ещё раз");
        var fresh = s.UntilRing();
        Assert.DoesNotContain(fresh, t => t.isRevealed);
        Assert.False(s.Object(CharacterStages.CanvasName).ActiveSelf);
        s.WinRing();
        s.AdvanceUntil(() => s.Started.Contains("FieldWon"));
        Assert.Equal(1, s.Main.GetIntegerVariable("FieldClears"));
    }

    /// <summary>
    /// Pieces is the total expected in the saved progress: 3 with the whole chart found, 1 after a
    /// loss. As in the ring test, only the loss has a choice to make before the story moves on.
    /// </summary>
    [Theory]
    [InlineData(true, "ChartFound", "Вот она! Свёрток из промасленной ткани, а в нём — карта, вся в шестиугольниках.", null, 3)]
    [InlineData(false, "ChartLost", "Ещё одна мина, и плиты кольца разом проваливаются, пряча тайник.", "Уйти с обрывком карты в библиотеку", 1)]
    public void Each_outcome_of_the_finder_takes_its_own_branch_and_is_kept(bool win, string branch, string line, string? onward, int pieces)
    {
        using (var s = new StoryDriver(folder.Path, seed: 6))
        {
            ToTheField(s);
            s.WinRing();
            s.AdvanceUntil(() => s.Started.Contains("Chapter4"));
            Assert.Equal("Backgrounds/well_midnight", s.Object("Background").GetComponent<Hexweave.Game.Resources.ResourcesImage>()!.SpritePath);
            // The tiles are not needed here; the call plays on until the board is up, so that its
            // caption can be read.
            s.UntilFinder();
            var tips = s.Object(HexSecretFinderScene.LabelName).GetComponent<Hexweave.Platform.Ui.UiText>()!;
            Assert.Equal("Подсказок без риска: 3", tips.Text);

            // A language switched while the game is on changes the caption, not the count.
            var language = s.Game.Host.Runtime.ActiveScene.FindComponent<Hexweave.Platform.Narrative.LanguageTable>()!;
            language.SetActiveLanguage(Hexweave.Platform.Narrative.LanguageTable.English, refreshTexts: true);
            s.Game.Host.Step();
            Assert.Equal("Free looks: 3", tips.Text);
            // Back to the standard language, because the story lines expected further down are the
            // Russian ones.
            language.SetActiveLanguage(Hexweave.Platform.Narrative.LanguageTable.Standard, refreshTexts: true);
            s.Game.Host.Step();
            Assert.Equal("Подсказок без риска: 3", tips.Text);
            if (win)
            {
                s.WinFinder();
            }
            else
            {
                s.LoseFinder();
            }

            s.AdvanceUntil(() => s.Started.Contains(branch));
            Assert.DoesNotContain(win ? "ChartLost" : "ChartFound", s.Started);
            if (win)
            {
                // The found chart stays on its board a moment before the stage comes back.
                s.Game.Host.StepSeconds(1f);
                // Brackets the pause: the board must still be up after 1 second and gone after
                // about 1.6. A change to the delay outside that range fails one of the two checks.
                Assert.True(s.Object(HexSecretFinderScene.FieldName).ActiveSelf);
                s.Game.Host.StepSeconds(0.6f);
            }

            s.Game.Host.Step(2);
            Assert.Contains(line, s.Said);
            Assert.False(s.Object(HexSecretFinderScene.FieldName).ActiveSelf);
            if (win)
            {
                Assert.Contains("FinderFlowchart.EndState", s.Started);
            }
            else
            {
                // The third mine ends the game, and the short line for a mine must have been said
                // along the way.
                Assert.Equal(3, s.Started.Count(b => b == "FinderFlowchart.Wrong"));
                Assert.Contains("Ай, мина!", s.Said);
                s.Choose(onward!);
            }

            // Stop as the library chapter begins, before its lines are read.
            s.AdvanceUntil(() => s.Started.Contains("Chapter5"));
            Assert.Empty(s.Game.Errors);
        }

        using var again = new MainSceneHost(folder.Path, seed: 3);
        // Chapter is already 5 although none of its lines were read, so progress has to be saved
        // as the chapter begins.
        Assert.Equal((5, pieces), (again.Graph.GetIntegerVariable("Chapter"), again.Graph.GetIntegerVariable("Pieces")));
        again.Click(MainSceneLayout.ContinueButton);
        Assert.Equal("Утро. Туман так густ, что за окнами библиотеки не видно соседней крыши.", again.Line);
    }

    [Fact]
    public void The_menu_button_takes_the_player_out_of_a_game_and_continue_brings_the_chapter_back()
    {
        using var s = new StoryDriver(folder.Path, seed: 8);
        ToTheField(s);
        s.UntilRing();
        // Leaves with the board up and nothing played, so neither a win nor a loss has tidied the
        // game away; the menu button has to hide it.
        s.Game.BackToMenu();
        Assert.True(s.Object("MenuScreen").ActiveSelf);
        Assert.False(s.Object(HexRingMinesweeperScene.GameName).ActiveSelf);
        Assert.False(s.Object(HexRingMinesweeperScene.FieldName).ActiveSelf);
        // Compared without tolerance, so the camera must stand at exactly this size once the menu
        // is back.
        Assert.Equal(3.6f, s.Game.Host.Runtime.MainCamera!.OrthographicSize);

        s.ClickContinue();
        // Continue returns to the chapter's first line and not to the abandoned board, so the
        // story is played forward again to reach a new one with no tile revealed.
        Assert.Equal("Дождь кончился. Над мокрым полем висит луна, в лужах дрожат облака.", s.Game.Line);
        var board = s.UntilRing();
        Assert.DoesNotContain(board, t => t.isRevealed);
        Assert.Empty(s.Game.Errors);
    }
}
