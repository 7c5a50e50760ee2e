using Hexweave.Platform.Audio;
using Hexweave.Platform.Core;
using Hexweave.Platform.Engine;
using Hexweave.Platform.Narrative;

namespace Hexweave.Game.Story;

/// <summary>
/// The place's sound (rain, wind, the sea): one looping clip on a source of its own, beside the
/// music and the effects, so that neither a looping effect nor a stop of the other two cuts it. It
/// follows the "Sound" setting as the effects do, read when <see cref="UpdateSettings"/> is called.
/// </summary>
public sealed class AmbiencePlayer : Behaviour
{
    /// <summary>The graph that holds the "Sound" variable.</summary>
    public StoryGraph? MainFlowchart;

    /// <summary>Plays the place's clip, looping; its object is active only while sound is on.</summary>
    public AudioSource? Source;

    static AmbiencePlayer() => ProcessState.RegisterReset(() => Instance = null);

    /// <summary>The player the ambience commands use; the newest wins.</summary>
    public static AmbiencePlayer? Instance { get; private set; }

    /// <summary>The player to use, or null (with a warning) when the scene has none.</summary>
    internal static AmbiencePlayer? Current(GameRuntime? runtime, string caller)
    {
        if (Instance is { IsDestroyed: false } player)
        {
            return player;
        }

        runtime?.Log.Warning($"{caller}: there is no AmbiencePlayer in the scene; nothing is played or stopped");
        return null;
    }

    public void UpdateSettings() => Source?.SceneObject.SetActive(MainFlowchart?.GetBooleanVariable("Sound") ?? false);

    /// <summary>Loops <paramref name="clip"/>; the same clip already playing plays on, so a place's sound carries across scenes.</summary>
    public void Play(AudioClip? clip)
    {
        if (Source is null)
        {
            return;
        }

        if (clip is null)
        {
            Stop();
            return;
        }

        if (ReferenceEquals(Source.Clip, clip) && Source.IsPlaying)
        {
            return;
        }

        // Kept as the source's clip even while sound is off, so that switching it on starts it.
        Source.Clip = clip;
        Source.Loop = true;
        Source.Play();
    }

    public void Stop()
    {
        if (Source is null)
        {
            return;
        }

        Source.Clip = null;
        Source.Stop();
    }

    protected override void OnCreated() => Instance = this;
}
