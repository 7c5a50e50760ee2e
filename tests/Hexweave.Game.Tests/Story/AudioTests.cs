/*
 * Runs the music and sound commands, the scene control and the settings against an audio output
 * that records events instead of being heard. A Rig puts a SoundController, its two sources and a
 * graph with the Music and Sound variables into a new scene. A command run on the graph ends as
 * events on one of the sources, and the tests compare those events and IsPlaying. The variables
 * reach the sources through UpdateSettings, and a clip's time passes only as the host is stepped.
 */
using Hexweave.Game.Story;
using Hexweave.Platform.Audio;
using Hexweave.Platform.Engine;
using Hexweave.Platform.Narrative;
using static Hexweave.Game.Tests.Story.StoryFixture;

namespace Hexweave.Game.Tests.Story;

public sealed class AudioTests
{
    /// <summary>
    /// The lengths matter to the timing test: the 1.2 second chime outlasts a half-second step, and
    /// the 0.1 second click is over within 0.2 seconds.
    /// </summary>
    private static readonly AudioClip Theme = new("theme", lengthSeconds: 8f);
    private static readonly AudioClip Click = new("click", lengthSeconds: 0.1f);
    private static readonly AudioClip Chime = new("chime", lengthSeconds: 1.2f);
    private static readonly AudioClip Rain = new("rain", lengthSeconds: 4f);

    private sealed class Rig
    {
        public Rig(TestHost host, bool music = true, bool sound = true)
        {
            // The scene comes first, because the graph and the objects below are created in the
            // current one.
            host.NewScene();
            Graph = host.Graph(variables: [Bool("Music", music), Bool("Sound", sound)]);
            var obj = host.Scene.CreateObject("SoundController");
            // Each source has an object of its own, so that switching one object off silences that
            // source and leaves the other alone.
            MusicSource = host.Scene.CreateObject("Music", obj).AddComponent<AudioSource>();
            SoundSource = host.Scene.CreateObject("Sound", obj).AddComponent<AudioSource>();
            Controller = obj.AddComponent<SoundController>();
            Controller.MainFlowchart = Graph;
            Controller.MusicSource = MusicSource;
            Controller.SoundSource = SoundSource;
            Record = host.AudioRecord;
        }

        public StoryGraph Graph { get; }

        public AudioSource MusicSource { get; }

        public AudioSource SoundSource { get; }

        public SoundController Controller { get; }

        public RecordingAudioOutput Record { get; }

        /// <summary>
        /// Turns a source's history into short texts such as "Play rain loop" or "PlayOneShot
        /// click". Volume events are dropped so that they cannot upset the expected lists. An event
        /// without a clip leaves a space behind its kind, which TrimEnd removes, giving plain
        /// "Stop". The query is lazy and reads the record when it is enumerated.
        /// </summary>
        public IEnumerable<string> Events(AudioSource source) =>
            Record.Events.Where(e => e.SourceId == source.Id && e.Kind != AudioEventKind.Volume).Select(e => $"{e.Kind} {e.Clip}{(e.Loop ? " loop" : "")}".TrimEnd());
    }

    [Fact]
    public void The_commands_with_their_defaults_loop_the_music_and_play_sounds_once_over_each_other()
    {
        using var host = new TestHost();
        var rig = new Rig(host);
        // The controller is already reachable through the static field, although no frame has run
        // yet.
        Assert.Same(rig.Controller, SoundController.i);

        // Music is given no loop setting and still loops, while Click and Chime are given none and
        // play once; those are the defaults under test.
        Assert.True(rig.Graph.Run(
            Command<PlayMusicCommand>(("music", Theme)),
            Command<PlaySoundCommand>(("sound", Rain), ("loop", true)),
            Command<PlaySoundCommand>(("sound", Click)),
            Command<PlaySoundCommand>(("sound", Chime))));

        Assert.Equal(["Play theme loop"], rig.Events(rig.MusicSource));
        // A looping sound uses Play and the others PlayOneShot. No Stop stands between them, so
        // the rain goes on under both.
        Assert.Equal(["Play rain loop", "PlayOneShot click", "PlayOneShot chime"], rig.Events(rig.SoundSource));
        Assert.True(rig.MusicSource.IsPlaying);
        Assert.True(rig.SoundSource.IsPlaying);
    }

    [Fact]
    public void Stopping_sounds_leaves_the_music_and_stopping_audio_stops_both()
    {
        using var host = new TestHost();
        var rig = new Rig(host);
        rig.Graph.Run(Command<PlayMusicCommand>(("music", Theme)), Command<PlaySoundCommand>(("sound", Rain), ("loop", true)));

        rig.Graph.Run(Command<StopSoundsCommand>());
        Assert.True(rig.MusicSource.IsPlaying);
        Assert.False(rig.SoundSource.IsPlaying);

        // The rain was stopped above, so it is started again to give StopAudio something to stop
        // on both sources.
        rig.Graph.Run(Command<PlaySoundCommand>(("sound", Rain), ("loop", true)), Command<StopAudioCommand>());
        Assert.False(rig.MusicSource.IsPlaying);
        Assert.False(rig.SoundSource.IsPlaying);
        // The recorded Stop shows that the music was ended by the command and did not just run
        // out.
        Assert.Equal("Stop", rig.Events(rig.MusicSource).Last());
    }

    [Fact]
    public void Settings_apply_only_when_asked_and_a_switched_off_source_plays_nothing()
    {
        using var host = new TestHost();
        var rig = new Rig(host, music: false, sound: true);

        // Until UpdateSettings runs the sources stay as the scene left them.
        host.Step();
        Assert.True(rig.MusicSource.SceneObject.ActiveSelf);

        rig.Controller.UpdateSettings();
        Assert.Equal((false, true), (rig.Controller.Music, rig.Controller.Sound));
        Assert.False(rig.MusicSource.SceneObject.ActiveSelf);
        Assert.True(rig.SoundSource.SceneObject.ActiveSelf);

        // The music command meets a source whose object is off: it records nothing, and the graph
        // still goes on to the click.
        rig.Graph.Run(Command<PlayMusicCommand>(("music", Theme)), Command<PlaySoundCommand>(("sound", Click)));
        Assert.Empty(rig.Events(rig.MusicSource));
        Assert.Equal(["PlayOneShot click"], rig.Events(rig.SoundSource));

        // Changing the variable alone does not touch the source; the call after it does.
        rig.Graph.SetBooleanVariable("Sound", false);
        rig.Controller.UpdateSettings();
        Assert.False(rig.SoundSource.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Switching_sound_off_silences_a_one_shot_still_playing_and_one_shots_end_by_themselves()
    {
        using var host = new TestHost();
        var rig = new Rig(host);
        rig.Graph.Run(Command<PlaySoundCommand>(("sound", Chime)));
        // Half a second leaves 0.7 of the chime's 1.2 seconds, so it is still sounding when the
        // setting changes.
        host.StepSeconds(0.5f);
        Assert.True(rig.SoundSource.IsPlaying, "the 1.2 s one-shot ended early");

        rig.Graph.SetBooleanVariable("Sound", false);
        rig.Controller.UpdateSettings();
        // Switching the source off must cut the one-shot short, which shows in the record as a
        // Stop.
        Assert.Equal(["PlayOneShot chime", "Stop"], rig.Events(rig.SoundSource));
        Assert.False(rig.SoundSource.IsPlaying);

        rig.Graph.SetBooleanVariable("Sound", true);
        rig.Controller.UpdateSettings();
        rig.Controller.PlaySound(Click, loop: false);
        // Twice the click's length has passed with nobody stopping it, so it must have ended by
        // itself.
        host.StepSeconds(0.2f);
        Assert.False(rig.SoundSource.IsPlaying);
    }

    [Fact]
    public void The_scene_control_plays_through_the_controller_and_commands_without_one_only_continue()
    {
        using var host = new TestHost();
        var rig = new Rig(host);
        // The control's loop is set to true, so the expected event is Play and not PlayOneShot.
        var control = host.Scene.CreateObject("Button").AddComponent<PlaySound>().With("sound", Chime).With("loop", true);
        control.Play();
        Assert.Equal(["Play chime loop"], rig.Events(rig.SoundSource));

        // The new scene holds no controller, so the four commands have nothing to play through.
        // Run must still return true, and at least one warning must name the missing controller.
        host.NewScene();
        var graph = host.Graph();
        Assert.True(graph.Run(Command<PlayMusicCommand>(("music", Theme)), Command<PlaySoundCommand>(("sound", Click)), Command<StopAudioCommand>(), Command<StopSoundsCommand>()));
        Assert.Contains(host.LogCapture.Messages(LogLevel.Warning), m => m.Contains("no SoundController", StringComparison.Ordinal));
    }

    [Fact]
    public void The_four_commands_share_one_colour()
    {
        // The parts are 80, 195 and 153 out of 255, fully opaque.
        var expected = new Color(0.3137255f, 0.7647059f, 0.6f, 1f);
        StoryCommand[] commands = [new PlayMusicCommand(), new PlaySoundCommand(), new StopAudioCommand(), new StopSoundsCommand()];
        Assert.All(commands, c => Assert.Equal(expected, c.GetButtonColor(), ColourComparer.Instance));
    }
}
