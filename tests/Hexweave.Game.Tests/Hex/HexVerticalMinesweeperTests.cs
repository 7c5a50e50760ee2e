/*
 * Tests HexVerticalMinesweeper on its 68-tile ring: layout, seeded mines, flooding, progress,
 * story blocks, win and loss, and press handling. The nested Game fixture loads the game into a
 * HexTestScene and offers queries over the live tiles plus helpers that clear the board or hit
 * mines. Tests that need a special board try seeds in turn and fail if none fits. Expected floods
 * come from HexFlood.Area and expected mines from replaying the random draws, so both depend on
 * the same neighbour rules and draw order as the game.
 */
using System.Globalization;
using System.Numerics;
using Hexweave.Game.Hex;
using Hexweave.Platform.Engine;
using Hexweave.Platform.Ui;

namespace Hexweave.Game.Tests.Hex;

public class HexVerticalMinesweeperTests
{
    private const float Hold = 0.5f;

    /// <summary>
    /// T is assigned before Load because the callback reads T.Label. The mine count goes to the
    /// game unchanged; it is the game that may reduce it or adjust it between rounds.
    /// </summary>
    private sealed class Game : IDisposable
    {
        public Game(int numMines, int seed = 1)
        {
            T = new HexTestScene(seed);
            Sweeper = T.Load<HexVerticalMinesweeper>((scene, game) =>
            {
                Story = new RecordingStory(scene);
                game.MainFlowchart = Story.Graph;
                game.ProgressText = T.Label;
                game.hexField = scene.CreateObject("HexField");
                game.hexCellPrefab = HexTestScene.Template().GetComponent<HexCell>();
                game.gridOffset = RingBoard.CentredOffset;
                game.numMines = numMines;
                game.innerSprites = HexTestScene.CountSymbols();
                game.timeToRegisterHold = Hold;
            });
        }

        public HexTestScene T { get; }

        public HexVerticalMinesweeper Sweeper { get; }

        public RecordingStory Story { get; private set; } = null!;

        public List<HexCell> Tiles => [.. T.Tiles()];

        /// <summary>
        /// Built anew on each call, but the cells in it are live, so a dictionary taken before a
        /// tap still shows later reveals. ToDictionary throws if two tiles share a coordinate.
        /// </summary>
        public Dictionary<Vector2, HexCell> ByAxial => T.Tiles().ToDictionary(c => c.axialCoordinate);

        public int RevealedSafe => T.Tiles().Count(c => c.isRevealed && !c.isMine);

        /// <summary>
        /// Tapping a numbered tile opens only that one, without a flood, so tests use it to move
        /// progress by exactly one. Null when none is left.
        /// </summary>
        public HexCell? HiddenNumbered() => T.Tiles().FirstOrDefault(c => !c.isMine && !c.isBlank && !c.isRevealed);

        public void Tap(HexCell c) => T.Tap(c);

        /// <summary>Taps hidden safe tiles until none is left.</summary>
        public void ClearBoard()
        {
            // Searches again after each tap, because a flood can open many tiles at once. The cap
            // of 68 ends the loop even if a tap reveals nothing.
            for (var taps = 0; taps < 68 && T.Tiles().FirstOrDefault(c => !c.isMine && !c.isRevealed) is { } c; taps++)
            {
                Tap(c);
            }
        }

        public void HitMines(int count)
        {
            // Takes mines from the start of the scene order, revealed or not. After HitMines(3), a
            // call with 4 taps the same three again and adds just one new hit.
            foreach (var mine in T.Tiles().Where(c => c.isMine).Take(count).ToList())
            {
                Tap(mine);
            }
        }

        public void Dispose() => T.Dispose();
    }

    private static string Name(HexCell c) => c.SceneObject.Name;

    [Fact]
    public void Builds_the_68_tile_ring_from_the_transposed_template()
    {
        using var g = new Game(numMines: 8);
        var tiles = g.Tiles;
        Assert.Equal(68, tiles.Count);
        Assert.Equal(
            RingBoard.Cells().Select(c => $"grid{c.I}_{c.J}").Order(StringComparer.Ordinal),
            tiles.Select(Name).Order(StringComparer.Ordinal));

        // The middle hole: cell (6, 6) and its six neighbours are not tiles.
        Assert.Null(g.T.Tile("grid6_6"));
        // Neighbours are computed in axial coordinates, while tile names use offset ones, hence
        // the conversion both ways.
        foreach (var n in HexHelperVertical.getNeighbors(HexHelperVertical.offsetToAxial(new Vector2(6f, 6f))))
        {
            Assert.Null(g.T.Tile(HexBoard.TileName(HexHelperVertical.axialToOffset(n))));
        }

        foreach (var c in tiles)
        {
            Assert.Same(g.T.Runtime.Find("HexField"), c.SceneObject.Parent);
            // Goes from the stored axial coordinate back to the offset cell, so the name, the
            // coordinate and the position below must all agree.
            var o = HexHelperVertical.axialToOffset(c.axialCoordinate);
            Assert.Equal(HexBoard.TileName(o), Name(c));
            var p = HexHelperVertical.axialToScreen(c.axialCoordinate, 103f) + RingBoard.CentredOffset;
            Assert.Equal(new Vector3(p, 0f), c.Transform.LocalPosition);
            // The base and border pictures are turned a quarter, while the inner symbol stays
            // upright so that numbers can be read.
            Assert.Equal(90f, c.hexBase_SR!.Transform.AngleZ, 0.001f);
            Assert.Equal(90f, c.hexBorder_SR!.Transform.AngleZ, 0.001f);
            Assert.Equal(0f, c.inner_SR!.Transform.AngleZ, 0.001f);
            // A mine has the sprite "mine", so it never counts as blank; only a safe tile with no
            // mine around it does.
            Assert.Equal(c.innerSprite!.Name == "0", c.isBlank);
        }

        Assert.Equal(8, tiles.Count(c => c.isMine));
        Assert.Equal("0 %", g.T.Label.Text);
    }

    /// <summary>
    /// Replays the draws with a second generator of the same seed. It matches only if the game
    /// makes no other draw before placing mines, so an added random call there would break this
    /// test.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(77)]
    public void Mines_follow_the_seeded_draws_over_the_free_cells_and_counts_match(int seed)
    {
        using var g = new Game(numMines: 12, seed);

        // Replay: candidates in row-major order of the board, one draw per mine over what is left.
        var random = new SharedRandom(seed);
        var candidates = RingBoard.Cells().ToList();
        var expected = new HashSet<string>();
        for (var n = 0; n < 12; n++)
        {
            // The draw is used as an index, so the upper bound has to be exclusive. RemoveAt
            // shifts the later cells down, which keeps a cell from being drawn twice and makes the
            // order of candidates matter.
            var k = random.Range(0, candidates.Count);
            expected.Add($"grid{candidates[k].I}_{candidates[k].J}");
            candidates.RemoveAt(k);
        }

        Assert.Equal(expected.Order(), g.Tiles.Where(c => c.isMine).Select(Name).Order());
        var byAxial = g.ByAxial;
        foreach (var c in byAxial.Values.Where(c => !c.isMine))
        {
            // Neighbours outside the ring or in its hole are missing from the dictionary and count
            // as no mine.
            var around = HexHelperVertical.getNeighbors(c.axialCoordinate).Count(n => byAxial.TryGetValue(n, out var o) && o.isMine);
            Assert.Equal(around.ToString(CultureInfo.InvariantCulture), c.innerSprite!.Name);
        }
    }

    /// <summary>
    /// Both 68 and 200 end at 34, half of the 68 cells, and numMines is changed to match.
    /// </summary>
    [Theory]
    [InlineData(68)]
    [InlineData(200)]
    public void Asking_for_as_many_mines_as_free_cells_fills_half_the_ring(int asked)
    {
        using var g = new Game(asked);
        Assert.Equal(34, g.Tiles.Count(c => c.isMine));
        Assert.Equal(34, g.Sweeper.numMines);
    }

    [Theory]
    [InlineData(3)]
    [InlineData(6)]
    public void A_flood_from_an_empty_tile_opens_its_area_and_never_a_mine(int seed)
    {
        using var g = new Game(numMines: 14, seed);
        var byAxial = g.ByAxial;
        var start = byAxial.Values.First(c => c.isBlank);

        g.Tap(start);

        // The area is worked out after the tap, which is possible because it still includes tiles
        // already revealed. Names are sorted, as the order of opening is not checked.
        var expected = HexFlood.Area(start, byAxial, HexHelperVertical.getNeighbors);
        var revealed = byAxial.Values.Where(c => c.isRevealed).ToList();
        Assert.Equal(expected.Select(Name).Order(), revealed.Select(Name).Order());
        Assert.DoesNotContain(revealed, c => c.isMine);
        Assert.True(g.T.Host.LogCapture.Contains(LogLevel.Debug, "connected reveal"));
    }

    /// <summary>
    /// Eight mines leave 60 safe tiles. 48 of 60 is exactly 80 % and runs nothing; 49 of 60 is 81.7
    /// %, shown as 81, and runs EndState.
    /// </summary>
    [Fact]
    public void EndState_runs_once_on_the_reveal_that_reaches_49_of_60()
    {
        // Step safe tiles one at a time (numbered tiles, or floods that stay within 48) to land on 48 exactly.
        for (var seed = 1; seed < 40; seed++)
        {
            using var g = new Game(numMines: 8, seed);
            for (var taps = 0; taps < 60 && g.RevealedSafe < 48; taps++)
            {
                var room = 48 - g.RevealedSafe;
                var byAxial = g.ByAxial;
                var move = byAxial.Values
                    .Where(c => !c.isMine && !c.isRevealed)
                    .Select(c => (Tile: c, Gain: c.isBlank ? HexFlood.Area(c, byAxial, HexHelperVertical.getNeighbors).Count(a => !a.isRevealed) : 1))
                    .Where(m => m.Gain <= room)
                    .OrderByDescending(m => m.Gain)
                    .FirstOrDefault();
                // FirstOrDefault gives a default tuple with a null Tile when each remaining move
                // would pass 48.
                if (move.Tile is null)
                {
                    break;
                }

                g.Tap(move.Tile);
            }

            // Skips the seed unless it stopped on 48 and a numbered tile is left, which is needed
            // so that the next tap adds exactly one.
            if (g.RevealedSafe != 48 || g.HiddenNumbered() is not { } last)
            {
                continue;
            }

            Assert.DoesNotContain("EndState", g.Story.Blocks);
            Assert.Equal("80 %", g.T.Label.Text);

            g.Tap(last);

            Assert.Equal(["EndState"], g.Story.Blocks);
            Assert.Equal("81 %", g.T.Label.Text);
            // A further reveal above the threshold must not run EndState again.
            if (g.HiddenNumbered() is { } more)
            {
                g.Tap(more);
                Assert.Single(g.Story.Blocks, b => b == "EndState");
            }

            return;
        }

        // Without this the test would pass silently if no seed ever reached the assertions.
        Assert.Fail("no seed let the board stop at 48 revealed tiles");
    }

    /// <summary>
    /// Opens everything outside the largest flood first, then finishes with that flood. One tap
    /// thus crosses the EndState threshold and clears the board together, which fixes the order of
    /// the blocks.
    /// </summary>
    [Fact]
    public void A_flood_that_clears_the_board_runs_Right_then_EndState_and_Win_a_frame_later()
    {
        for (var seed = 1; seed < 60; seed++)
        {
            using var g = new Game(numMines: 8, seed);
            var byAxial = g.ByAxial;
            var areas = byAxial.Values.Where(c => c.isBlank)
                .Select(c => (Start: c, Area: HexFlood.Area(c, byAxial, HexHelperVertical.getNeighbors)))
                .OrderByDescending(a => a.Area.Count)
                .ToList();
            if (areas.Count == 0)
            {
                continue;
            }

            var (start, area) = areas[0];
            var rest = byAxial.Values.Where(c => !c.isMine && !area.Contains(c)).ToList();
            // More than 48 single reveals would run EndState too early, and a blank tile among
            // them would start a flood of its own. Either makes the seed unfit.
            if (rest.Count > 48 || rest.Any(c => c.isBlank))
            {
                continue;
            }

            foreach (var c in rest)
            {
                g.Tap(c);
            }

            Assert.Empty(g.Story.Blocks);
            g.Tap(start);

            Assert.Equal(["Right", "EndState"], g.Story.Blocks);
            // Right and EndState run in the same frame as the flood; Win needs one more step.
            Assert.Equal(g.Story.Executed[0].Frame, g.Story.Executed[1].Frame);
            Assert.Equal("100 %", g.T.Label.Text);

            g.T.Host.Step();
            Assert.Equal(["Right", "EndState", "Win"], g.Story.Blocks);
            Assert.True(g.Story.Executed[2].Frame > g.Story.Executed[1].Frame);
            Assert.True(g.T.Host.LogCapture.Contains(LogLevel.Debug, "All revealed"));
            return;
        }

        Assert.Fail("no seed gave a board that one flood can finish");
    }

    /// <summary>
    /// The number of safe reveals before the loss picks the block: none or one gives FastLose, two
    /// gives Lose.
    /// </summary>
    [Theory]
    [InlineData(0, "FastLose")]
    [InlineData(1, "FastLose")]
    [InlineData(2, "Lose")]
    public void Four_mine_hits_lose_after_three_Wrongs(int safeFirst, string outcome)
    {
        using var g = new Game(numMines: 10, seed: 4);
        for (var n = 0; n < safeFirst; n++)
        {
            g.Tap(g.HiddenNumbered()!);
        }

        g.HitMines(3);
        Assert.Equal(["Wrong", "Wrong", "Wrong"], g.Story.Blocks);
        Assert.True(g.T.Label.SceneObject.ActiveSelf);

        // The first three of these mines are already open and add no Wrong, so only the fourth
        // brings the loss.
        g.HitMines(4);
        Assert.Equal(["Wrong", "Wrong", "Wrong", outcome], g.Story.Blocks);
        Assert.All(g.Tiles.Where(c => c.isMine), c => Assert.True(c.isRevealed));
        Assert.False(g.T.Label.SceneObject.ActiveSelf);

        // Once lost, the board ignores taps.
        var hidden = g.HiddenNumbered()!;
        g.Tap(hidden);
        Assert.False(hidden.isRevealed);
    }

    /// <summary>
    /// A win adds one and a loss takes one, then the result is kept within 8 to 16: 5 becomes 6 or
    /// 4 and ends at 8, 16 becomes 17 and stays 16, 8 becomes 7 and stays 8.
    /// </summary>
    [Theory]
    [InlineData(5, true, 8)]
    [InlineData(5, false, 8)]
    [InlineData(16, true, 16)]
    [InlineData(8, false, 8)]
    [InlineData(12, true, 13)]
    [InlineData(12, false, 11)]
    public void The_mine_count_moves_by_one_per_game_within_8_to_16(int start, bool win, int next)
    {
        using var g = new Game(start, seed: 9);
        if (win)
        {
            g.ClearBoard();
            // Win runs a frame after the last reveal, so it needs this step.
            g.T.Host.Step();
            Assert.Equal("Win", g.Story.Blocks.Last());
        }
        else
        {
            g.HitMines(4);
            Assert.Contains(g.Story.Blocks.Last(), new[] { "Lose", "FastLose" });
        }

        // The count has already moved when the round ends, before StartGame builds the next board.
        Assert.Equal(next, g.Sweeper.numMines);

        // Keeps the old cells in a list, so that their destruction can be checked after the
        // restart.
        var old = g.Tiles;
        g.Sweeper.StartGame();
        g.T.Host.Step();
        Assert.All(old, c => Assert.True(c.SceneObject.IsDestroyed));
        Assert.Equal(68, g.Tiles.Count);
        Assert.Equal(next, g.Tiles.Count(c => c.isMine));
        Assert.Equal("0 %", g.T.Label.Text);
        // A loss hides the label, so a new game has to show it again.
        Assert.True(g.T.Label.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Presses_mark_while_held_or_with_the_secondary_button_and_quick_taps_reveal()
    {
        using var g = new Game(numMines: 10);
        var tile = g.HiddenNumbered()!;
        var at = g.T.ScreenOf(tile);

        g.T.Host.PointerDown(at);
        // Passes the 0.5 s threshold by 0.05 s. The mark is checked before the release, and again
        // after it to show that letting go neither removes the mark nor reveals the tile.
        g.T.Host.StepSeconds(Hold + 0.05f);
        Assert.True(tile.isMarked);
        g.T.Host.PointerUp(at);
        Assert.True(tile.isMarked);
        Assert.False(tile.isRevealed);

        g.T.Host.Click(at, button: 1);
        Assert.False(tile.isMarked);
        Assert.Equal(HexTestScene.Hidden, tile.hexBase_SR!.Color);

        g.T.Host.Click(at, button: 1);
        Assert.True(tile.isMarked);
        // A mark does not protect the tile: a quick tap reveals it all the same.
        g.Tap(tile);
        Assert.True(tile.isRevealed);

        // After the reveal, a secondary click and a hold together leave the tile marked and in its
        // revealed colour.
        g.T.Host.Click(at, button: 1);
        g.T.Hold(at, Hold + 0.05f);
        Assert.True(tile.isMarked);
        Assert.Equal(HexTestScene.Revealed, tile.hexBase_SR.Color);
    }

    /// <summary>
    /// The limit is strict: a drift of 9.5 pixels is still a tap, one of exactly 10 is not. The
    /// pointer also ends up on the drifted point when released.
    /// </summary>
    [Theory]
    [InlineData(10f, false)]
    [InlineData(9.5f, true)]
    public void A_press_that_drifts_10_pixels_does_nothing(float drift, bool reveals)
    {
        using var g = new Game(numMines: 10);
        var tile = g.HiddenNumbered()!;
        var at = g.T.ScreenOf(tile);

        g.T.Host.PointerDown(at);
        g.T.Host.MovePointer(at + new Vector2(drift, 0f));
        g.T.Host.PointerUp(at + new Vector2(drift, 0f));

        Assert.Equal(reveals, tile.isRevealed);
        Assert.False(tile.isMarked);
    }

    [Fact]
    public void A_press_over_an_interface_element_is_ignored()
    {
        using var g = new Game(numMines: 10);
        var tile = g.HiddenNumbered()!;
        var at = g.T.ScreenOf(tile);
        var cover = g.T.Runtime.ActiveScene.CreateUiObject("Cover", g.T.Canvas);
        // Zero anchors make the position count from the canvas corner, so the screen point places
        // the 60 by 60 cover over the tile.
        cover.RectTransform!.AnchorMin = Vector2.Zero;
        cover.RectTransform.AnchorMax = Vector2.Zero;
        cover.RectTransform.AnchoredPosition = at;
        cover.RectTransform.SizeDelta = new Vector2(60f, 60f);
        cover.AddComponent<UiImage>();

        g.Tap(tile);
        g.T.Hold(at, Hold + 0.1f);
        Assert.False(tile.isRevealed);
        Assert.False(tile.isMarked);

        // Hiding the cover and tapping the same tile shows that it was the cover that blocked the
        // presses.
        cover.SetActive(false);
        g.Tap(tile);
        Assert.True(tile.isRevealed);
    }

    [Fact]
    public void The_label_shows_the_revealed_share_rounded_down()
    {
        // 18 mines leave 50 safe tiles, so each numbered tile adds 2 %. The starting count may lie
        // above the 16 that limits changes between games.
        using var g = new Game(numMines: 18, seed: 2);
        Assert.Equal("0 %", g.T.Label.Text);
        g.Tap(g.HiddenNumbered()!);
        Assert.Equal("2 %", g.T.Label.Text); // 1 of 50
        g.Tap(g.HiddenNumbered()!);
        Assert.Equal("4 %", g.T.Label.Text);
    }
}
