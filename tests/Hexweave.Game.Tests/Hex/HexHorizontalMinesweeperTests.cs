/*
 * Plays the horizontal hex minesweeper through simulated taps and holds, and checks the board it
 * builds, its mine counts, flood reveal, marking, win, loss and restart. Start loads a scene whose
 * game component gets its prefab, label, button, symbols and grid offset before it runs; the tests
 * then find tiles by name, flag or symbol and read the outcome from the tiles, the label and the
 * button. Mine positions depend on the seed given to HexTestScene, so tests pick tiles by their
 * properties and not by fixed places. The label reads revealed tiles over safe tiles.
 */
using System.Numerics;
using Hexweave.Game.Hex;
using Hexweave.Platform.Engine;

namespace Hexweave.Game.Tests.Hex;

public class HexHorizontalMinesweeperTests
{
    /// <summary>
    /// The game gets this as its hold time, and tests press for 0.1 s longer so that a press surely
    /// counts as a hold.
    /// </summary>
    private const float Hold = 0.5f;

    /// <summary>
    /// Tiles per row of the 13-row hexagon: 57 above the middle, 13 in it and 57 below make 127.
    /// </summary>
    private static readonly int[] RowLengths = [7, 8, 9, 10, 11, 12, 13, 12, 11, 10, 9, 8, 7];

    private static HexHorizontalMinesweeper Start(HexTestScene t, int numMines)
    {
        // Negating the screen position of cell (6, 6) moves the middle of the board to the origin.
        // The 103 must match the value used for the expected positions further down.
        var offset = -HexHelperHorizontal.axialToScreen(HexHelperHorizontal.offsetToAxial(new Vector2(6f, 6f)), 103f);
        return t.Load<HexHorizontalMinesweeper>((scene, game) =>
        {
            game.hexCellPrefab = HexTestScene.Template();
            game.restartButton_GO = t.Button;
            game.statusTxt = t.Label;
            game.numMines = numMines;
            game.innerSprites = HexTestScene.CountSymbols();
            game.timeToRegisterHold = Hold;
            game.gridOffset = offset;
        });
    }

    [Fact]
    public void Builds_the_127_tile_hexagon_in_rows_and_counts_the_safe_tiles()
    {
        using var t = new HexTestScene();
        Start(t, numMines: 10);

        var tiles = t.Tiles().ToList();
        Assert.Equal(127, tiles.Count);
        Assert.Equal("0/117", t.Label.Text);
        Assert.Equal(10, tiles.Count(c => c.isMine));
        Assert.False(t.Button.ActiveSelf);
        Assert.Equal(1.3333334f, t.Camera.Aspect);

        var offset = -HexHelperHorizontal.axialToScreen(HexHelperHorizontal.offsetToAxial(new Vector2(6f, 6f)), 103f);
        for (var i = 0; i < 13; i++)
        {
            // The underscore belongs to the prefix, otherwise row 1 would also collect grid10_,
            // grid11_ and grid12_.
            var row = tiles.Where(c => c.SceneObject.Name.StartsWith($"grid{i}_", StringComparison.Ordinal)).ToList();
            Assert.Equal(RowLengths[i], row.Count);
            foreach (var c in row)
            {
                // The column comes from the tile's name, since the shorter rows do not have to
                // begin at column 0.
                var j = int.Parse(c.SceneObject.Name[($"grid{i}_".Length)..], System.Globalization.CultureInfo.InvariantCulture);
                var axial = HexHelperHorizontal.offsetToAxial(new Vector2(i, j));
                Assert.Equal(axial, c.axialCoordinate);
                var p = HexHelperHorizontal.axialToScreen(axial, 103f) + offset;
                Assert.Equal(new Vector3(p, 0f), c.Transform.Position);
                Assert.Equal(new Vector3(1f, 1f, 0f), c.Transform.LocalScale);
                Assert.False(c.isBlank);
                Assert.Equal(0f, c.hexBase_SR!.Transform.AngleZ);
            }
        }
    }

    [Fact]
    public void Each_safe_tile_shows_the_number_of_mines_around_it()
    {
        using var t = new HexTestScene(seed: 5);
        Start(t, numMines: 30);
        // Building the dictionary also fails if two tiles share a coordinate.
        var byAxial = t.Tiles().ToDictionary(c => c.axialCoordinate);
        foreach (var c in byAxial.Values.Where(c => !c.isMine))
        {
            // Neighbours beyond the edge are missing from the dictionary and count as no mine, so
            // edge tiles are covered by the same rule.
            var around = HexHelperHorizontal.getNeighbors(c.axialCoordinate).Count(n => byAxial.TryGetValue(n, out var o) && o.isMine);
            Assert.Equal(around.ToString(System.Globalization.CultureInfo.InvariantCulture), c.innerSprite!.Name);
        }

        Assert.All(byAxial.Values.Where(c => c.isMine), c => Assert.Equal("mine", c.innerSprite!.Name));
    }

    [Theory]
    [InlineData(127, 63)]
    [InlineData(500, 63)]
    [InlineData(126, 126)]
    public void Asking_for_too_many_mines_fills_half_the_board(int asked, int placed)
    {
        // A request for all 127 tiles or more falls back to 127 / 2 = 63 mines, leaving 64 safe
        // tiles. 126 is still granted in full and leaves one safe tile, so the label reads 0/1.
        using var t = new HexTestScene();
        Start(t, asked);
        Assert.Equal(placed, t.Tiles().Count(c => c.isMine));
        Assert.Equal($"0/{127 - placed}", t.Label.Text);
    }

    [Fact]
    public void A_mine_ends_the_game_showing_only_that_mine_and_later_input_is_ignored()
    {
        using var t = new HexTestScene(seed: 3);
        Start(t, numMines: 20);
        var mine = t.Tiles().First(c => c.isMine);
        var safe = t.Tiles().First(c => !c.isMine);

        t.Tap(mine);

        Assert.True(mine.isRevealed);
        Assert.Equal(HexTestScene.MineShown, mine.hexBase_SR!.Color);
        // Losing reveals just the tapped mine; the other 19 stay hidden.
        Assert.Single(t.Tiles(), c => c.isRevealed);
        Assert.True(t.Button.ActiveSelf);
        Assert.True(t.Host.LogCapture.Contains(LogLevel.Debug, "bomb boom, game over"));

        // A tap and a hold lead to different actions, so both are tried on a safe tile after the
        // game is over.
        t.Tap(safe);
        t.Hold(t.ScreenOf(safe), Hold + 0.1f);
        Assert.False(safe.isRevealed);
        Assert.False(safe.isMarked);
    }

    [Fact]
    public void Without_mines_one_tap_clears_the_board_and_the_win_shows_a_frame_later()
    {
        using var t = new HexTestScene();
        Start(t, numMines: 0);

        // With no mines every tile counts 0, so the flood from one tile reaches the whole board.
        t.Tap(t.Tile("grid0_3")!);

        Assert.All(t.Tiles(), c => Assert.True(c.isRevealed));
        Assert.Equal("127/127", t.Label.Text);
        // The board is already complete, but the button is still off until the next frame notices
        // the win.
        Assert.False(t.Button.ActiveSelf);
        Assert.True(t.Host.LogCapture.Contains(LogLevel.Debug, "connected reveal"));

        t.Host.Step();
        Assert.True(t.Button.ActiveSelf);
        Assert.True(t.Host.LogCapture.Contains(LogLevel.Debug, "All revealed"));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(4)]
    [InlineData(9)]
    public void A_flood_from_an_empty_tile_reveals_its_area_and_border_and_never_a_mine(int seed)
    {
        using var t = new HexTestScene(seed);
        Start(t, numMines: 14);
        var byAxial = t.Tiles().ToDictionary(c => c.axialCoordinate);
        // A tile with symbol 0 is needed, because a numbered one would reveal only itself.
        var start = byAxial.Values.First(c => c.innerSprite!.Name == "0");

        t.Tap(start);

        // The expected area is worked out separately from the game. Both sets are sorted by name
        // because sets have no fixed order to compare.
        var expected = HexFlood.Area(start, byAxial, HexHelperHorizontal.getNeighbors);
        var revealed = byAxial.Values.Where(c => c.isRevealed).ToHashSet();
        Assert.Equal(expected.OrderBy(c => c.SceneObject.Name), revealed.OrderBy(c => c.SceneObject.Name));
        Assert.DoesNotContain(revealed, c => c.isMine);
        Assert.Equal($"{revealed.Count}/113", t.Label.Text);
    }

    [Fact]
    public void A_long_press_marks_even_a_revealed_tile_without_changing_the_count_and_a_tap_reveals_a_marked_tile()
    {
        using var t = new HexTestScene(seed: 2);
        Start(t, numMines: 40);
        // A numbered tile is chosen so that the tap adds exactly one to the count, giving 1 of 127
        // - 40 = 87.
        var numbered = t.Tiles().First(c => !c.isMine && c.innerSprite!.Name != "0");
        t.Tap(numbered);
        Assert.Equal("1/87", t.Label.Text);

        t.Hold(t.ScreenOf(numbered), Hold + 0.1f);
        Assert.True(numbered.isMarked);
        Assert.Equal(HexTestScene.Marked, numbered.hexBase_SR!.Color);
        Assert.Same(HexTestScene.Flag, numbered.inner_SR!.Sprite);
        Assert.Equal("1/87", t.Label.Text);

        var other = t.Tiles().First(c => !c.isMine && !c.isRevealed && c.innerSprite!.Name != "0");
        t.Hold(t.ScreenOf(other), Hold + 0.1f);
        // The second hold shows that marking is not a toggle: the tile stays marked.
        t.Hold(t.ScreenOf(other), Hold + 0.1f);
        Assert.True(other.isMarked);
        Assert.False(other.isRevealed);
        t.Tap(other);
        Assert.True(other.isRevealed);
        Assert.Equal("2/87", t.Label.Text);
    }

    [Fact]
    public void Taps_outside_the_array_do_nothing_and_taps_on_cells_off_the_board_only_refresh_the_label()
    {
        using var t = new HexTestScene();
        Start(t, numMines: 10);
        var offset = -HexHelperHorizontal.axialToScreen(HexHelperHorizontal.offsetToAxial(new Vector2(6f, 6f)), 103f);
        // Works out where a cell would be on screen from its indices alone, so it can also point
        // at places that have no tile.
        Vector2 ScreenOfCell(int i, int j)
        {
            var p = HexHelperHorizontal.axialToScreen(HexHelperHorizontal.offsetToAxial(new Vector2(i, j)), 103f) + offset;
            return t.ScreenOf(new Vector3(p, 0f));
        }

        // The made-up text tells a refreshed label from one that was not written at all.
        t.Label.Text = "untouched";
        t.Tap(ScreenOfCell(-1, 5));
        Assert.Equal("untouched", t.Label.Text);

        // Row 0 holds only 7 tiles, so (0, 0) lies inside the 13 by 13 array but has no tile; the
        // label is written again with an unchanged count.
        t.Tap(ScreenOfCell(0, 0));
        Assert.Equal("0/117", t.Label.Text);
        Assert.DoesNotContain(t.Tiles(), c => c.isRevealed);
    }

    [Theory]
    [InlineData(10f, false)]
    [InlineData(9.5f, true)]
    public void A_press_that_drifts_10_pixels_does_nothing(float drift, bool reveals)
    {
        using var t = new HexTestScene();
        Start(t, numMines: 10);
        var tile = t.Tiles().First(c => !c.isMine);
        var at = t.ScreenOf(tile);

        t.Host.PointerDown(at);
        // The limit itself is excluded: a drift of 10 pixels cancels the tap, while 9.5 still
        // reveals the tile.
        t.Host.PointerUp(at + new Vector2(0f, drift));

        Assert.Equal(reveals, tile.isRevealed);
    }

    [Fact]
    public void Restart_reloads_scene_zero_with_a_fresh_board()
    {
        using var t = new HexTestScene(seed: 8);
        var game = Start(t, numMines: 10);
        // Losing first turns the button on, so finding it off after the restart proves that the
        // state was reset.
        t.Tap(t.Tiles().First(c => c.isMine));
        Assert.True(t.Button.ActiveSelf);

        game.RestartGame();
        // The reload has taken effect only after a frame, so the checks on the new board must wait
        // for this step.
        t.Host.Step();

        Assert.Equal(0, t.Runtime.ActiveScene.BuildIndex);
        Assert.Equal("0/117", t.Label.Text);
        Assert.False(t.Button.ActiveSelf);
        Assert.Equal(127, t.Tiles().Count());
        Assert.DoesNotContain(t.Tiles(), c => c.isRevealed);
    }
}
