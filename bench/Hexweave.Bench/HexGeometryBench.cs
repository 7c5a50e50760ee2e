/*
 * Times the hexagon helpers for both layouts on points made once in Setup, so the cost of random
 * numbers stays out of the results. The benchmarks take their points in turn from one shared
 * counter.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Hexweave.Game.Hex;

namespace Hexweave.Bench;

/// <summary>Picking and neighbour lookup run once per tap and once per flood step.</summary>
[MemoryDiagnoser]
public class HexGeometryBench
{
    private const float Side = 103f;
    private Vector2[] points = [];
    private int next;

    [GlobalSetup]
    public void Setup()
    {
        // A fixed seed gives the same points on each run; both coordinates lie from -300 up to
        // 2300.
        var random = new Random(7);
        points = new Vector2[1024];
        for (var k = 0; k < points.Length; k++)
        {
            points[k] = new Vector2((random.NextSingle() * 2600f) - 300f, (random.NextSingle() * 2600f) - 300f);
        }
    }

    /// <summary>
    /// The mask works because the array length is 1024, a power of two: 1023 gives the last point
    /// and 1024 gives index 0 again. It also stays in range if the counter overflows to a negative
    /// number.
    /// </summary>
    private Vector2 NextPoint() => points[next++ & 1023];

    [Benchmark]
    public Vector2 ScreenToAxialHorizontal() => HexHelperHorizontal.screenToAxial(NextPoint(), Side);

    [Benchmark]
    public Vector2 ScreenToAxialVertical() => HexHelperVertical.screenToAxial(NextPoint(), Side);

    [Benchmark]
    public List<Vector2> GetNeighborsHorizontal() => HexHelperHorizontal.getNeighbors(NextPoint());

    [Benchmark]
    public List<Vector2> GetNeighborsVertical() => HexHelperVertical.getNeighbors(NextPoint());
}
