/*
 * Tests the sliding and turning puzzle from scramble to win, loss and reveal, mostly through
 * simulated pointer input on a PuzzleBoard. A test acts on a tile, steps the host past the
 * animation, then compares the tile's cell, its count of quarter turns and its transform, along
 * with the story blocks recorded. That wait is needed because a new press has no effect while a
 * tile is moving. The last test covers the separate component that scales the field to the screen.
 */
using System.Numerics;
using Hexweave.Game.Minigames;
using Hexweave.Platform.Engine;

namespace Hexweave.Game.Tests.Minigames;

public class PuzzleControllerTests
{
    /// <summary>Whether two angles in degrees point the same way.</summary>
    private static void AssertSameAngle(float expected, float actual)
    {
        // Wraps the difference into -180 to 180. The remainder keeps the sign of its dividend, so
        // 540 is added to make it positive before the second one. Expected -90 and actual 270 give
        // -360, then 0, 540, 180 and finally 0.
        var difference = ((((expected - actual) % 360f) + 540f) % 360f) - 180f;
        Assert.True(MathF.Abs(difference) < 0.01f, $"expected {expected}°, found {actual}°");
    }

    [Theory]
    [InlineData(1)]
    [InlineData(9)]
    public void Enabling_scrambles_by_turn_then_swap_draws_in_two_passes(int seed)
    {
        using var b = new PuzzleBoard(seed);

        // Replay: each tile j gets r in 0..3, then swaps with tile u, r drawn before u.
        var random = new SharedRandom(seed);
        // Tiles are numbered down each column, x = i / 3 and y = i % 3, in the order PuzzleBoard
        // creates them. Tile 5 is at home in cell (1, 2).
        var cells = Enumerable.Range(0, 9).Select(i => (X: i / 3, Y: i % 3)).ToArray();
        var angles = new int[9];
        for (var pass = 0; pass < 2; pass++)
        {
            for (var j = 0; j < 9; j++)
            {
                // Turns add up over both passes without being reduced, so a tile can start with an
                // angle of up to 6.
                angles[j] += random.Range(0, 4);
                // When u equals j the swap changes nothing, but both draws are still used up,
                // which keeps the replay in step with the controller. Only cells change hands; the
                // turns stay with tile j.
                var u = random.Range(0, 9);
                (cells[j], cells[u]) = (cells[u], cells[j]);
            }
        }

        for (var i = 0; i < 9; i++)
        {
            var p = b.Parts[i];
            Assert.Equal((i / 3, i % 3), (p.RightX, p.RightY));
            Assert.Equal(cells[i], (p.X, p.Y));
            Assert.Equal(angles[i], p.Angle);
            Assert.Equal(new Vector3(p.X - 1, 1 - p.Y, 0f), p.Transform.LocalPosition);
            Assert.Equal(p.Position, p.Transform.LocalPosition);
            AssertSameAngle(-90f * p.Angle, p.Transform.LocalAngleZ);
        }

        Assert.True(b.Game.IsPlaying);
        // The tolerance leaves room for the frame already played while the board was set up.
        Assert.Equal(240f, b.Game.TimeLeft, 0.1f);
    }

    [Fact]
    public void Scripted_drags_and_taps_solve_the_puzzle_and_only_the_last_animation_reports_the_win()
    {
        using var b = new PuzzleBoard(seed: 4);
        for (var x = 0; x < 3; x++)
        {
            for (var y = 0; y < 3; y++)
            {
                var tile = b.HomeOf(x, y);
                if (tile.X != x || tile.Y != y)
                {
                    var occupant = b.At(x, y);
                    // The occupant moves to the dragged tile's old cell. Cells settled earlier are
                    // not disturbed, since they hold their own tiles and so cannot hold the one
                    // being dragged.
                    b.Drag(tile, b.ScreenOf(occupant));
                    b.Host.StepSeconds(b.AnimationSeconds);
                    Assert.Equal((x, y), (tile.X, tile.Y));
                }
            }
        }

        foreach (var tile in b.Parts)
        {
            // Taps turn one way only, so this counts the turns up to the next multiple of 4. An
            // angle of 6 needs 2, and the outer remainder makes an angle of 4 need 0 instead of 4.
            for (var turns = (4 - (tile.Angle % 4)) % 4; turns > 0; turns--)
            {
                // Asserted before every tap, so the win cannot have been reported while a turn was
                // still missing.
                Assert.Empty(b.Story.Executed);
                b.Tap(tile);
                b.Host.StepSeconds(b.AnimationSeconds);
            }
        }

        Assert.All(b.Parts, p => Assert.True(p.isCorrect));
        Assert.Equal(["Solved"], b.Story.Blocks);
        Assert.False(b.Game.IsPlaying);

        // Play is over: a tap no longer turns anything.
        var angle = b.Parts[0].Angle;
        b.Tap(b.Parts[0]);
        b.Host.StepSeconds(b.AnimationSeconds);
        Assert.Equal(angle, b.Parts[0].Angle);
    }

    /// <summary>Frames are 1/60 s: a press held up to five frames is a tap, twelve frames is not; so is a move of 0.1 pixel or more.</summary>
    [Theory]
    [InlineData(1, 0f, 1)]
    [InlineData(5, 0f, 1)]
    [InlineData(12, 0f, 0)]
    [InlineData(1, 0.05f, 1)]
    [InlineData(1, 0.2f, 0)]
    public void A_short_still_press_turns_the_tile_a_quarter_turn_and_anything_else_snaps_it_back(int heldFrames, float moved, int turns)
    {
        using var b = new PuzzleBoard();
        var tile = b.Parts[4];
        // The scramble leaves the tile with an arbitrary cell and turn, so results are compared
        // with this snapshot and not with fixed values.
        var (angle, cell, position) = (tile.Angle, (tile.X, tile.Y), tile.Position);
        var at = b.ScreenOf(tile);
        b.Host.PointerDown(at);
        // The press itself is the first held frame, so a count of 1 adds no step. Five frames
        // measure 4/60 ≈ 0.067 s and twelve 11/60 ≈ 0.183 s, and the default ClickTime must fall
        // between the two.
        b.Host.Step(heldFrames - 1);
        // The move arrives together with the release. At 180 pixels a unit, 0.05 pixel is about
        // 0.0003 unit, within the 0.001 allowed below.
        b.Host.PointerUp(at + new Vector2(moved, 0f));
        b.Host.StepSeconds(b.AnimationSeconds);

        Assert.Equal(angle + turns, tile.Angle);
        AssertSameAngle(-90f * tile.Angle, tile.Transform.LocalAngleZ);
        Assert.Equal(cell, (tile.X, tile.Y));

        // A tap leaves the tile where the pointer nudged it, a fraction of a pixel off.
        Assert.True(Vector3.Distance(position, tile.Transform.LocalPosition) < 0.001f);
        Assert.Equal(PuzzlePart.RestingOrder, tile.Renderer!.SortingOrder);
    }

    /// <summary>
    /// Under load a frame may last longer than a tap: the press counts from the end of the frame
    /// that saw it to the start of the one that saw the release, so a tap is judged alike at any rate.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 1, 0.1f, 1)]
    [InlineData(0.25f, 1, 0.1f, 1)]
    [InlineData(0.1f, 4, 0.35f, 1)]
    [InlineData(0.1f, 6, 0.35f, 0)]
    [InlineData(0.25f, 3, 0.35f, 0)]
    public void At_slow_frames_a_press_is_a_tap_when_it_can_have_been_short_enough(float frame, int framesToRelease, float clickTime, int turns)
    {
        using var b = new PuzzleBoard();
        b.Game.ClickTime = clickTime;
        b.Host.DefaultFrame = frame;
        var tile = b.Parts[4];
        var angle = tile.Angle;
        var at = b.ScreenOf(tile);
        b.Host.PointerDown(at);
        // The measured time is (framesToRelease - 1) × frame. Four frames of 0.1 s give 0.3 s,
        // under the 0.35 s limit, while six give 0.5 s, which is too long. Released on the next
        // frame, a press measures 0 however slow the frame.
        b.Host.Step(framesToRelease - 1);
        b.Host.PointerUp(at);
        b.Host.StepSeconds(b.AnimationSeconds);
        Assert.Equal(angle + turns, tile.Angle);
    }

    [Fact]
    public void A_drag_marks_the_tile_below_and_a_drop_on_it_swaps_the_two_keeping_their_turns()
    {
        using var b = new PuzzleBoard();
        var held = b.At(0, 0);
        var target = b.At(2, 2);
        var (heldAngle, targetAngle) = (held.Angle, target.Angle);
        // Position is the tile's resting place in its cell, so it stays valid as a reference while
        // the transform follows the pointer.
        var (heldPlace, targetPlace) = (held.Position, target.Position);

        b.Hold(held, b.ScreenOf(target));
        Assert.Equal(PuzzlePart.HeldOrder, held.Renderer!.SortingOrder);
        Assert.Equal(PuzzlePart.HeldTint, held.Renderer.Color);
        Assert.Equal(PuzzlePart.MarkTint, target.Renderer!.Color);
        // Cell (2, 2) is centred on (2 - 1, 1 - 2) = (1, -1), so the held tile has followed the
        // pointer there before any release.
        Assert.Equal(new Vector2(1f, -1f), new Vector2(held.Transform.Position.X, held.Transform.Position.Y), new Vector2Comparer(0.02f));

        // Over empty space nothing is marked; back over the target it is again.
        b.Host.MovePointer(new Vector2(40f, 40f));
        Assert.Equal(Color.White, target.Renderer.Color);
        b.Host.MovePointer(b.ScreenOf(target));
        Assert.Equal(PuzzlePart.MarkTint, target.Renderer.Color);

        b.Host.PointerUp(b.ScreenOf(target));
        Assert.Equal(Color.White, target.Renderer.Color);
        Assert.Equal(Color.White, held.Renderer.Color);
        // Six frames are 0.1 s, long enough for the displaced tile to have left its cell and too
        // short for it to arrive.
        b.Host.Step(6);
        Assert.NotEqual(targetPlace, target.Transform.LocalPosition);
        Assert.NotEqual(heldPlace, target.Transform.LocalPosition);

        // Input waits while the glide runs.
        b.Tap(b.At(1, 1));
        b.Host.StepSeconds(b.AnimationSeconds);
        Assert.Equal((2, 2), (held.X, held.Y));
        Assert.Equal((0, 0), (target.X, target.Y));
        Assert.Equal(targetPlace, held.Transform.LocalPosition);
        Assert.Equal(heldPlace, target.Transform.LocalPosition);
        // A swap exchanges cells and places only; the turns travel with the tiles.
        Assert.Equal((heldAngle, targetAngle), (held.Angle, target.Angle));
        Assert.Equal(PuzzlePart.RestingOrder, held.Renderer.SortingOrder);
    }

    [Fact]
    public void A_drop_on_empty_space_snaps_the_tile_back_to_its_cell()
    {
        using var b = new PuzzleBoard();
        var tile = b.At(1, 0);
        var place = tile.Position;
        // The point is 290 pixels from mid-height, or 1.61 units, and the field ends at 1.5, so no
        // tile lies below the pointer.
        b.Drag(tile, new Vector2(60f, 650f));

        // No step comes between the drop and this check, so the return has to be immediate and not
        // a glide.
        Assert.Equal(place, tile.Transform.LocalPosition);
        Assert.Equal((1, 0), (tile.X, tile.Y));
        Assert.Equal(Color.White, tile.Renderer!.Color);
        Assert.Equal(PuzzlePart.RestingOrder, tile.Renderer.SortingOrder);
        Assert.Same(tile, b.At(1, 0));

        // Its collider is back: it can be picked up again.
        b.Tap(tile);
        b.Host.StepSeconds(b.AnimationSeconds);
        Assert.Empty(b.Story.Executed);
    }

    [Theory]
    [InlineData(false, "TimeUp")]
    [InlineData(true, "Solved")]
    public void Time_running_out_during_an_animation_waits_for_its_end_and_its_win_test(bool lastMoveSolves, string outcome)
    {
        using var b = new PuzzleBoard(maxGameTime: 1f);
        var tile = b.Parts[0];
        if (lastMoveSolves)
        {
            // Leaves this tile at three quarter turns with the others solved, so the single tap
            // below completes the puzzle.
            b.AlmostSolve(tile);
        }

        b.Host.StepSeconds(0.75f);
        var angle = tile.Angle;
        b.Tap(tile);
        Assert.True(b.Game.TimeLeft > 0f);
        // The clock passes 1 s here while the turn is still running. The test depends on
        // AnimationTime being longer than this stretch.
        b.Host.StepSeconds(0.25f);
        Assert.True(b.Game.TimeLeft <= 0f);
        // The turn is counted only when its animation ends, so the old angle still stands although
        // the tile is already moving.
        Assert.Equal(angle, tile.Angle);
        Assert.Empty(b.Story.Executed);

        b.Host.StepSeconds(b.AnimationSeconds);
        Assert.Equal(angle + 1, tile.Angle);
        Assert.Equal([outcome], b.Story.Blocks);
        Assert.False(b.Game.IsPlaying);
    }

    [Fact]
    public void After_a_loss_the_reveal_glides_misplaced_tiles_home_upright_and_never_wins()
    {
        using var b = new PuzzleBoard(maxGameTime: 0.5f);
        b.Host.StepSeconds(0.6f);
        Assert.Equal(["TimeUp"], b.Story.Blocks);
        var misplaced = b.Parts.Where(p => !p.isCorrect).ToList();
        Assert.NotEmpty(misplaced);
        var before = misplaced.Select(p => (p.X, p.Y, p.Angle)).ToList();

        b.Game.ShowImage();
        b.Host.StepSeconds(1f);
        // Looks only at tiles away from their home place, since one that merely needs turning has
        // no distance to cover. Finding one between its start and its goal after 1 s rules out a
        // jump.
        Assert.Contains(misplaced, p => p.Position != p.RightPosition && p.Transform.LocalPosition != p.Position && p.Transform.LocalPosition != p.RightPosition);
        b.Host.StepSeconds(1.1f);

        Assert.All(b.Parts, p => Assert.Equal(p.RightPosition, p.Transform.LocalPosition));
        Assert.All(b.Parts, p => AssertSameAngle(0f, p.Transform.LocalAngleZ));
        // The reveal moves transforms only. Cells and turns keep their values from the loss, so
        // the tiles look solved without counting as solved.
        Assert.Equal(before, misplaced.Select(p => (p.X, p.Y, p.Angle)));
        Assert.Equal(["TimeUp"], b.Story.Blocks);

        // A restart of the clock plays on from here, with no new scramble.
        b.Game.StartGame();
        Assert.True(b.Game.IsPlaying);
        // Exact, because no frame has run since the clock was reset.
        Assert.Equal(0.5f, b.Game.TimeLeft);
        Assert.Equal(before, misplaced.Select(p => (p.X, p.Y, p.Angle)));
    }

    [Theory]
    [InlineData(1280, 720, 0.2578f)]
    [InlineData(1800, 1000, 0.1305f)]
    [InlineData(2000, 1000, 0.145f)]
    [InlineData(720, 1280, 0.0816f)]
    public void The_field_scale_follows_the_aspect_and_halves_from_1_8_up(int width, int height, float scale)
    {
        using var host = new TestHost(screenWidth: width, screenHeight: height);
        var scene = host.NewScene();
        var field = scene.CreateObject("Field");
        scene.CreateObject("Fit").AddComponent<PuzzleField>().Field = field.Transform;
        host.Step();
        // The rows fit 0.145 × width / height, halved once the ratio reaches 1.8. 1280 × 720 gives
        // 1.778 × 0.145 ≈ 0.2578, and 1800 × 1000 gives 1.8 × 0.145 / 2 = 0.1305, so the limit
        // itself belongs to the halved side.
        Assert.Equal(scale, field.Transform.LocalScale.X, 0.0005f);
        Assert.Equal(field.Transform.LocalScale.X, field.Transform.LocalScale.Y);
    }

    private sealed class Vector2Comparer(float tolerance) : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) <= tolerance;

        /// <summary>
        /// Vectors within the tolerance count as equal and must then share a hash code, which a
        /// constant guarantees.
        /// </summary>
        public int GetHashCode(Vector2 obj) => 0;
    }
}
