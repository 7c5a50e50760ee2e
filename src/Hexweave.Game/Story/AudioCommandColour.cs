using Hexweave.Platform.Engine;

namespace Hexweave.Game.Story;

/// <summary>The one button colour of the four audio commands.</summary>
internal static class AudioCommandColour
{
    public static readonly Color Value = Color.From255(80, 195, 153, 255);
}
