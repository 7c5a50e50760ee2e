/*
 * Checks that story lines, questions and options are spoken aloud, using a real story scene and a
 * scripted synthesizer in place of a voice engine. Load builds the scene through ReadingScene and
 * wires a ReadAloud component to the dialogue, graph, settings and an audio source before the
 * first frame. Each test then steps game time or taps keys. Results are read from two places: the
 * texts the synthesizer was asked for, and the play and stop events in the host's audio record.
 */
using Hexweave.Game.Reading;
using Hexweave.Game.Tests.Story;
using Hexweave.Platform.Audio;
using Hexweave.Platform.Engine;
using Hexweave.Platform.Narrative;
using Hexweave.Platform.Speech;

namespace Hexweave.Game.Tests.Reading;

public sealed class ReadAloudTests
{
    private const string Story = """
        graph Main start: Start

        block Start
          say "The rain has stopped." who: "Ira" id: one
          say "Which way?" id: ask
          menu "North" North
          menu "East" East

        block North
          say "Cold up north." id: north

        block East
          say "The sun rises east." id: east
        """;

    [Fact]
    public void A_line_is_spoken_then_the_question_with_its_numbered_options_and_the_choice_silences_it()
    {
        using var disk = new SharedDataDirectory();
        var voice = new ScriptedVoice();
        using var scene = Load(disk.Path, voice, on: true);
        var aloud = scene.Host.Scene.FindComponent<ReadAloud>()!;

        scene.Host.StepSeconds(0.3f);
        // The speaker's name goes in front of the spoken text. Lines without a speaker, such as
        // the question below, are spoken bare.
        Assert.Equal(["Ira. The rain has stopped."], voice.Asked);
        Assert.Equal("ru", voice.Voices.Single());
        Assert.Single(Plays(scene));

        // Dismissing the line stops its speech; the question is spoken, and then its options.
        scene.Tap(Key.Space);
        // Two taps are needed: 21 letters at 40 a second are still typing after 0.3 s, so the
        // first tap shows the line whole and this one dismisses it.
        scene.Tap(Key.Space);
        Assert.Equal(AudioEventKind.Stop, scene.Host.AudioRecord.Events[^1].Kind);
        // Two seconds outlast the question's one-second clip, so the options get their turn as
        // well: line, question and options make three plays.
        scene.Host.StepSeconds(2f);
        Assert.Equal(["Which way?", "1. North. 2. East."], aloud.QueuedTexts);
        Assert.Equal(3, Plays(scene).Count);

        // Repeat speaks the question again from its start, without a new synthesis.
        var asked = voice.Asked.Count;
        aloud.Repeat();
        scene.Host.StepSeconds(0.3f);
        Assert.Equal(4, Plays(scene).Count);
        Assert.Equal(asked, voice.Asked.Count);

        // The choice stops the options' speech; the answer's line comes next.
        var before = scene.Host.AudioRecord.Events.Count;
        scene.Tap(Key.D2);
        // Only events after the key press count, because the record already holds the stop from
        // the dismissed line.
        Assert.Contains(scene.Host.AudioRecord.Events.Skip(before), e => e.Kind == AudioEventKind.Stop);
        Assert.Equal(["The sun rises east."], aloud.QueuedTexts);
        Assert.Empty(scene.Errors);
    }

    [Fact]
    public void Nothing_is_made_while_off_for_lines_passed_at_once_or_while_the_sound_setting_is_off()
    {
        using var disk = new SharedDataDirectory();
        var voice = new ScriptedVoice();
        using (var off = Load(disk.Path, voice, on: false))
        {
            off.Host.StepSeconds(1f);
            Assert.Empty(voice.Asked);
        }

        // A line that goes within the settling moment (as skipping passes them) is never started.
        using (var quick = Load(disk.Path, voice, on: true))
        {
            // A single frame keeps the first line below the settling time, so its text must be
            // missing from the requests checked below.
            quick.Host.Step();
            quick.Tap(Key.Space);
            quick.Tap(Key.Space);
            quick.Host.StepSeconds(0.8f);
            Assert.Equal(["Which way?", "1. North. 2. East."], voice.Asked);
        }

        voice.Asked.Clear();
        // The switch for reading aloud is on here; only the object above the audio source is
        // inactive. The check covers a play of any clip, not just speech.
        using var muted = Load(disk.Path, voice, on: true, soundOn: false);
        muted.Host.StepSeconds(1f);
        Assert.DoesNotContain(muted.Host.AudioRecord.Events, e => e.Kind == AudioEventKind.Play);
    }

    [Fact]
    public void Auto_advance_waits_for_the_speech_and_then_gives_its_usual_pause()
    {
        using var disk = new SharedDataDirectory();
        var voice = new ScriptedVoice { Seconds = 4f };
        using var scene = Load(disk.Path, voice, on: true);
        scene.Pacer.AutoAdvance = true;
        var pause = scene.Pacer.AutoDelayFor("The rain has stopped.".Length);
        // Typing and the pause alone would be over well before 4 s, so a line still on screen here
        // is being held by its speech.
        scene.Host.StepSeconds(4f);
        Assert.Equal("The rain has stopped.", scene.Line);
        scene.Host.StepSeconds(pause - 0.2f);
        Assert.Equal("The rain has stopped.", scene.Line);
        // The total is now the pause plus 4.4 s. The extra 0.4 s leaves room for the settling
        // moment that delays the start of the speech.
        scene.Host.StepSeconds(0.6f);
        Assert.Equal("Which way?", scene.Line);
    }

    [Fact]
    public void A_failed_synthesis_warns_once_and_the_story_goes_on()
    {
        using var disk = new SharedDataDirectory();
        var voice = new ScriptedVoice { Problem = "the voice broke" };
        using var scene = Load(disk.Path, voice, on: true);
        scene.Host.StepSeconds(0.5f);
        scene.Tap(Key.Space);
        scene.Tap(Key.Space);
        // The question gets its own time to settle, so a warning repeated for each text would show
        // up as a second one.
        scene.Host.StepSeconds(0.5f);
        Assert.Single(scene.Host.LogCapture.Messages(Platform.Core.LogLevel.Warning), w => w.Contains("the voice broke", StringComparison.Ordinal));
        Assert.Empty(Plays(scene));
        Assert.Equal("Which way?", scene.Line);
    }

    private static List<AudioEvent> Plays(ReadingScene scene) =>
        scene.Host.AudioRecord.Events.Where(e => e.Kind == AudioEventKind.Play && e.Clip == "Speech").ToList();

    /// <summary>
    /// The callback runs while the scene is being loaded, so the component has all its fields
    /// before its first frame.
    /// </summary>
    private static ReadingScene Load(string disk, ScriptedVoice voice, bool on, bool soundOn = true) =>
        ReadingScene.Load(Story, disk, s =>
        {
            s.Settings.SetReadAloud(on);
            var sound = s.Host.Scene.CreateObject("Sound");
            var source = s.Host.Scene.CreateObject("Voice", sound).AddComponent<AudioSource>();
            // Deactivating the parent silences the source beneath it, which is how these tests
            // stand in for the sound setting.
            sound.SetActive(soundOn);
            var aloud = s.Settings.SceneObject.AddComponent<ReadAloud>();
            aloud.Synthesizer = voice;
            aloud.Dialogue = s.Dialogue;
            aloud.Graphs = [s.Graph];
            aloud.Language = s.Ui.Language;
            aloud.Voice = source;
            aloud.Settings = s.Settings;
            // The pacer needs this link to know about the speech; without it auto-advance could
            // not wait for a clip to end.
            s.Pacer.Aloud = aloud;
        });

    /// <summary>Answers at once with a one-second WAV, or with a problem.</summary>
    private sealed class ScriptedVoice : ISpeechSynthesizer
    {
        public List<string> Asked { get; } = new();

        public List<string> Voices { get; } = new();

        public string? Problem { get; init; }

        /// <summary>
        /// The length reported for each clip. A test raises it to make speech outlast the typing
        /// and the pause.
        /// </summary>
        public float Seconds { get; init; } = 1f;

        public string? Unavailable => null;

        public Task<SpeechResult> SpeakAsync(string text, string voice, CancellationToken cancel)
        {
            Asked.Add(text);
            Voices.Add(voice);
            // The task is already complete, so the outcome depends on stepped game time and not on
            // real waiting. A set problem fails every request of this voice.
            return Task.FromResult(Problem is null ? new SpeechResult([1, 2, 3], Seconds, null) : SpeechResult.Failed(Problem));
        }
    }
}
