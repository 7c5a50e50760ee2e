/*
 * Plays the puzzle mini-game in its own scene with pointer input, from the moment the story starts
 * it to the line after a win or a loss. The tests wait for PuzzleController.IsPlaying, read the
 * tiles from GameField, and turn their world positions into screen points for taps and drags.
 * Tiles take time to settle, so 40 steps follow a gesture before their state is read again.
 */
using System.Numerics;
using Hexweave.Content.Scenes;
using Hexweave.Content.Scenes.Minigames;
using Hexweave.Game.Minigames;
using Hexweave.Platform.Rendering;
using Hexweave.Platform.Ui;

namespace Hexweave.Content.Tests.Minigames;

public class PuzzleGameSceneTests
{
    /// <summary>
    /// Worked out afresh on each call, because a swap moves the tile and an old point would hit
    /// another one.
    /// </summary>
    private static Vector2 ScreenOf(MinigameSceneHost s, PuzzlePart part) => s.Host.Runtime.MainCamera!.WorldToScreen(part.Transform.Position);

    private static void Drag(MinigameSceneHost s, PuzzlePart part, Vector2 to)
    {
        var from = ScreenOf(s, part);
        s.Host.PointerDown(from);
        // Six even moves make a path instead of a jump: from x 100 to x 220 the pointer passes
        // 120, 140 and so on, and k = 6 lands exactly on the target.
        for (var k = 1; k <= 6; k++)
        {
            s.Host.MovePointer(Vector2.Lerp(from, to, k / 6f));
        }

        s.Host.PointerUp(to);
        s.Host.Step(40);
    }

    /// <summary>A hand's tap lasts up to a third of a second and rolls a pixel or more as the finger lifts.</summary>
    [Theory]
    [InlineData(0.05f, 0f, 0f, 1)]
    [InlineData(0.2f, 0f, 0f, 1)]
    [InlineData(0.05f, 1f, 1f, 1)]
    [InlineData(0.2f, 2f, -1f, 1)]
    [InlineData(0.05f, 0f, 40f, 0)]
    public void A_tap_held_and_wobbling_as_a_hand_taps_turns_the_tile_in_its_cell(float held, float wobbleX, float wobbleY, int turns)
    {
        using var s = new MinigameSceneHost(SceneLists.Puzzle.Register);
        var game = s.Component<PuzzleController>(PuzzleGameScene.GameName);
        s.AdvanceUntil(() => game.IsPlaying);
        s.Host.Step(2);
        var tile = game.GameField[4];
        var (angle, cell) = (tile.Angle, tile.Position);
        var at = ScreenOf(s, tile);
        s.Host.PointerDown(at);
        // The move carries half the sideways wobble and the release all of it: for (2, -1) the
        // pointer goes to (1, -1), then lifts at (2, -1). The 40 pixel case is too far for a tap,
        // so no turn is expected, yet the tile must still end in its cell.
        s.Host.MovePointer(at + new Vector2(wobbleX / 2f, wobbleY));
        s.Host.StepSeconds(held);
        s.Host.PointerUp(at + new Vector2(wobbleX, wobbleY));
        s.Host.Step(40);
        // Angle is expected to count up without wrapping, so a tile at 3 would read 4 after a tap.
        Assert.Equal(angle + turns, tile.Angle);
        Assert.Equal(cell, tile.Transform.LocalPosition);
    }

    [Theory]
    [InlineData("Russian", "Нажми на плитку — поворот; перетащи на другую — обмен.", "Картинка собрана — победа!")]
    [InlineData("English", "Tap a tile to turn it; drag it onto another to swap the two.", "The picture is whole: you won!")]
    public void The_story_scrambles_the_picture_and_taps_and_drags_in_the_window_put_it_back_to_a_win(string language, string hint, string won)
    {
        using var s = new MinigameSceneHost(SceneLists.Puzzle.Register, language, seed: 6);
        var game = s.Component<PuzzleController>(PuzzleGameScene.GameName);
        Assert.False(game.SceneObject.ActiveSelf);
        // Before the game the tiles lie home, in the order the set-up gives them their cells.
        for (var i = 0; i < 9; i++)
        {
            // Cells are filled column by column from the top left: i = 0 gives (-1, 1), and i = 5
            // gives column 0 and row -1.
            Assert.Equal(new Vector3((i / 3) - 1, 1 - (i % 3), 0f), game.GameField[i].Transform.LocalPosition);
        }


        s.AdvanceUntil(() => game.IsPlaying);
        s.Host.Step();
        Assert.Equal(hint, s.Component<UiText>("Hint").Text);
        Assert.Contains(game.GameField, p => !p.isCorrect);
        Assert.All(game.GameField, p => Assert.NotNull(p.Renderer!.Sprite));

        // One pass is enough. A swap moves only the tile that belongs in this cell and the one
        // lying there now, and neither can be in a cell already put right.
        for (var x = 0; x < 3; x++)
        {
            for (var y = 0; y < 3; y++)
            {
                var tile = game.GameField.Single(p => p.RightX == x && p.RightY == y);
                if (tile.X != x || tile.Y != y)
                {
                    Drag(s, tile, ScreenOf(s, game.GameField.Single(p => p.X == x && p.Y == y)));
                }
            }
        }

        Assert.Contains("Sounds/swap", s.Played);
        foreach (var tile in game.GameField)
        {
            // Taps left to a whole turn: angle 1 needs 3, angle 5 also needs 3, and the outer
            // remainder turns 4 into 0 for a tile that is already upright.
            for (var turns = (4 - (tile.Angle % 4)) % 4; turns > 0; turns--)
            {
                s.Host.Click(ScreenOf(s, tile));
                s.Host.Step(40);
            }
        }

        Assert.All(game.GameField, p => Assert.True(p.isCorrect));
        s.StepUntil(() => s.Line == won, 3f);
        Assert.Contains("Sounds/win", s.Played);
        Assert.Empty(s.Errors);
        Assert.Empty(s.Warnings);
    }

    [Fact]
    public void After_a_loss_the_story_reveals_the_picture_before_its_line_and_a_new_game_scrambles_it_again()
    {
        using var s = new MinigameSceneHost(SceneLists.Puzzle.Register);
        var game = s.Component<PuzzleController>(PuzzleGameScene.GameName);
        // Set before the game starts, so this round runs on the short limit; one second later the
        // bar should stand near half.
        game.MaxGameTime = 2f;
        s.AdvanceUntil(() => game.IsPlaying);
        var fill = s.Object("TimeBar").GetComponentsInChildren<UiImage>()[1];
        s.Host.StepSeconds(1f);
        Assert.InRange(fill.FillAmount, 0.45f, 0.55f);

        s.StepUntil(() => !game.IsPlaying, 2f);
        Assert.Equal(string.Empty, s.Line);
        s.StepUntil(() => s.Line.StartsWith("Time is up:", StringComparison.Ordinal), 4f);
        // The line has only just appeared, so tiles already at home show that the picture was
        // revealed first.
        Assert.All(game.GameField, p => Assert.Equal(p.RightPosition, p.Transform.LocalPosition));

        s.AdvanceUntil(() => s.Options.Length > 0);
        s.ClickOption("Try again");
        s.Host.Step();
        Assert.True(game.IsPlaying);
        Assert.Contains(game.GameField, p => !p.isCorrect);
        // One step of the new round has passed, hence the tolerance.
        Assert.Equal(2f, game.TimeLeft, 0.1f);
        Assert.Empty(s.Errors);
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(720, 1280)]
    public void The_picture_fits_the_screen_below_the_hint(int width, int height)
    {
        using var s = new MinigameSceneHost(SceneLists.Puzzle.Register, width: width, height: height);
        var game = s.Component<PuzzleController>(PuzzleGameScene.GameName);
        s.AdvanceUntil(() => game.IsPlaying);
        s.Host.Step();
        var camera = s.Host.Runtime.MainCamera!;
        var hint = s.Object("Hint").RectTransform!.ScreenRect;
        // Tile centres lie from -1 to 1 and each tile is one unit wide, so the field's edges are
        // at 1.5; two opposite corners bound it.
        foreach (var corner in new[] { new Vector3(-1.5f, -1.5f, 0f), new Vector3(1.5f, 1.5f, 0f) })
        {
            var p = camera.WorldToScreen(s.Object(PuzzleGameScene.FieldName).Transform.TransformPoint(corner));
            // Screen Y grows upwards here, so hint.Y is the hint's lower edge; the picture may
            // reach at most 8 pixels past it.
            Assert.True(p.X >= 0f && p.X <= width && p.Y >= 0f && p.Y <= hint.Y + 8f, $"corner {corner} at {p}, hint from {hint.Y}");
        }
    }
}
