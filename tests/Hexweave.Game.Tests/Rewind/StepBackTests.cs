/*
 * Plays a short chapter through a full reading setup and checks that StepBack returns the line,
 * the variables, the saved values, the stage and the log to what they were, while kept results
 * stay. World builds the scene, feeds keys and wheel turns to the host, and packs everything to
 * compare into the one string of State. The tests record such strings on the way forward and
 * compare them on the way back. A separate class at the end checks with a single audio source how
 * StageShot writes and reads sounds.
 */
using Hexweave.Game.Reading;
using Hexweave.Game.Resources;
using Hexweave.Game.Rewind;
using Hexweave.Game.Story;
using Hexweave.Game.Tests.Resources;
using Hexweave.Game.Tests.Story;
using Hexweave.Platform.Engine;
using Hexweave.Platform.Narrative;
using Hexweave.Platform.Narrative.Definitions;
using Hexweave.Platform.Narrative.Parsing;
using Hexweave.Platform.Services;
using Hexweave.Platform.Ui;

namespace Hexweave.Game.Tests.Rewind;

[Collection(ResourcesCollection.Name)]
public sealed class StepBackTests
{
    // A chapter that changes a saved variable, the stage and a prop between its lines, then asks;
    // one answer changes a kept best result too, and a game follows it.
    private const string Chapter = """
        graph MainFlowchart start: Start
          var int Trust = 0
          var int Best = 0

        block Start
          call Checkpoint wait
          ShowResourceImage rUiImage: @Background SpritePath: "Pictures/red" Time: 0
          say "One." id: one
          ShowResourceStage Stage: @Mira Time: 0.5 Parts: [(@Face, "Pictures/green")]
          set $Trust += 1
          SaveGameVariable "trust" $Trust
          say "Two." id: two
          SetActive @Rain true
          ShowResourceImage rUiImage: @Background SpritePath: "Pictures/blue" Time: 1
          say "Which way?" id: ask
          menu "Left" Left
          menu "Right" Right

        block Checkpoint
          SaveGameVariable "trust" $Trust

        block Left
          set $Trust += 10
          set $Best = 5
          SaveGameVariable "trust" $Trust
          SaveGameVariable "best" $Best
          ShowResourceStage Stage: @Mira Time: 0 Parts: [(@Face, "Pictures/red")]
          say "Went left." id: left
          say "Further left." id: left2
          SetActive @Board true

        block Right
          set $Trust += 2
          SaveGameVariable "trust" $Trust
          say "Went right." id: right

        block Won
          SetActive @Board false
          say "Won." id: won
          say "After." id: after
        """;

    private sealed class World : IDisposable
    {
        public World(string dir)
        {
            Host = StoryHost.Create(dir);
            var content = Path.Combine(Host.DataDirectory, "content");
            foreach (var (name, r, g, b) in new[] { ("red", 255, 0, 0), ("green", 0, 255, 0), ("blue", 0, 0, 255) })
            {
                PngFile.WriteSolid(Path.Combine(content, "Pictures", name + ".png"), 4, 4, (byte)r, (byte)g, (byte)b);
            }

            Host.Runtime.Services.Set(new ResourceStore(Host.Runtime.Log, content));
            var parsed = StoryParser.Parse(Chapter, "chapter.story");
            // The parser's diagnostics become the failure message, so a mistake in the chapter
            // shows up here and not as a puzzling state later.
            Assert.True(parsed.Success, string.Join("\n", parsed.Diagnostics));
            Host.LoadScene(scene =>
            {
                Save = scene.CreateObject("SaveController").AddComponent<SaveController>();
                Ui = StoryUiBuilder.Create(scene, optionButtons: 4);
                var canvas = scene.CreateUiObject("Stage");
                canvas.AddComponent<Canvas>();
                Background = Image(scene, canvas, "Background");
                var mira = scene.CreateUiObject("Mira", canvas);
                Face = Image(scene, mira, "Face");
                mira.AddComponent<ResourcesStage>().Parts = [Face];
                Rain = scene.CreateUiObject("Rain", canvas);
                Rain.SetActive(false);
                Board = scene.CreateObject("Board");
                Board.SetActive(false);
                Pacer = scene.CreateObject("Reading").AddComponent<DialoguePacer>();
                Pacer.Dialogue = Ui.Dialogue;
                Pacer.Menu = Ui.Menu;
                Graph = StoryLoader.LoadInto(scene, parsed.Script!)[0];
                Back = scene.CreateObject("StepBack").AddComponent<StepBack>();
                Back.Graphs = [Graph];
                Back.Dialogue = Ui.Dialogue;
                Back.History = Ui.Log;
                Back.Pacer = Pacer;
                // Board plays the part of a game: while it is active, stepping back is not
                // offered.
                Back.Games = [Board];
                // Best and the save keys starting with "be" are left out of the way back, so best
                // stays at 5/5 while trust returns to 0/0. The pattern is written without the
                // "default_" that State needs to read the same value.
                Back.KeptVariables = ["Best"];
                Back.KeptSaveKeys = ["be*"];
                // The shot covers the two images and the rain. Board is listed under Games only.
                Back.Stage = new StageShot { Images = [Background, Face], Props = [Rain] };
            });
            // Gives the first line time to type out before a test reads it, as Space does for
            // later lines.
            Host.Step(30);
        }

        public TestHost Host { get; }

        /// <summary>
        /// This and the properties below are filled by the scene callback, which runs before the
        /// constructor steps the host.
        /// </summary>
        public SaveController Save { get; private set; } = null!;

        public StoryUi Ui { get; private set; } = null!;

        public ResourcesImage Background { get; private set; } = null!;

        public ResourcesImage Face { get; private set; } = null!;

        public SceneObject Rain { get; private set; } = null!;

        public SceneObject Board { get; private set; } = null!;

        public DialoguePacer Pacer { get; private set; } = null!;

        public StoryGraph Graph { get; private set; } = null!;

        public StepBack Back { get; private set; } = null!;

        /// <summary>
        /// An inactive dialogue counts as no line, whatever text it still holds.
        /// </summary>
        public string Line => Ui.Dialogue.SceneObject.ActiveSelf ? Ui.Dialogue.FullText : string.Empty;

        /// <summary>The line, the route's variable and its saved value, the kept ones, and the stage as it stands once its fades end.</summary>
        public string State()
        {
            // Reading the state moves the game on by 90 frames. It lets fades end and their copies
            // go, so states compare equal no matter when they are taken.
            Host.Step(90);
            var face = Face.SceneObject.ActiveSelf ? $"{Face.SpritePath}@{Face.Alpha:0.##}" : "off";
            var copies = Background.SceneObject.Children.Count + Face.SceneObject.Children.Count;
            // Each pair is the live variable and its saved value, so a step back that restores
            // only one of them shows up as, say, 0/1.
            return $"{Line} | trust {Graph.GetIntegerVariable("Trust")}/{Save.GetInt("default_trust")} | best {Graph.GetIntegerVariable("Best")}/{Save.GetInt("default_best")}"
                + $" | {Background.SpritePath}@{Background.Alpha:0.##} face {face} rain {(Rain.ActiveSelf ? "on" : "off")} copies {copies} | log {Ui.Log.Lines.Count}";
        }

        /// <summary>Space, then time for the next line to type out.</summary>
        public void Space()
        {
            Host.TapKey(Key.Space);
            Host.Step(30);
        }

        /// <summary>
        /// Only taps the key; callers can read Line straight after it.
        /// </summary>
        public void PageUp() => Host.TapKey(Key.PageUp);

        public void Wheel()
        {
            // The wheel turn is queued as input, so frames must pass before it takes effect.
            Host.Input.AddWheel(1f);
            Host.Step(2);
        }

        public void Dispose() => Host.Dispose();

        private static ResourcesImage Image(Scene scene, SceneObject parent, string name)
        {
            var obj = scene.CreateUiObject(name, parent);
            obj.RectTransform!.Fill();
            var image = obj.AddComponent<ResourcesImage>();
            image.Image = obj.AddComponent<UiImage>();
            return image;
        }
    }

    [Fact]
    public void Back_over_lines_a_choice_and_a_change_then_on_along_the_other_option()
    {
        // The directory is declared before the world and so is disposed after it, once the host no
        // longer uses it.
        using var disk = new SharedDataDirectory();
        using var world = new World(disk.Path);
        // Holds the states at "One.", "Two." and "Which way?", in reading order, for the
        // comparison on the way back.
        var states = new List<string> { world.State() };
        world.Space();
        states.Add(world.State());
        world.Space();
        states.Add(world.State());
        Assert.Equal(["Left", "Right"], world.Graph.ShownChoices.Select(c => c.Text));
        Assert.True(world.Graph.Choose(0));
        // Trust is 1 from the second line plus 10 from this answer, so 11 both live and saved.
        var left = world.State();
        world.Space();
        Assert.StartsWith("Further left. | trust 11/11 | best 5/5", world.State(), StringComparison.Ordinal);

        world.PageUp();
        Assert.Equal(left, world.State());

        // Each line as it was the first time, but the best result stays where the left way took it.
        foreach (var expected in Enumerable.Reverse(states))
        {
            // One wheel turn goes back one line: first to the question, then to "Two.", then to
            // "One.".
            world.Wheel();
            Assert.Equal(expected.Replace("best 0/0", "best 5/5", StringComparison.Ordinal), world.State());
        }

        // Spelled out once in full: before the first stage command the face is off, the rain has
        // not begun and the log holds a single line.
        Assert.Equal("One. | trust 0/0 | best 5/5 | Pictures/red@1 face off rain off copies 0 | log 1", world.State());
        Assert.False(world.Back.CanStepBack);
        // At the first line a further step back changes nothing.
        world.PageUp();
        Assert.StartsWith("One.", world.State(), StringComparison.Ordinal);

        world.Space();
        world.Space();
        Assert.Equal(["Left", "Right"], world.Graph.ShownChoices.Select(c => c.Text));
        Assert.True(world.Graph.Choose(1));
        // Trust is 1 + 2 = 3 with nothing left of the 10 from the other way, and the log counts
        // One, Two, the question and this line, so the undone lines are gone from it.
        Assert.Equal("Went right. | trust 3/3 | best 5/5 | Pictures/blue@1 face Pictures/green@1 rain on copies 0 | log 4", world.State());
        // What has been read stays read, although the line under this key now lies on a way that
        // was taken back.
        Assert.True(world.Pacer.Record.HasRead("MainFlowchart/left"));
        Assert.Empty(world.Host.LogCapture.Messages(LogLevel.Error));
    }

    [Fact]
    public void The_way_back_ends_at_a_finished_game_and_is_not_offered_while_one_is_up()
    {
        using var disk = new SharedDataDirectory();
        using var world = new World(disk.Path);
        world.Space();
        world.Space();
        world.Graph.Choose(0);
        world.Host.Step(30);
        // The first press brings "Further left."; the second runs on to the end of the block,
        // which switches the board on.
        world.Space();
        world.Space();
        Assert.True(world.Board.ActiveSelf);
        Assert.False(world.Back.CanStepBack);

        // The game reports its end: the story goes on past it.
        world.Graph.ExecuteBlock("Won");
        world.Host.Step(30);
        world.Space();
        Assert.Equal("After.", world.Line);
        Assert.True(world.Back.CanStepBack);
        world.PageUp();
        Assert.Equal("Won.", world.Line);
        // "Won." is the first line after the game, so the way back ends here and the lines of the
        // left way cannot be reached any more.
        Assert.False(world.Back.CanStepBack);
        // Called directly, Back reports with false that there was nowhere to go.
        Assert.False(world.Back.Back());
        world.PageUp();
        Assert.Equal("Won.", world.Line);
        Assert.False(world.Board.ActiveSelf);
    }
}

/// <summary>
/// Works with a TestHost alone, without a chapter or pictures, so it does not need the collection
/// that guards the sprite cache.
/// </summary>
public sealed class StageShotSoundTests
{
    [Fact]
    public void A_looping_piece_comes_back_and_one_still_playing_is_not_started_again()
    {
        using var host = new TestHost();
        host.NewScene();
        var music = host.Scene.CreateObject("Music").AddComponent<Platform.Audio.AudioSource>();
        music.Loop = true;
        var calm = new Platform.Audio.AudioClip("Sounds/Music/calm", lengthSeconds: 60f);
        var tension = new Platform.Audio.AudioClip("Sounds/Music/tension", lengthSeconds: 60f);
        music.Clip = calm;
        music.Play();
        var shot = new StageShot { Sounds = [music] };
        var kept = new Dictionary<string, string>();
        shot.Write(kept);

        // Put back while the same piece plays: it goes on where it is.
        var plays = host.AudioRecord.Events.Count;
        shot.Read(kept, store: null);
        // Starting the piece again would add an audio event, so an unchanged count proves that it
        // was left alone.
        Assert.Equal(plays, host.AudioRecord.Events.Count);

        music.Clip = tension;
        music.Play();
        // The dictionary holds only strings and no store is given, yet the very same clip object
        // must come back and play.
        shot.Read(kept, store: null);
        Assert.Same(calm, music.Clip);
        Assert.Equal(("Sounds/Music/calm", true), (host.AudioRecord.Events[^1].Clip, music.IsPlaying));

        // A silent stage stops what plays now.
        music.Stop();
        var silent = new Dictionary<string, string>();
        // Written while the source is stopped, into a dictionary of its own, so nothing from the
        // first shot can be read back.
        shot.Write(silent);
        music.Clip = tension;
        music.Play();
        shot.Read(silent, store: null);
        Assert.False(music.IsPlaying);
    }
}
