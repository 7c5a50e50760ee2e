/*
 * Plays into the story in a real window, goes back twice, and checks from the log which lines were
 * said. The test clicks the start button, presses Return eight times, then sends one Page Up and
 * one wheel step, all through `XDo`. The lines are read only after the process has exited, and
 * they are compared from the end of the log backwards.
 */
using System.Globalization;
using System.Numerics;
using Hexweave.Content.Story;
using Hexweave.Desktop.Tests.Harness;
using L = Hexweave.Content.Layout.MainSceneLayout;

namespace Hexweave.Desktop.Tests;

/// <summary>Back through the story's lines in the real window, by Page Up and by the wheel.</summary>
public sealed class StepBackWindowTests : IClassFixture<XvfbDisplay>
{
    private readonly XvfbDisplay display;

    public StepBackWindowTests(XvfbDisplay display) => this.display = display;

    [SkippableFact]
    public void Page_Up_and_the_wheel_each_go_back_one_line()
    {
        Skip.If(display.SkipReason is not null, display.SkipReason);
        // 2400 frames at 120 a second give about 20 seconds. The input below, with its sleeps,
        // takes about eight, so it ends before the frame limit does.
        using var game = GameProcess.Start(display, ["--language", "English", "--frames", "2400", "--fps", "120", "--screenshot", "{root}/shot.png"]);
        var window = game.WaitForWindow(display, TimeSpan.FromSeconds(15));
        Thread.Sleep(500);
        var (x, y) = L.ToWindow(L.StartButton);
        XDo("mousemove", "--window", window, Num(x), Num(y), "sleep", "0.1", "mousedown", "1", "sleep", "0.12", "mouseup", "1", "sleep", "1");

        // Each line: one Return shows it whole, the next goes on.
        for (var press = 0; press < 8; press++)
        {
            XDo("keydown", "--window", window, "Return", "sleep", "0.08", "keyup", "--window", window, "Return", "sleep", "0.4");
        }

        // Prior is X's key name for Page Up. The one-second wait lets the step back finish before
        // the wheel asks for the next.
        XDo("keydown", "--window", window, "Prior", "sleep", "0.08", "keyup", "--window", window, "Prior", "sleep", "1");
        var (cx, cy) = L.ToWindow(Vector2.Zero);
        // Button 4 is how X reports one wheel step up.
        XDo("mousemove", "--window", window, Num(cx), Num(cy), "click", "4", "sleep", "1");
        game.WaitForExit(TimeSpan.FromSeconds(180));
        Assert.Equal(0, game.ExitCode);
        File.Copy(Path.Combine(game.Root, "shot.png"), Path.Combine(Screenshot.KeptFolder, "hexweave-step-back.png"), overwrite: true);

        // Shown a, b, c, then b again (Page Up) and a again (the wheel).
        var said = game.LogText.Split('\n')
            .Select(l => l.IndexOf(StoryTranscript.LinePrefix, StringComparison.Ordinal) is var at and >= 0 ? l[(at + StoryTranscript.LinePrefix.Length)..].TrimEnd('\r') : null)
            .OfType<string>().ToList();
        // The checks below reach back to the fifth line from the end, which would throw on a
        // shorter list.
        Assert.True(said.Count >= 5, $"too few lines said: {string.Join(" / ", said)}");
        Assert.Equal(said[^5], said[^1]);
        Assert.Equal(said[^4], said[^2]);
        // If b and c were the same text, the matches above could hold without any step back.
        Assert.NotEqual(said[^3], said[^2]);
    }

    private static string Num(int n) => n.ToString(CultureInfo.InvariantCulture);

    private void XDo(params string[] arguments)
    {
        var (code, output) = Tools.Run("xdotool", arguments, display, TimeSpan.FromSeconds(10));
        Assert.True(code == 0, $"xdotool {string.Join(' ', arguments)} failed: {output}");
    }
}
