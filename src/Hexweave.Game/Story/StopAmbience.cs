using Hexweave.Platform.Engine;
using Hexweave.Platform.Narrative;

namespace Hexweave.Game.Story;

/// <summary>Stops the place's sound; the music and the effects play on.</summary>
public class StopAmbience : StoryCommand
{
    public override void OnEnter()
    {
        AmbiencePlayer.Current(Runtime, nameof(StopAmbience))?.Stop();
        Continue();
    }

    public override string GetSummary() => "the place's sound stops";

    public override Color GetButtonColor() => AudioCommandColour.Value;
}
