using Hexweave.Platform.Audio;
using Hexweave.Platform.Engine;
using Hexweave.Platform.Narrative;
using Hexweave.Platform.Narrative.Commands;

namespace Hexweave.Game.Story;

/// <summary>Starts a place's looping sound on the ambience player, or lets it play on if it already does.</summary>
public class PlayAmbience : StoryCommand
{
    [StoryField(Position = 0)]
    protected AudioClip? Ambience;

    public override void OnEnter()
    {
        AmbiencePlayer.Current(Runtime, nameof(PlayAmbience))?.Play(Ambience);
        Continue();
    }

    public override string GetSummary() => Ambience is null ? "Error: No ambience clip selected, or its sound file is missing" : Ambience.Name;

    public override Color GetButtonColor() => AudioCommandColour.Value;
}
