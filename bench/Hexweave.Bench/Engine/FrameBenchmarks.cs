using BenchmarkDotNet.Attributes;
using Hexweave.Platform.Engine;

namespace Hexweave.Bench.Engine;

/// <summary>One frame of a scene of 1,000 active objects, each with one trivial per-frame behaviour.</summary>
[MemoryDiagnoser]
public class FrameBenchmarks
{
    private GameRuntime runtime = null!;

    [GlobalSetup]
    public void Setup()
    {
        runtime = new GameRuntime(seed: 1);
        runtime.LoadScene("bench", scene =>
        {
            for (var i = 0; i < 1000; i++)
            {
                scene.CreateObject("obj" + i).AddComponent<Spinner>();
            }
        });

        // Reach the steady state: every first-active call done.
        for (var i = 0; i < 10; i++)
        {
            runtime.Step(1f / 60f);
        }
    }

    [Benchmark]
    public void OneFrame() => runtime.Step(1f / 60f);

    private sealed class Spinner : Behaviour
    {
        private float angle;

        protected override void OnFrame() => angle += 1f;
    }
}
