/*
 * Checks that the place's sound, played by AmbiencePlayer on its own AudioSource, is independent
 * of the music and effects commands and follows the Sound variable. Rig puts SoundController and
 * AmbiencePlayer on one object with three sources and gives both the same graph. The tests run
 * commands on that graph, send UpdateSettings after changing the variable, and read what happened
 * to the ambience source from the recorded audio events.
 */
using Hexweave.Game.Story;
using Hexweave.Platform.Audio;
using Hexweave.Platform.Narrative;
using static Hexweave.Game.Tests.Story.StoryFixture;

namespace Hexweave.Game.Tests.Story;

/// <summary>The place's sound on its own player: what the music and effects commands leave alone, and the Sound setting.</summary>
public sealed class AmbienceTests
{
    /// <summary>
    /// The clips are only a name and a length, and the names are what Events prints.
    /// </summary>
    private static readonly AudioClip Theme = new("theme", lengthSeconds: 60f);
    private static readonly AudioClip Drip = new("drip", lengthSeconds: 2f);
    private static readonly AudioClip Rain = new("rain", lengthSeconds: 24f);
    private static readonly AudioClip Wind = new("wind", lengthSeconds: 30f);

    private sealed class Rig
    {
        public Rig(TestHost host, bool sound = true)
        {
            host.NewScene();
            // The sound argument sets the Sound variable before either component is given the
            // graph, so a test can begin with the setting off.
            Graph = host.Graph(variables: [Bool("Music", true), Bool("Sound", sound)]);
            var obj = host.Scene.CreateObject("SoundController");
            var sounds = obj.AddComponent<SoundController>();
            sounds.MainFlowchart = Graph;
            sounds.MusicSource = host.Scene.CreateObject("Music", obj).AddComponent<AudioSource>();
            sounds.SoundSource = host.Scene.CreateObject("Sound", obj).AddComponent<AudioSource>();
            Source = host.Scene.CreateObject("Ambience", obj).AddComponent<AudioSource>();
            Source.PlayOnEnable = true;
            Player = obj.AddComponent<AmbiencePlayer>();
            Player.MainFlowchart = Graph;
            Player.Source = Source;
            Holder = obj;
            Record = host.AudioRecord;
        }

        public StoryGraph Graph { get; }

        public AudioSource Source { get; }

        public AmbiencePlayer Player { get; }

        public Hexweave.Platform.Engine.SceneObject Holder { get; }

        public RecordingAudioOutput Record { get; }

        /// <summary>
        /// Keeps the events of the ambience source only and drops volume changes, so a list shows
        /// just starts and stops. TrimEnd removes the space left when an event has no clip, which
        /// gives "Stop".
        /// </summary>
        public IEnumerable<string> Events() =>
            Record.Events.Where(e => e.SourceId == Source.Id && e.Kind != AudioEventKind.Volume).Select(e => $"{e.Kind} {e.Clip}".TrimEnd());
    }

    [Fact]
    public void A_looping_effect_and_the_stops_of_music_and_effects_leave_the_place_s_sound_playing()
    {
        using var host = new TestHost();
        var rig = new Rig(host);
        // The looping effect and both stop commands run between two requests for the same rain, so
        // a stop or a restart of the ambience would add to the list.
        Assert.True(rig.Graph.Run(
            Command<PlayAmbience>(("Ambience", Rain)),
            Command<PlayMusicCommand>(("music", Theme)),
            Command<PlaySoundCommand>(("sound", Drip), ("loop", true)),
            Command<StopSoundsCommand>(),
            Command<StopAudioCommand>(),
            Command<PlayAmbience>(("Ambience", Rain))));

        // The same place again plays on rather than starting over.
        Assert.Equal(["Play rain"], rig.Events());
        Assert.True(rig.Source.IsPlaying);

        // Changing from rain to wind records no stop in between; the one "Stop" comes from
        // StopAmbience.
        Assert.True(rig.Graph.Run(Command<PlayAmbience>(("Ambience", Wind)), Command<StopAmbience>()));
        Assert.Equal(["Play rain", "Play wind", "Stop"], rig.Events());
        Assert.False(rig.Source.IsPlaying);
    }

    [Fact]
    public void The_sound_setting_switches_the_place_s_sound_and_a_stopped_one_stays_stopped()
    {
        using var host = new TestHost();
        var rig = new Rig(host, sound: false);
        // Holder carries both components, so one message reaches the sound controller and the
        // ambience player.
        rig.Holder.SendMessage("UpdateSettings");
        // The command succeeds although nothing is heard; the player remembers the rain for when
        // the setting comes on.
        Assert.True(rig.Graph.Run(Command<PlayAmbience>(("Ambience", Rain))));
        Assert.Empty(rig.Events());

        // Sound on: the place asked for while it was off starts.
        rig.Graph.SetBooleanVariable("Sound", true);
        rig.Holder.SendMessage("UpdateSettings");
        Assert.Equal(["Play rain"], rig.Events());

        rig.Graph.SetBooleanVariable("Sound", false);
        rig.Holder.SendMessage("UpdateSettings");
        Assert.False(rig.Source.IsPlaying);
        // Stopping while the setting is off must also forget the remembered place, or switching
        // Sound on would bring the rain back.
        Assert.True(rig.Graph.Run(Command<StopAmbience>()));
        rig.Graph.SetBooleanVariable("Sound", true);
        rig.Holder.SendMessage("UpdateSettings");
        Assert.False(rig.Source.IsPlaying);
    }

    [Fact]
    public void The_commands_say_what_they_do_and_warn_without_a_player()
    {
        // Without a clip the summary reports an error; with one it is the clip's name.
        Assert.StartsWith("Error:", new PlayAmbience().GetSummary(), StringComparison.Ordinal);
        Assert.Equal("rain", Command<PlayAmbience>(("Ambience", Rain)).GetSummary());
        Assert.DoesNotContain("Error", new StopAmbience().GetSummary(), StringComparison.Ordinal);

        using var host = new TestHost();
        host.NewScene();
        var graph = host.Graph();
        // With no AmbiencePlayer in the scene both commands still finish, so the story goes on
        // with only a warning in the log.
        Assert.True(graph.Run(Command<PlayAmbience>(("Ambience", Rain)), Command<StopAmbience>()));
        Assert.Contains(host.LogCapture.Messages(Hexweave.Platform.Core.LogLevel.Warning), m => m.Contains("no AmbiencePlayer", StringComparison.Ordinal));
    }
}
