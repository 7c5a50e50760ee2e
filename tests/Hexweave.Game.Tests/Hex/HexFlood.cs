/*
 * Gives the tests an expected set of opened tiles to compare with what the game's own flood
 * reveals.
 */
using System.Numerics;
using Hexweave.Game.Hex;

namespace Hexweave.Game.Tests.Hex;

/// <summary>The area a flood from an empty tile should open, worked out independently by breadth-first search.</summary>
public static class HexFlood
{
    public static HashSet<HexCell> Area(HexCell start, IReadOnlyDictionary<Vector2, HexCell> byAxial, Func<Vector2, List<Vector2>> neighbours)
    {
        var area = new HashSet<HexCell> { start };
        var open = new Queue<HexCell>();
        open.Enqueue(start);
        while (open.Count > 0)
        {
            var c = open.Dequeue();
            foreach (var n in neighbours(c.axialCoordinate))
            {
                // Neighbours off the board fail the lookup. A numbered tile joins the area but not
                // the queue, so the flood ends there, and Add returning false for a known tile
                // prevents endless revisits.
                if (byAxial.TryGetValue(n, out var o) && !o.isMine && area.Add(o) && o.innerSprite!.Name == "0")
                {
                    open.Enqueue(o);
                }
            }
        }

        return area;
    }
}
