using System.Numerics;
using Hexweave.Game.Hex;

namespace Hexweave.Game.Tests.Hex;

/// <summary>Facts about the ring board worked out from its template, independently of the games.</summary>
public static class RingBoard
{
    public static readonly int[][] Template = HexBoard.RingTemplate();

    /// <summary>Board cell (i, j) is template row j, entry i.</summary>
    public static bool IsBoardCell(int i, int j) => Template[j][i] != -1;

    public static IEnumerable<(int I, int J)> Cells()
    {
        for (var i = 0; i < 13; i++)
        {
            for (var j = 0; j < 13; j++)
            {
                if (IsBoardCell(i, j))
                {
                    yield return (i, j);
                }
            }
        }
    }

    /// <summary>Puts the centre cell (6, 6) on the origin.</summary>
    public static Vector2 CentredOffset =>
        -HexHelperVertical.axialToScreen(HexHelperVertical.offsetToAxial(new Vector2(6f, 6f)), 103f);
}
