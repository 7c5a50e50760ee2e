/*
 * Tests HexVerticalFinder, a game of finding one secret tile on a 68-tile ring with a few tips and
 * four health, and the HexHint rules behind its arrows. The nested Game fixture loads the finder
 * into a HexTestScene, records the story blocks it runs and learns the secret's place from the
 * debug log. Tests pick tiles by their state, tap them through the pointer, and check sprites,
 * label, log and blocks. Since the secret is read from the log, it is known only once the first
 * frame has run.
 */
using System.Globalization;
using System.Numerics;
using System.Text.RegularExpressions;
using Hexweave.Game.Hex;
using Hexweave.Platform.Services;

namespace Hexweave.Game.Tests.Hex;

public partial class HexVerticalFinderTests
{
    private const float Hold = 0.5f;

    /// <summary>
    /// T has to be assigned before Load is called, because the configure callback reads T.Label;
    /// the callback also sets Story, as a RecordingStory needs the scene being built.
    /// </summary>
    private sealed class Game : IDisposable
    {
        public Game(int seed = 1, string label = "Tips: {0}")
        {
            T = new HexTestScene(seed);
            Finder = T.Load<HexVerticalFinder>((scene, game) =>
            {
                Story = new RecordingStory(scene);
                T.Label.Text = label;
                game.MainFlowchart = Story.Graph;
                game.ProgressText = T.Label;
                game.hexField = scene.CreateObject("HexField");
                game.hexCellPrefab = HexTestScene.Template().GetComponent<HexCell>();
                game.gridOffset = RingBoard.CentredOffset;
                // Not the count that ends up on the board: the tests expect numMines to read 33
                // after the start, which is half of the 67 tiles besides the secret, rounded down.
                game.numMines = 5;
                game.innerSprites = HexTestScene.FinderSymbols();
                game.timeToRegisterHold = Hold;
            });
        }

        public HexTestScene T { get; }

        public HexVerticalFinder Finder { get; }

        public RecordingStory Story { get; private set; } = null!;

        public List<HexCell> Tiles => [.. T.Tiles()];

        public CaptureLogSink Log => T.Host.LogCapture;

        /// <summary>The secret's board cell, read from the debug log.</summary>
        public Vector2 SecretOffset
        {
            // Takes the last matching message, so after a new game it gives the newest secret.
            // Last throws if no secret was logged, and int.Parse throws if the line does not have
            // the expected form.
            get
            {
                var m = SecretLine().Match(Log.Messages(LogLevel.Secret).Last(l => l.StartsWith("Secret ", StringComparison.Ordinal)));
                return new Vector2(int.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture), int.Parse(m.Groups[2].Value, CultureInfo.InvariantCulture));
            }
        }

        /// <summary>
        /// Looked up anew on each use, by a name such as "grid x3 y5"; after a restart it therefore
        /// follows the new secret.
        /// </summary>
        public HexCell Secret => T.Tile($"grid x{(int)SecretOffset.X} y{(int)SecretOffset.Y}")!;

        public Vector2 SecretAxial => HexHelperVertical.offsetToAxial(SecretOffset);

        /// <summary>
        /// Leaves the secret out, so that tapping one of these tiles cannot win the game by chance.
        /// The query is lazy and filters on isRevealed, so callers fix the tiles they want before
        /// tapping.
        /// </summary>
        public IEnumerable<HexCell> Hidden(bool mine) => T.Tiles().Where(c => c.isMine == mine && !c.isRevealed && c != Secret);

        public void Tap(HexCell c) => T.Tap(c);

        public void Dispose() => T.Dispose();
    }

    [GeneratedRegex(@"^Secret \((\d+), (\d+)\)$")]
    private static partial Regex SecretLine();

    /// <summary>
    /// dX counts upwards and dY to the right. The larger difference gives the first word, and a tie
    /// goes to dX: (2, 2) reads up, then right. The angle depends on the signs: 90 or -90 when dY
    /// is 0, otherwise a diagonal, where dX = 0 counts as up on the right side (45) and as down on
    /// the left (-135).
    /// </summary>
    [Theory]
    [InlineData(0, 1, "правее", 45f)]
    [InlineData(1, 2, "правее выше", 45f)]
    [InlineData(-1, 2, "правее ниже", -45f)]
    [InlineData(1, -2, "левее выше", 135f)]
    [InlineData(0, -1, "левее", -135f)]
    [InlineData(-2, -3, "левее ниже", -135f)]
    [InlineData(2, 1, "выше правее", 45f)]
    [InlineData(2, 2, "выше правее", 45f)]
    [InlineData(2, 0, "выше", 90f)]
    [InlineData(3, -1, "выше левее", 135f)]
    [InlineData(-3, 3, "ниже правее", -45f)]
    [InlineData(-1, 0, "ниже", -90f)]
    [InlineData(-2, -1, "ниже левее", -135f)]
    public void The_hint_names_the_dominant_direction_and_turns_the_arrow(int dX, int dY, string text, float angle)
    {
        Assert.Equal(new HexHint(text, angle), HexHint.For(dX, dY));
    }

    /// <summary>
    /// With no difference there is no direction, so the angle is null and not 0.
    /// </summary>
    [Fact]
    public void The_secret_itself_is_a_hit_with_no_turn()
    {
        Assert.Equal(new HexHint("попал", null), HexHint.For(0, 0));
    }

    /// <summary>
    /// The limit is strict and uses the straight-line length of the two differences: (2, 2) is
    /// about 2.83 and near, (3, 0) is exactly 3 and not, (-2, 3) is about 3.61 and not.
    /// </summary>
    [Theory]
    [InlineData(2, 0, true)]
    [InlineData(3, 0, false)]
    [InlineData(2, 2, true)]
    [InlineData(0, -1, true)]
    [InlineData(-2, 3, false)]
    [InlineData(0, 0, true)]
    public void Near_means_closer_than_3_axial_units_in_a_straight_line(int dX, int dY, bool near)
    {
        Assert.Equal(near, HexHint.IsNear(dX, dY));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void The_board_holds_one_secret_and_33_mines_on_68_tiles_named_by_x_and_y(int seed)
    {
        using var g = new Game(seed);
        var tiles = g.Tiles;
        Assert.Equal(68, tiles.Count);
        // Both sides are sorted, because the order of objects in the scene does not matter here.
        Assert.Equal(
            RingBoard.Cells().Select(c => $"grid x{c.I} y{c.J}").Order(StringComparer.Ordinal),
            tiles.Select(c => c.SceneObject.Name).Order(StringComparer.Ordinal));
        Assert.Equal(33, tiles.Count(c => c.isMine));
        Assert.Equal(33, g.Finder.numMines);
        // The 35 blank tiles include the secret, and 33 + 35 makes up all 68.
        Assert.Equal(35, tiles.Count(c => c.isBlank));
        Assert.True(g.Secret.isBlank);
        Assert.False(g.Secret.isMine);
        Assert.All(tiles.Where(c => !c.isMine), c => Assert.Null(c.innerSprite));
        Assert.All(tiles.Where(c => c.isMine), c => Assert.Equal("mine", c.innerSprite!.Name));
        Assert.Equal("Tips: 3", g.T.Label.Text);
    }

    [Fact]
    public void Tips_test_any_tile_even_mines_and_each_arrow_points_at_the_secret()
    {
        using var g = new Game(seed: 4);
        // Two mines and one safe tile use up exactly the three tips. The list is fixed first
        // because each tap changes what Hidden matches.
        var tested = g.Hidden(mine: true).Take(2).Concat(g.Hidden(mine: false).Take(1)).ToList();
        var expectedTips = 3;
        foreach (var tile in tested)
        {
            g.Tap(tile);
            expectedTips--;
            Assert.True(tile.isRevealed);
            Assert.Equal($"Tips: {expectedTips}", g.T.Label.Text);

            // The difference runs from the tapped tile to the secret, so the arrow points towards
            // it.
            var dX = (int)g.SecretAxial.X - (int)tile.axialCoordinate.X;
            var dY = (int)g.SecretAxial.Y - (int)tile.axialCoordinate.Y;
            var hint = HexHint.For(dX, dY);
            Assert.Equal(HexHint.IsNear(dX, dY) ? "near" : "far", tile.inner_SR!.Sprite!.Name);
            // Hint angles can be negative while the transform is compared within 0 to 360: -135
            // becomes 225, and 45 stays 45. Angle has a value here because Hidden never yields the
            // secret.
            Assert.Equal((hint.Angle!.Value + 360f) % 360f, tile.inner_SR.Transform.LocalAngleZ, 0.01f);
            // Last throws when no debug message equals the hint, so this demands that the text was
            // logged.
            Assert.Equal(hint.Text, g.Log.Messages(LogLevel.Debug).Last(m => m == hint.Text));
        }

        Assert.Equal(HexTestScene.MineShown, tested[0].hexBase_SR!.Color);
        // A mine tested with a tip shows its colour but costs no health. EndState may still have
        // run if a tile was near, so the list of blocks is not required to be empty.
        Assert.DoesNotContain("Wrong", g.Story.Blocks);
        Assert.Equal(4, g.Finder.Health);
    }

    [Fact]
    public void With_the_tips_spent_safe_tiles_still_hint_and_the_fourth_mine_loses()
    {
        using var g = new Game(seed: 5);
        // Spends the three tips on safe tiles, so that the mines tapped later count as hits.
        foreach (var tile in g.Hidden(mine: false).Take(3).ToList())
        {
            g.Tap(tile);
        }

        Assert.Equal("Tips: 0", g.T.Label.Text);
        var safe = g.Hidden(mine: false).First();
        g.Tap(safe);
        Assert.Contains(safe.inner_SR!.Sprite!.Name, new[] { "near", "far" });

        var mines = g.Hidden(mine: true).Take(4).ToList();
        for (var n = 0; n < 3; n++)
        {
            g.Tap(mines[n]);
            Assert.Equal("mine", mines[n].inner_SR!.Sprite!.Name);
        }

        // EndState is filtered out because any tile tapped so far may have been near the secret,
        // which depends on the seed.
        Assert.Equal(["Wrong", "Wrong", "Wrong"], g.Story.Blocks.Where(b => b != "EndState"));
        g.Tap(mines[3]);
        Assert.Equal("Lose", g.Story.Blocks.Last());
        Assert.Equal(3, g.Story.Blocks.Count(b => b == "Wrong"));
        Assert.All(g.Tiles.Where(c => c.isMine), c => Assert.True(c.isRevealed));
        Assert.False(g.T.Label.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Finding_the_secret_on_the_first_tap_wins_then_runs_EndState()
    {
        using var g = new Game(seed: 6);
        var secret = g.Secret;

        g.Tap(secret);

        // The order matters: Win comes before EndState. The winning tap also costs a tip, which is
        // why the label reads 2 below.
        Assert.Equal(["Win", "EndState"], g.Story.Blocks);
        Assert.Equal("found", secret.inner_SR!.Sprite!.Name);
        Assert.Equal(0f, secret.inner_SR.Transform.LocalAngleZ, 0.01f);
        Assert.Equal("Tips: 2", g.T.Label.Text);
        Assert.True(g.Log.Contains(LogLevel.Debug, "попал"));

        // After the win the board no longer reacts to taps.
        var other = g.Hidden(mine: false).First();
        g.Tap(other);
        Assert.False(other.isRevealed);
    }

    [Fact]
    public void EndState_runs_once_when_a_test_lands_near_the_secret()
    {
        using var g = new Game(seed: 7);
        var secretAxial = g.SecretAxial;
        bool IsNear(HexCell c) => HexHint.IsNear((int)secretAxial.X - (int)c.axialCoordinate.X, (int)secretAxial.Y - (int)c.axialCoordinate.Y);
        var far = g.Hidden(mine: false).First(c => !IsNear(c));
        g.Tap(far);
        Assert.Empty(g.Story.Blocks);

        // Near tiles may be mines. The far tap and these two match the three tips, so a mine among
        // them runs no Wrong and the block list stays exact.
        var near = g.Tiles.Where(c => c != g.Secret && !c.isRevealed && IsNear(c)).Take(2).ToList();
        g.Tap(near[0]);
        Assert.Equal(["EndState"], g.Story.Blocks);
        g.Tap(near[1]);
        Assert.Equal(["EndState"], g.Story.Blocks);
    }

    /// <summary>
    /// The label's text at the start serves as the format string: without a placeholder it stays
    /// the same, and each {0} is replaced by the tips left.
    /// </summary>
    [Theory]
    [InlineData("Find it", "Find it")]
    [InlineData("{0} tips left, {0}!", "2 tips left, 2!")]
    public void The_label_takes_its_format_from_the_scene_text(string format, string afterOneTap)
    {
        using var g = new Game(seed: 8, label: format);
        g.Tap(g.Hidden(mine: false).First());
        Assert.Equal(afterOneTap, g.T.Label.Text);
    }

    /// <summary>
    /// "{x}" cannot be used by string formatting, so the raw text stays, an error is logged, and
    /// taps must still work afterwards.
    /// </summary>
    [Fact]
    public void A_label_text_that_is_no_valid_format_is_shown_as_it_is_and_the_game_goes_on()
    {
        using var g = new Game(seed: 8, label: "Tips {x}");
        Assert.Equal("Tips {x}", g.T.Label.Text);
        Assert.True(g.Log.Contains(LogLevel.Error, "not a valid format"));

        var tile = g.Hidden(mine: false).First();
        g.Tap(tile);
        Assert.True(tile.isRevealed);
    }

    [Fact]
    public void Every_press_tests_a_tile_a_long_one_while_it_is_still_held()
    {
        using var g = new Game(seed: 9);
        var tiles = g.Hidden(mine: false).Take(3).ToList();

        // A quick tap is expected to log "longTapTile" and a held press "selectTile"; the messages
        // are checked as they stand.
        g.Tap(tiles[0]);
        Assert.True(tiles[0].isRevealed);
        Assert.True(g.Log.Contains(LogLevel.Debug, "longTapTile"));

        var at = g.T.ScreenOf(tiles[1]);
        g.T.Host.PointerDown(at);
        // Holds 0.05 s past the threshold. The reveal is checked before PointerUp, which shows
        // that the hold itself triggers it and not the release.
        g.T.Host.StepSeconds(Hold + 0.05f);
        Assert.True(tiles[1].isRevealed);
        Assert.True(g.Log.Contains(LogLevel.Debug, "selectTile"));
        g.T.Host.PointerUp(at);

        g.T.Host.Click(g.T.ScreenOf(tiles[2]), button: 1);
        Assert.True(tiles[2].isRevealed);
        Assert.Equal("Tips: 0", g.T.Label.Text);
        Assert.Contains(g.Log.Messages(LogLevel.Debug), m => m == "Click cell");
        Assert.Contains(g.Log.Messages(LogLevel.Debug), m => m == "True");
    }

    [Fact]
    public void A_press_over_an_interface_element_is_ignored()
    {
        using var g = new Game(seed: 10);
        var tile = g.Hidden(mine: false).First();
        var at = g.T.ScreenOf(tile);
        var cover = g.T.Runtime.ActiveScene.CreateUiObject("Cover", g.T.Canvas);
        // With both anchors at zero the position counts from the canvas corner, so the tile's
        // screen point can be used directly to put the cover over it.
        cover.RectTransform!.AnchorMin = Vector2.Zero;
        cover.RectTransform.AnchorMax = Vector2.Zero;
        cover.RectTransform.AnchoredPosition = at;
        cover.AddComponent<Platform.Ui.UiImage>();

        g.Tap(tile);
        Assert.False(tile.isRevealed);
        Assert.Equal("Tips: 3", g.T.Label.Text);
    }

    [Fact]
    public void A_new_game_restores_tips_and_health_and_draws_a_new_secret()
    {
        using var g = new Game(seed: 11);
        g.Tap(g.Secret);
        Assert.Equal("Win", g.Story.Blocks.First());

        g.Finder.StartGame();
        // The step lets the restart settle before tiles are counted; tiles of the old board still
        // in the scene would push the count above 68.
        g.T.Host.Step();
        Assert.Equal(68, g.Tiles.Count);
        Assert.Equal(33, g.Tiles.Count(c => c.isMine));
        Assert.Equal("Tips: 3", g.T.Label.Text);
        Assert.Equal(3, g.Finder.Tips);
        Assert.Equal(4, g.Finder.Health);
        Assert.DoesNotContain(g.Tiles, c => c.isRevealed);
    }
}
