using System.Numerics;
using Hexweave.Platform.Engine;

namespace Hexweave.Game.Visual;

/// <summary>
/// Moves its object to and fro between two world points, one leg per <see cref="moveTime"/>.
/// The first leg after enabling is cut short by a random amount, so movers enabled together drift apart.
/// </summary>
public sealed class MoveBetweenTwoPoints : Behaviour
{
    public Vector3 Point1;

    public Vector3 Point2;

    public float moveTime;

    private float startTime;
    private float targetTime;

    protected override void OnEnabled()
    {
        var runtime = Runtime!;
        var clock = runtime.Time.Time;
        startTime = clock;
        targetTime = clock + (runtime.Random.Value * moveTime);
    }

    protected override void OnFrame()
    {
        var clock = Runtime!.Time.Time;
        var t = (clock - startTime) / (targetTime - startTime);
        Transform.Position = Vector3.Lerp(Point1, Point2, Math.Clamp(t, 0f, 1f));

        // Strictly past the end: the frame that lands on it exactly still shows the end point.
        if (t > 1f)
        {
            (Point1, Point2) = (Point2, Point1);
            startTime = clock;
            targetTime = clock + moveTime;
        }
    }
}
