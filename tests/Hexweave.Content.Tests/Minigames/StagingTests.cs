/*
 * Checks how the mini-games look when they are played inside the main scene: what lies behind a
 * board, how the weave takes its colour, and where the goal picture and the next button stand.
 * Each test opens a MainSceneHost, presses StartButton and steps two frames so that the story has
 * a place on show. It then starts a station by name through MinigameStations.Play instead of
 * reading the story up to it, and steps more frames before looking at renderers and screen
 * rectangles.
 */
using Hexweave.Content.Minigames;
using Hexweave.Content.Scenes.Main;
using Hexweave.Content.Scenes.Minigames;
using Hexweave.Content.Tests.Scenes;
using Hexweave.Game.Minigames;
using Hexweave.Platform.Engine;
using Hexweave.Platform.Rendering;
using Hexweave.Platform.Ui;

namespace Hexweave.Content.Tests.Minigames;

/// <summary>The story's games played in the story's places: the place dimmed behind them, each board on its own frame.</summary>
public sealed class StagingTests : IDisposable
{
    /// <summary>
    /// xUnit builds and disposes a new instance of the class for each test case, so no case sees
    /// what another one saved here.
    /// </summary>
    private readonly TempDirectory folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void A_board_shows_over_the_place_the_story_last_showed_dimmed_and_on_its_plate_until_the_games_close()
    {
        using var game = new MainSceneHost(folder.Path);
        game.Find("StartButton").GetComponent<UiButton>()!.OnClick.Invoke();
        game.Host.Step(2);
        var backdrop = game.Find(MainSceneStaging.BackdropName).GetComponent<SpriteRenderer>()!;
        var place = game.Find("Background").GetComponent<UiImage>()!;
        Assert.False(backdrop.Enabled);

        var stations = game.Find(MainSceneGames.StationsName).GetComponent<MinigameStations>()!;
        stations.Play("Ring");
        game.Host.Step(2);
        Assert.True(backdrop.Enabled);
        Assert.Same(place.Sprite, backdrop.Sprite);
        Assert.True(backdrop.Color.R < 0.6f, "the place should be dimmed behind the board");

        // The plate reaches past every tile's centre.
        var field = stations.Get<RingStation>()!.Game.hexField!;
        var plate = game.Find(field.Name + "Plate").GetComponent<SpriteRenderer>()!;
        Assert.True(plate.Enabled);
        // Half the plate's size in the world: a sprite 4 units wide at scale 1.5 reaches 3 units
        // to each side. Only the local scale is used, so this counts on the plate having no scaled
        // parent.
        var half = plate.Sprite!.WorldSize * new System.Numerics.Vector2(plate.Transform.LocalScale.X, plate.Transform.LocalScale.Y) / 2f;
        var centre = plate.Transform.Position;
        Assert.All(field.Children, t =>
            Assert.True(MathF.Abs(t.Transform.Position.X - centre.X) < half.X && MathF.Abs(t.Transform.Position.Y - centre.Y) < half.Y, $"{t.Name} lies off the plate"));

        stations.CloseGames();
        game.Host.Step(2);
        Assert.False(backdrop.Enabled);
        // The plate is still the renderer found earlier: closing the games turns it off and does
        // not have to destroy it.
        Assert.False(plate.Enabled);
    }

    [Fact]
    public void The_riddle_weave_is_dyed_row_by_row_as_the_riddles_are_answered()
    {
        using var game = new MainSceneHost(folder.Path);
        game.Find("StartButton").GetComponent<UiButton>()!.OnClick.Invoke();
        game.Host.Step(2);
        game.Find(MainSceneGames.StationsName).GetComponent<MinigameStations>()!.Play("Answers");
        var answers = game.Find(AnswersGameScene.GameName).GetComponent<GameController>()!;
        // Column first, then row; row 0 is at the bottom, where the weaving begins.
        Color At(int column, int row) => answers.GameButtons[column, row]!.GetComponent<SpriteRenderer>()!.Color;
        // Undyed thread is close to grey, with red and blue nearly equal. A colour with red 0.7
        // and blue 0.3 differs by 0.4 and counts as dyed; green plays no part.
        bool Dyed(Color c) => MathF.Abs(c.R - c.B) > 0.15f;

        game.Host.StepSeconds(1f);
        Assert.False(Dyed(At(10, 0)), "nothing is woven before a right answer");

        // Setting the score stands in for answering a riddle. One answer of three colours about a
        // third of the 20 rows, so row 5 is dyed and row 19 is not; a second of frames lets the
        // colour arrive.
        answers.Score = 1;
        game.Host.StepSeconds(1f);
        Assert.True(Dyed(At(10, 0)) && Dyed(At(10, 5)), "a right answer weaves the first third");
        Assert.False(Dyed(At(10, 19)), "the top rows wait for more answers");

        answers.Score = 3;
        game.Host.StepSeconds(1f);
        Assert.True(Dyed(At(10, 19)));
    }

    [Fact]
    public void The_puzzle_shows_its_goal_in_a_frame_beside_the_field()
    {
        using var game = new MainSceneHost(folder.Path);
        game.Find("StartButton").GetComponent<UiButton>()!.OnClick.Invoke();
        game.Host.Step(2);
        game.Find(MainSceneGames.StationsName).GetComponent<MinigameStations>()!.Play("Puzzle");
        game.Host.Step(2);
        var goal = game.Find(PuzzleGoal.Name);
        Assert.True(goal.ActiveInHierarchy);
        Assert.NotNull(goal.FindChild("GoalPicture")!.GetComponent<UiImage>()!.Sprite);
        Assert.Equal("Как было", goal.FindChild("GoalCaption")!.GetComponent<UiText>()!.Text);
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(720, 1280)]
    public void The_riddles_next_button_stands_clear_of_the_loom(int width, int height)
    {
        using var game = new MainSceneHost(folder.Path, width: width, height: height);
        game.Find("StartButton").GetComponent<UiButton>()!.OnClick.Invoke();
        game.Host.Step(2);
        game.Find(MainSceneGames.StationsName).GetComponent<MinigameStations>()!.Play("Answers");
        var answers = game.Find(AnswersGameScene.GameName).GetComponent<GameController>()!;
        // A full score and a direct FinishAnswer bring up the next button without playing through
        // the riddles.
        answers.Score = 3;
        answers.FinishAnswer();
        game.Host.Step(3);

        var next = answers.NextButton!.RectTransform!.ScreenRect;
        var loom = ScreenBounds(game.Host, game.Find("Loom").GetComponent<SpriteRenderer>()!);
        Assert.True(answers.NextButton.ActiveInHierarchy);
        Assert.True(next.X >= 0f && next.XMax <= width && next.Y >= 0f && next.YMax <= height, $"the button at {next} is off the screen");
        // Two rectangles overlap only if each starts before the other ends on both axes. Edges
        // that just touch are clear: a button ending at x 200 does not cover a loom starting at
        // 200.
        Assert.False(next.X < loom.XMax && loom.X < next.XMax && next.Y < loom.YMax && loom.Y < next.YMax, $"the button at {next} lies over the loom at {loom}");
    }

    /// <summary>
    /// Takes two opposite corners of the sprite through its world matrix and the camera, which is
    /// enough while the sprite is not rotated. Min and Abs keep the size positive whichever corner
    /// comes first: (300, 500) and (100, 200) give a rectangle at (100, 200), 200 wide and 300
    /// high.
    /// </summary>
    private static RectF ScreenBounds(TestHost host, SpriteRenderer renderer)
    {
        var camera = host.Runtime.MainCamera!;
        var size = renderer.Sprite!.WorldSize;
        var m = renderer.Transform.LocalToWorld;
        var a = camera.WorldToScreen(System.Numerics.Vector3.Transform(new System.Numerics.Vector3(-size.X / 2f, -size.Y / 2f, 0f), m));
        var b = camera.WorldToScreen(System.Numerics.Vector3.Transform(new System.Numerics.Vector3(size.X / 2f, size.Y / 2f, 0f), m));
        return new RectF(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Abs(b.X - a.X), MathF.Abs(b.Y - a.Y));
    }
}
