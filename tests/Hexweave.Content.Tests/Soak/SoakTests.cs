using System.Globalization;
using Hexweave.Content.Shell;
using Xunit.Abstractions;

namespace Hexweave.Content.Tests.Soak;

/// <summary>
/// The game played headless by a seeded random player across the main scene and every
/// minigame: no error in the log, no exception, and memory that stays flat after the first
/// minutes. CI plays three minutes of game time; HEXWEAVE_SOAK_MINUTES sets more (tools/soak.sh).
/// </summary>
public sealed class SoakTests(ITestOutputHelper output)
{
    private const float PhaseSeconds = 30f;

    [Fact]
    public void Random_play_across_every_scene_logs_no_error_and_keeps_memory_flat()
    {
        var minutes = float.TryParse(Environment.GetEnvironmentVariable("HEXWEAVE_SOAK_MINUTES"), NumberStyles.Float, CultureInfo.InvariantCulture, out var asked) ? asked : 3f;
        var seed = int.TryParse(Environment.GetEnvironmentVariable("HEXWEAVE_SOAK_SEED"), out var s) ? s : 17;
        using var host = new TestHost(seed);
        ContentServices.Install(host.Runtime, host.DataDirectory, "Russian");
        var player = new SoakPlayer(host, seed);
        var phases = Math.Max(SoakPlayer.Scenes.Length * 2, (int)(minutes * 60f / PhaseSeconds));
        var warmUp = Math.Max(SoakPlayer.Scenes.Length, phases / 5);
        long baseline = 0;
        long peak = 0;
        var clock = System.Diagnostics.Stopwatch.StartNew();
        var quits = 0;
        var quitSeen = false;

        for (var phase = 0; phase < phases; phase++)
        {
            player.PlayPhase(phase, PhaseSeconds);
            var errors = host.LogCapture.Messages(LogLevel.Error).ToList();
            Assert.True(errors.Count == 0, $"phase {phase} ({host.Scene.Name}, seed {seed}): {string.Join(" | ", errors)}");
            // A choice in the story can end the game; the next phase starts it again, as a player would.
            quits += host.Runtime.QuitRequested && !quitSeen ? 1 : 0;
            quitSeen = host.Runtime.QuitRequested;

            // The test's own records grow with every line and sound; they are not the game's memory.
            host.LogCapture.Clear();
            host.AudioRecord.Clear();
            if (phase + 1 == warmUp)
            {
                baseline = Settled();
            }
            else if (phase + 1 > warmUp)
            {
                peak = Math.Max(peak, Settled());
            }
        }

        var end = Settled();
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"soak: {phases * PhaseSeconds / 60f:0.#} min of game time in {clock.Elapsed.TotalSeconds:0.#} s, {player.Actions} actions, {player.ScenesLoaded} scene loads, {player.LinesSeen.Count} different lines shown, {quits} quit(s), seed {seed}; managed memory after warm-up {baseline / 1e6:0.0} MB, peak after {peak / 1e6:0.0} MB, end {end / 1e6:0.0} MB"));
        Assert.True(end < (baseline * 1.25) + (8L << 20), $"memory grew from {baseline} to {end} bytes");
    }

    private static long Settled()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        return GC.GetTotalMemory(forceFullCollection: true);
    }
}
