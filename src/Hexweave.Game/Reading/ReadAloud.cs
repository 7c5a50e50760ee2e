using Hexweave.Platform.Audio;
using Hexweave.Platform.Engine;
using Hexweave.Platform.Narrative;
using Hexweave.Platform.Speech;

namespace Hexweave.Game.Reading;

/// <summary>
/// Speaks each shown line and then the options under it, in the story's language, through the
/// voice source, so that the sound setting and the source's volume apply. Speech is made off the
/// main thread and only played from it; a line is spoken once it has stayed a moment, so lines
/// that skipping passes are never started. The player moving on (the next line, a dismissed
/// line, a choice, the panel gone) stops it; the repeat key speaks the current line again.
/// </summary>
public sealed class ReadAloud : Behaviour
{
    public DialogueBox? Dialogue;

    /// <summary>The graphs whose options are read after their question.</summary>
    public StoryGraph[] Graphs = [];

    public LanguageTable? Language;

    /// <summary>Plays the speech; put it where the sound setting switches it.</summary>
    public AudioSource? Voice;

    public ReadingSettings? Settings;

    /// <summary>The key that speaks the line again; the reading controls listen for it.</summary>
    public Key RepeatKey = Key.R;

    /// <summary>Seconds of game time a line stays before it is spoken.</summary>
    public float SettleSeconds = 0.15f;

    private readonly List<Utterance> queue = new();
    private readonly HashSet<StoryGraph> watchedGraphs = new();
    private DialogueBox? watched;
    private CancellationTokenSource? cancel;
    private int current = -1;
    private float queuedAt;
    private bool warned;

    /// <summary>Where speech comes from; the runtime's service when none is given.</summary>
    public ISpeechSynthesizer? Synthesizer { get; set; }

    public bool On => Settings?.ReadAloud ?? false;

    /// <summary>Null when speech can be made; otherwise why not, for the settings to show.</summary>
    public string? Unavailable => Synthesizer is null ? "no speech synthesizer" : Synthesizer.Unavailable;

    /// <summary>The line on screen is still being spoken, or is about to be: auto-advance waits for it.</summary>
    public bool IsSpeaking =>
        On && queue.Count > 0 && Synthesizer is { Unavailable: null } && Voice is { IsActiveAndEnabled: true } voice
        && (current < queue.Count - 1 || voice.IsPlaying);

    /// <summary>A line (or its options) is up to be spoken or repeated.</summary>
    public bool HasLine => queue.Count > 0;

    /// <summary>The texts queued for the line on screen, in the order they are spoken.</summary>
    public IReadOnlyList<string> QueuedTexts => queue.ConvertAll(u => u.Text);

    /// <summary>The voice for a story language code: Russian for the standard text, English otherwise.</summary>
    public static string VoiceFor(string language) => language == LanguageTable.Standard ? "ru" : "en";

    /// <summary>What is said for a line: the speaker's name, then the line.</summary>
    public static string LineText(string speaker, string text) =>
        string.IsNullOrWhiteSpace(speaker) ? text : $"{speaker.Trim()}. {text}";

    /// <summary>What is said for a menu: each option with its number (the digit keys pick it).</summary>
    public static string OptionsText(IReadOnlyList<StoryChoice> choices) =>
        string.Join(" ", choices.Select((c, k) => $"{k + 1}. {c.Text.Trim().TrimEnd('.')}."));

    /// <summary>Speaks the current line and its options again from the start.</summary>
    public void Repeat()
    {
        if (queue.Count == 0)
        {
            return;
        }

        Voice?.Stop();
        current = -1;
        queuedAt = float.NegativeInfinity;
    }

    /// <summary>Stops the speech and forgets the line.</summary>
    public void Silence()
    {
        // Cancelled, not disposed: a synthesis just starting on another thread may still link to its token.
        cancel?.Cancel();
        cancel = null;
        queue.Clear();
        current = -1;
        if (Voice is { IsPlaying: true })
        {
            Voice.Stop();
        }
    }

    protected override void OnCreated()
    {
        Synthesizer ??= Runtime?.Services.Get<ISpeechSynthesizer>();
        Watch();
    }

    protected override void OnDestroyed()
    {
        Silence();
        WatchDialogue(null);
        foreach (var graph in watchedGraphs)
        {
            graph.ChoicesShown -= OnChoicesShown;
            graph.ChoiceMade -= OnChoiceMade;
        }

        watchedGraphs.Clear();
    }

    protected override void OnDisabled() => Silence();

    protected override void OnFrame()
    {
        Watch();
        if (!On)
        {
            if (queue.Count > 0)
            {
                Silence();
            }

            return;
        }

        if (queue.Count == 0)
        {
            return;
        }

        if (!LineOrOptionsUp())
        {
            Silence();
            return;
        }

        if (Runtime!.Time.Time - queuedAt < SettleSeconds)
        {
            return;
        }

        StartSpeech();
        PlayNext();
    }

    private bool LineOrOptionsUp()
    {
        if (Dialogue is { IsAlive: true } box && box.SceneObject.ActiveInHierarchy)
        {
            return true;
        }

        foreach (var graph in Graphs)
        {
            if (graph is not null && graph.ShownChoices.Count > 0)
            {
                return true;
            }
        }

        return false;
    }

    private void StartSpeech()
    {
        if (Synthesizer is not { Unavailable: null } synthesizer)
        {
            return;
        }

        var voice = VoiceFor(Language?.ActiveLanguage ?? LanguageTable.Standard);
        cancel ??= new CancellationTokenSource();
        foreach (var utterance in queue)
        {
            utterance.Pending ??= synthesizer.SpeakAsync(utterance.Text, voice, cancel.Token);
        }
    }

    // Main thread: the finished speech becomes a clip and goes to the audio output here only.
    private void PlayNext()
    {
        if (Voice is null || Voice.IsPlaying)
        {
            return;
        }

        var next = current + 1;
        if (next >= queue.Count)
        {
            return;
        }

        var utterance = queue[next];
        if (utterance.Clip is null)
        {
            if (utterance.Pending is not { IsCompleted: true } pending)
            {
                return;
            }

            var result = pending.IsCompletedSuccessfully ? pending.Result : SpeechResult.Failed(pending.Exception?.GetBaseException().Message ?? "cancelled");
            if (result.Wav is null)
            {
                Warn(result.Problem);
                current = next;
                return;
            }

            utterance.Clip = new AudioClip("Speech", lengthSeconds: result.Seconds, data: result.Wav);
        }

        current = next;
        Voice.Clip = utterance.Clip;
        Voice.Loop = false;
        Voice.Play();
    }

    private void Warn(string? problem)
    {
        if (!warned && problem is not "cancelled")
        {
            warned = true;
            Runtime?.Log.Warning($"A line could not be read aloud: {problem}.");
        }
    }

    private void Queue(string text, bool afresh)
    {
        if (afresh)
        {
            Silence();
        }

        if (!On || string.IsNullOrWhiteSpace(text))
        {
            return;
        }

        queue.Add(new Utterance(text));
        queuedAt = Runtime?.Time.Time ?? 0f;
    }

    private void OnLineShown(DialogueBox box) => Queue(LineText(box.CharacterName, box.FullText), afresh: true);

    // A line that waited was dismissed by the player; one that did not (a question) stays over its options.
    private void OnLineFinished(DialogueBox box)
    {
        if (box.WaitsForInput)
        {
            Silence();
        }
    }

    private void OnChoicesShown(IReadOnlyList<StoryChoice> choices) => Queue(OptionsText(choices), afresh: false);

    private void OnChoiceMade(StoryChoice choice) => Silence();

    private void Watch()
    {
        if (!ReferenceEquals(Dialogue, watched))
        {
            WatchDialogue(Dialogue);
        }

        foreach (var graph in Graphs)
        {
            if (graph is not null && watchedGraphs.Add(graph))
            {
                graph.ChoicesShown += OnChoicesShown;
                graph.ChoiceMade += OnChoiceMade;
            }
        }
    }

    private void WatchDialogue(DialogueBox? box)
    {
        if (watched is not null)
        {
            watched.LineShown -= OnLineShown;
            watched.LineFinished -= OnLineFinished;
        }

        watched = box;
        if (box is not null)
        {
            box.LineShown += OnLineShown;
            box.LineFinished += OnLineFinished;
        }
    }

    private sealed class Utterance(string text)
    {
        public string Text { get; } = text;

        public Task<SpeechResult>? Pending { get; set; }

        public AudioClip? Clip { get; set; }
    }
}
