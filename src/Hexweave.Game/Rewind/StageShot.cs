using Hexweave.Game.Resources;
using Hexweave.Platform.Audio;
using Hexweave.Platform.Engine;
using Hexweave.Platform.Services;

namespace Hexweave.Game.Rewind;

/// <summary>
/// What the stage shows, written into a position's stage texts and put back from them: each
/// picture (backdrop, characters' parts, an illustration) by its settled look, each prop by
/// whether it is up, and each looping source (music, ambience) by its clip and whether it plays.
/// Pictures are named with their parent, props and sources by name alone; a name missing from a position leaves its piece alone.
/// </summary>
public sealed class StageShot
{
    public ResourcesImage[] Images = [];

    public SceneObject[] Props = [];

    public AudioSource[] Sounds = [];

    // The clips written so far, by name: put back without asking the store again (a few pieces at most).
    private readonly Dictionary<string, AudioClip> clips = new(StringComparer.Ordinal);

    public void Write(IDictionary<string, string> into)
    {
        foreach (var image in Images)
        {
            if (image.IsAlive)
            {
                into["image." + PathOf(image.SceneObject)] = StageImageState.Write(image);
            }
        }

        foreach (var prop in Props)
        {
            if (prop.IsAlive)
            {
                into["prop." + prop.Name] = prop.ActiveSelf ? "1" : "0";
            }
        }

        foreach (var source in Sounds)
        {
            if (source.IsAlive)
            {
                into["sound." + source.SceneObject.Name] = (Sounding(source) ? "1|" : "0|") + source.Clip?.Name;
                if (source.Clip is { } clip)
                {
                    clips.TryAdd(clip.Name, clip);
                }
            }
        }
    }

    public void Read(IReadOnlyDictionary<string, string> from, ResourceStore? store)
    {
        foreach (var image in Images)
        {
            if (image.IsAlive && from.TryGetValue("image." + PathOf(image.SceneObject), out var state))
            {
                StageImageState.Read(image, state);
            }
        }

        foreach (var prop in Props)
        {
            if (prop.IsAlive && from.TryGetValue("prop." + prop.Name, out var up))
            {
                prop.SetActive(up == "1");
            }
        }

        foreach (var source in Sounds)
        {
            if (source.IsAlive && from.TryGetValue("sound." + source.SceneObject.Name, out var sound))
            {
                Play(source, sound, store);
            }
        }
    }

    // Parts of several characters share their names: the parent tells them apart.
    private static string PathOf(SceneObject obj) => obj.Parent is { } parent ? parent.Name + "/" + obj.Name : obj.Name;

    // A source switched off by the sound setting keeps its clip for when it is switched on.
    private static bool Sounding(AudioSource source) => source.Clip is not null && (source.IsPlaying || !source.IsActiveAndEnabled);

    private void Play(AudioSource source, string state, ResourceStore? store)
    {
        var playing = state.StartsWith("1|", StringComparison.Ordinal);
        var name = state.Length > 2 ? state[2..] : string.Empty;
        if (!playing)
        {
            source.Stop();
            source.Clip = null;
            return;
        }

        // The same piece going on is left alone: stepping back a line does not start the music anew.
        if (source.Clip?.Name == name && Sounding(source))
        {
            return;
        }

        var clip = source.Clip?.Name == name ? source.Clip : clips.GetValueOrDefault(name) ?? store?.LoadAudioClip(name);
        if (clip is not null)
        {
            source.Clip = clip;
            source.Play();
        }
    }
}
