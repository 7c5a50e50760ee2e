using BenchmarkDotNet.Attributes;
using Hexweave.Platform.Engine;
using Hexweave.Platform.Narrative;

namespace Hexweave.Bench.Engine;

/// <summary>Frames of the dialogue panel typing a long line: a letter or so each frame, and what that costs.</summary>
[MemoryDiagnoser]
public class TypingBenchmarks
{
    private const string Line =
        "Достопримечательности картографической мастерской: переосвидетельствованные шестиугольные " +
        "карты, неудовлетворительные межевые знаки, человеконенавистнические пометки землемеров.";

    private GameRuntime runtime = null!;
    private DialogueBox box = null!;
    private Action done = null!;

    [GlobalSetup]
    public void Setup()
    {
        runtime = new GameRuntime(seed: 1);
        runtime.LoadScene("typing", scene =>
        {
            box = StoryUiBuilder.Create(scene).Dialogue;
            box.CharactersPerSecond = 60f;
        });

        done = () => { };
        runtime.Step(1f / 60f);
        box.Say("Хранитель", Line, waitForNextLine: true, done);
        runtime.Step(1f / 60f);
    }

    /// <summary>The same scene with the line shown whole: what a frame costs without typing.</summary>
    [Benchmark(Baseline = true)]
    public void OneShownFrame()
    {
        if (box.IsTyping)
        {
            box.RevealAll();
        }

        runtime.Step(1f / 60f);
    }

    /// <summary>One frame with the line typing; a finished line starts again outside the measured path only once in 190 frames.</summary>
    [Benchmark]
    public void OneTypingFrame()
    {
        if (!box.IsTyping)
        {
            box.Say("Хранитель", Line, waitForNextLine: true, done);
        }

        runtime.Step(1f / 60f);
    }
}
