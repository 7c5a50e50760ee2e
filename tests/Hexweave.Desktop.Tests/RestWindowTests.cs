/*
 * Runs the game with its effects off and checks that a still menu is drawn in under a third of its
 * frames, while a key press still registers. The test starts the process, sends one key through
 * xdotool, waits for the game to end by its frame limit, and then reads counters from the
 * `--timing` output through `Figure`.
 */
using System.Globalization;
using Hexweave.Desktop.Tests.Harness;

namespace Hexweave.Desktop.Tests;

/// <summary>The real window stops drawing while nothing moves, and still answers a key press.</summary>
public sealed class RestWindowTests : IClassFixture<XvfbDisplay>
{
    private readonly XvfbDisplay display;

    public RestWindowTests(XvfbDisplay display) => this.display = display;

    [SkippableFact]
    public void A_still_menu_draws_few_of_its_frames_and_a_key_press_on_it_is_drawn()
    {
        Skip.If(display.SkipReason is not null, display.SkipReason);

        // Six seconds at 60 frames a second; the menu without effects does not move.
        using var game = GameProcess.Start(display, ["--language", "English", "--effects", "off", "--fps", "60", "--frames", "360", "--timing"]);
        var window = game.WaitForWindow(display, TimeSpan.FromSeconds(15));
        // The key has to arrive while the game still runs. The 360 frames last about six seconds,
        // so a two-second wait leaves still frames on both sides of the press.
        Thread.Sleep(2000);
        var (code, output) = Tools.Run("xdotool", ["mousemove", "--window", window, "640", "360", "key", "Down"], display, TimeSpan.FromSeconds(10));
        Assert.True(code == 0, output);
        game.WaitForExit(TimeSpan.FromSeconds(60));

        Assert.Equal(0, game.ExitCode);
        var shown = Figure(game.StandardOutput, "shown-frames");
        Assert.True(shown < 120, $"{shown} of 360 frames drawn: the still menu did not rest\n{game.StandardOutput}");
        Assert.Equal(1, Figure(game.StandardOutput, "key-presses"));
    }

    private static double Figure(string output, string name)
    {
        var line = output.Split('\n').FirstOrDefault(l => l.StartsWith(name + " ", StringComparison.Ordinal));
        Assert.True(line is not null, $"no {name} in\n{output}");
        // For "shown-frames 42" the name has 12 characters, so the slice starts at 13, past the
        // space, and gives 42.
        return double.Parse(line![(name.Length + 1)..], CultureInfo.InvariantCulture);
    }
}
