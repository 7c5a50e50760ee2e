using Hexweave.Platform.Engine;

namespace Hexweave.Game.Visual;

/// <summary>The step both colour cyclers take each frame: blend from the previous colour to the one approached.</summary>
internal static class ColourCycle
{
    /// <summary>The entry before <paramref name="id"/>, wrapping to the last.</summary>
    public static Color Last(Color[] colors, int id) => colors[id == 0 ? colors.Length - 1 : id - 1];

    /// <summary>The colour for this clock time; moves on to the next entry once the step is over.</summary>
    public static Color Step(Color[] colors, float cooldown, float clock, ref int id, ref float startTime, ref float nextTime)
    {
        var t = (clock - startTime) / (nextTime - startTime);
        var colour = Color.Lerp(Last(colors, id), colors[id], t);
        if (t >= 1f)
        {
            startTime = clock;
            nextTime = clock + cooldown;
            id++;
            if (id >= colors.Length)
            {
                id = 0;
            }
        }

        return colour;
    }
}
