namespace Hexweave.Game.Hex;

/// <summary>
/// The secret finder's hint: from the axial differences dX = secret.x − tile.x and
/// dY = secret.y − tile.y (axial x grows upward, y to the right on the vertical board), the text
/// written to the debug log and the angle the arrow is turned by. The larger difference decides;
/// a tie goes to dX.
/// </summary>
public readonly record struct HexHint(string Text, float? Angle)
{
    public const string Hit = "попал";

    /// <summary>A tile nearer than this to the secret, in axial units, gets the near arrow.</summary>
    public const float NearDistance = 3f;

    /// <summary>Straight-line distance in axial units, below <see cref="NearDistance"/>.</summary>
    public static bool IsNear(int dX, int dY) => MathF.Sqrt((dX * dX) + (dY * dY)) < NearDistance;

    public static HexHint For(int dX, int dY)
    {
        var ax = Math.Abs(dX);
        var ay = Math.Abs(dY);
        if (dX == 0 && dY == 0)
        {
            return new HexHint(Hit, null);
        }

        if (ay > ax)
        {
            return dY > 0
                ? Math.Sign(dX) switch
                {
                    > 0 => new HexHint("правее выше", 45f),
                    0 => new HexHint("правее", 45f),
                    _ => new HexHint("правее ниже", -45f),
                }
                : Math.Sign(dX) switch
                {
                    > 0 => new HexHint("левее выше", 135f),
                    0 => new HexHint("левее", -135f),
                    _ => new HexHint("левее ниже", -135f),
                };
        }

        return dX > 0
            ? Math.Sign(dY) switch
            {
                > 0 => new HexHint("выше правее", 45f),
                0 => new HexHint("выше", 90f),
                _ => new HexHint("выше левее", 135f),
            }
            : Math.Sign(dY) switch
            {
                > 0 => new HexHint("ниже правее", -45f),
                0 => new HexHint("ниже", -90f),
                _ => new HexHint("ниже левее", -135f),
            };
    }
}
