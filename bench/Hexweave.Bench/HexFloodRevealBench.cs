/*
 * Times a flood over one mine-free board that Setup builds once and all runs share. Setup gathers
 * the tiles, the level grid and the starting tile, and FloodAll127 passes the last two to
 * HexBoard.FloodReveal with JoinsQueue as the cell test. Tiles keep their state between runs, so
 * each run has to begin with Reset.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Hexweave.Content.Scenes.Hex;
using Hexweave.Content.Shell;
using Hexweave.Game.Hex;
using Hexweave.Platform.Engine;
using Hexweave.TestSupport;

namespace Hexweave.Bench;

/// <summary>
/// The flood reveal over the stand-alone board with no mines: one tap opens all 127 tiles, each
/// found by a scene-wide search by name. <see cref="ResetOnly"/> is the cost of hiding the
/// tiles again between runs, to subtract.
/// </summary>
[MemoryDiagnoser]
public class HexFloodRevealBench
{
    private static readonly Vector2 Dimensions = new(13f, 13f);
    private TestHost host = null!;
    private Scene scene = null!;
    private HexCell[] tiles = [];
    private HexCell centre = null!;
    private int[][] levelData = [];

    [GlobalSetup]
    public void Setup()
    {
        host = new TestHost();
        ContentServices.Install(host.Runtime, host.DataDirectory);
        scene = host.Runtime.LoadScene("bench", s => HexStandaloneScene.Build(s, numMines: 0));
        host.Step();
        tiles = [.. scene.AllObjects().Select(o => o.GetComponent<HexCell>()).OfType<HexCell>()];
        if (tiles.Length != 127)
        {
            throw new InvalidOperationException($"expected 127 tiles, found {tiles.Length}");
        }

        levelData = new int[13][];
        for (var i = 0; i < 13; i++)
        {
            levelData[i] = new int[13];
            for (var j = 0; j < 13; j++)
            {
                // A place with no tile of that name gets -1, any other 0: 127 tiles in 169 places
                // leave 42 at -1.
                levelData[i][j] = scene.Find(HexBoard.TileName(i, j)) is null ? -1 : 0;
            }
        }

        // Indices run from 0 to 12, so 6 is the middle both ways.
        centre = scene.Find("grid6_6")!.GetComponent<HexCell>()!;
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark]
    public int FloodAll127()
    {
        Reset();
        var revealed = HexBoard.FloodReveal(scene, centre, levelData, Dimensions, HexLayout.Horizontal, JoinsQueue);
        // A partial flood fails the run here instead of reporting a time that is too short.
        return revealed == 127 ? revealed : throw new InvalidOperationException($"revealed {revealed}");
    }

    [Benchmark(Baseline = true)]
    public int ResetOnly()
    {
        Reset();
        return tiles.Length;
    }

    /// <summary>
    /// The grid is indexed by offset coordinates, X first, in the same order as the tile names
    /// Setup looked up.
    /// </summary>
    private bool JoinsQueue(HexCell cell)
    {
        var o = HexHelperHorizontal.axialToOffset(cell.axialCoordinate);
        return levelData[(int)o.X][(int)o.Y] == 0;
    }

    private void Reset()
    {
        foreach (var t in tiles)
        {
            t.reset();
        }
    }
}
