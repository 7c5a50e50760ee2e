/*
 * Checks that a mini-game can join the real main scene by adding one more MinigameStation to its
 * station list, and that a story can then start and end it by name. TrialStation owns a board
 * object with a TrialGame on it. The story's PlayTrial call makes the station show the board, the
 * game's first frame runs the block TrialWon, and that block's CloseGames call takes the board
 * away.
 */
using Hexweave.Content.Minigames;
using Hexweave.Content.Scenes.Main;
using Hexweave.Content.Story;
using Hexweave.Content.Tests.Scenes;
using Hexweave.Platform.Engine;
using Hexweave.Platform.Narrative;

namespace Hexweave.Content.Tests.Minigames;

/// <summary>
/// A game joins the real main scene from outside it: one station type and one registration, with
/// the main scene, its station list and the story runtime left as they are.
/// </summary>
public sealed class NewStationTests
{
    /// <summary>
    /// Nothing in this text leads from Begin to TrialWon, so the second block runs only when
    /// TrialGame executes it.
    /// </summary>
    private const string Story = """
        graph TrialFlowchart
        block Begin
          invoke @Games PlayTrial
        block TrialWon
          invoke @Games CloseGames
        """;

    [Fact]
    public void A_station_added_by_name_is_played_by_the_story_reports_its_outcome_and_is_taken_away()
    {
        using var folder = new TempDirectory();
        using var game = new MainSceneHost(folder.Path);
        var stations = game.Find(MainSceneGames.StationsName).GetComponent<MinigameStations>()!;
        var board = game.Host.Scene.CreateObject("TrialBoard");
        // Hidden before the game component goes on, so the game gets no frame until Start shows
        // the board.
        board.SetActive(false);
        var trial = new TrialStation(board);
        stations.Add(trial);

        var path = folder.File("trial.story");
        File.WriteAllText(path, Story);
        var graph = StoryLibrary.LoadInto(game.Host.Scene, path).Single();
        trial.Game.Story = graph;
        var started = new List<string>();
        // Subscribed before Begin runs, or the first name would be missing from the list.
        graph.BlockStarted += b => started.Add(b.Name);
        var stage = stations.StageObjects;

        // No frame is stepped before the checks below, so the board, the stage and the camera must
        // all change within this call.
        graph.ExecuteBlock("Begin");
        Assert.True(board.ActiveSelf);
        Assert.All(stage, o => Assert.False(o.ActiveSelf));
        Assert.Equal(new CameraView(2f, default), new CameraView(stations.Camera!.OrthographicSize, stations.Camera.Transform.LocalPosition));

        game.Host.Step(2);
        Assert.Equal(["Begin", "TrialWon"], started);
        Assert.Equal(1, trial.Starts);
        Assert.False(board.ActiveSelf);
        Assert.All(stage, o => Assert.True(o.ActiveSelf));
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void A_game_the_story_names_that_no_station_holds_is_an_error_in_the_log_not_a_stop()
    {
        using var folder = new TempDirectory();
        using var game = new MainSceneHost(folder.Path);
        var stations = game.Find(MainSceneGames.StationsName).GetComponent<MinigameStations>()!;

        // The call counts as handled because a name follows "Play"; a bare "Play" is refused, and
        // CloseGames is a method of its own on the station list.
        Assert.True(stations.TryCall("PlayNothing", null));
        Assert.False(stations.TryCall("Play", null));
        Assert.False(stations.TryCall("CloseGames", null));
        Assert.Contains(game.Errors, e => e.Contains("'Nothing'", StringComparison.Ordinal));
    }

    /// <summary>The game: once shown, it reports a win to the story on its first frame.</summary>
    private sealed class TrialGame : Behaviour
    {
        public StoryGraph? Story;

        protected override void OnFrame()
        {
            // Turned off before the story is called, so each start reports one win; Start turns it
            // on again.
            Enabled = false;
            Story?.ExecuteBlock("TrialWon");
        }
    }

    private sealed class TrialStation : MinigameStation
    {
        private readonly SceneObject board;

        public TrialStation(SceneObject board)
        {
            this.board = board;
            Game = board.AddComponent<TrialGame>();
        }

        public TrialGame Game { get; }

        public int Starts { get; private set; }

        public override string Name => "Trial";

        public override CameraView? View => new CameraView(2f, default);

        public override void Start(MinigameStations stations)
        {
            Starts++;
            Game.Enabled = true;
            board.SetActive(true);
        }

        public override void TakeAway() => board.SetActive(false);
    }
}
