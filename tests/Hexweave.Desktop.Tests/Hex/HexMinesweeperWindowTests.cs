/*
 * Plays minesweeper twice with the same seed: first headless in a TestHost, which yields tile
 * positions and expected results, then as a real process in a window on the private X server.
 * xdotool sends the taps and F12 presses, and the assertions read pixels from the F12 screenshots
 * and from the one saved at exit. Positions travel between the two runs in engine pixels with the
 * origin at the bottom left; Tap turns them into window coordinates. The order of taps and F12
 * presses decides which state each screenshot shows.
 */
using System.Globalization;
using System.Numerics;
using Hexweave.Content.Scenes;
using Hexweave.Content.Scenes.Hex;
using Hexweave.Desktop.Tests.Harness;
using Hexweave.Game.Hex;
using Hexweave.Platform.Engine;
using Hexweave.Platform.Rendering;
using Hexweave.Platform.Ui;

namespace Hexweave.Desktop.Tests.Hex;

/// <summary>The stand-alone minesweeper in the real window, played with xdotool.</summary>
public sealed class HexMinesweeperWindowTests : IClassFixture<XvfbDisplay>
{
    /// <summary>
    /// The first test passes no size to the game, so these must match the size its window opens at.
    /// Tap's default height and the label area rest on them too.
    /// </summary>
    private const int Width = 1280;
    private const int Height = 720;

    private readonly XvfbDisplay display;

    public HexMinesweeperWindowTests(XvfbDisplay display) => this.display = display;

    /// <summary>What the same seed gives headless: two numbered tiles to tap and the labels they lead to.</summary>
    private sealed record Plan(int Seed, Vector2 First, Vector2 Second, string Start, string AfterFirst, string AfterSecond);

    /// <summary>
    /// Tries seeds 1 to 49 and plays the first one whose board has two tiles that are neither mines
    /// nor blank, taking those nearest the world origin. Both screen positions are computed before
    /// any click, and the label is read before, between and after the clicks.
    /// </summary>
    private static Plan MakePlan()
    {
        for (var seed = 1; seed < 50; seed++)
        {
            using var host = new TestHost(seed, Width, Height);
            SceneLists.Minesweeper.Register(host.Runtime.Scenes);
            host.Runtime.LoadScene(0);
            host.Step();
            var numbered = host.Runtime.ActiveScene.AllObjects()
                .Select(o => o.GetComponent<HexCell>())
                .OfType<HexCell>()
                .Where(c => !c.isMine && c.innerSprite?.Name != "Hex/number_0")
                .OrderBy(c => Vector2.Distance(new Vector2(c.Transform.Position.X, c.Transform.Position.Y), Vector2.Zero))
                .Take(2)
                .ToList();
            if (numbered.Count < 2)
            {
                continue;
            }

            var camera = host.Runtime.MainCamera!;
            var label = host.Runtime.Find("Status")!.GetComponent<UiText>()!;
            var start = label.Text;
            var first = camera.WorldToScreen(numbered[0].Transform.Position);
            var second = camera.WorldToScreen(numbered[1].Transform.Position);
            host.Click(first);
            var afterFirst = label.Text;
            host.Click(second);
            return new Plan(seed, first, second, start, afterFirst, label.Text);
        }

        throw new InvalidOperationException("no seed gave two numbered tiles");
    }

    /// <summary>
    /// Needs three pictures: before the first tap, between the taps, and at exit. The headless
    /// labels are checked first, so a change in the game's rules fails here before a window is
    /// opened.
    /// </summary>
    [SkippableFact]
    public void Clicking_numbered_tiles_reveals_them_and_counts_on_the_label()
    {
        Skip.If(display.SkipReason is not null, display.SkipReason);
        var plan = MakePlan();
        Assert.Equal("0/109", plan.Start);
        Assert.Equal("1/109", plan.AfterFirst);
        Assert.Equal("2/109", plan.AfterSecond);

        // A still board rests, and a rest counts as the frames the cap would have drawn: 15 s.
        using var game = GameProcess.Start(display, ["--game", "minesweeper", "--seed", Num(plan.Seed), "--frames", "1800", "--fps", "120", "--screenshot", "{root}/shot.png"]);
        // The sleeps in the two F12 presses and two taps add up to 2.7 seconds, well inside the 15
        // seconds the game runs. More input steps need more frames.
        var window = game.WaitForWindow(display, TimeSpan.FromSeconds(15));
        // Keys and buttons are held for a while so that a slow frame on a busy machine still sees them.
        PressF12(window);
        Tap(window, plan.First);
        PressF12(window);
        Tap(window, plan.Second);
        game.WaitForExit(TimeSpan.FromSeconds(60));

        // Sorting by name has to give the order in which the shots were taken, since the first is
        // read as the untouched board and the second as the board after one tap.
        var saved = Directory.GetFiles(game.DataDirectory, "screenshot-*.png").Order(StringComparer.Ordinal).ToList();
        Assert.True(saved.Count == 2, $"expected two F12 screenshots, found {saved.Count}\nlog:\n{game.LogText}\nstderr:\n{game.StandardError}");
        var before = Screenshot.Load(saved[0]);
        var middle = Screenshot.Load(saved[1]);
        var after = Screenshot.Load(Path.Combine(game.Root, "shot.png"));

        Assert.False(IsRevealed(before, plan.First), "first tile shows revealed before it was tapped");
        Assert.True(IsRevealed(middle, plan.First), "first tile did not reveal");
        Assert.False(IsRevealed(middle, plan.Second), "second tile revealed too early");
        Assert.True(IsRevealed(after, plan.Second), "second tile did not reveal");

        // The count label (0/109, then 1/109, then 2/109) is drawn differently each time.
        Assert.True(LabelDiffers(before, middle), "the label did not change after the first tap");
        Assert.True(LabelDiffers(middle, after), "the label did not change after the second tap");
        Assert.Equal(0, game.ExitCode);
    }

    /// <summary>
    /// Runs in landscape and portrait, so that the bars fall once at the sides and once above and
    /// below. The headless host gets the same seed and size as the game, and is disposed before the
    /// game starts; only the computed positions outlive it.
    /// </summary>
    [SkippableTheory]
    [InlineData(1280, 720)]
    [InlineData(720, 1280)]
    public void The_four_by_three_board_sits_unstretched_between_bars_and_takes_taps_through_the_same_rectangle(int width, int height)
    {
        Skip.If(display.SkipReason is not null, display.SkipReason);
        const int seed = 3;
        Vector2 edge, edgeProbe, mine, mineProbe, bar;
        RectF restart;
        using (var host = new TestHost(seed, width, height))
        {
            SceneLists.Minesweeper.Register(host.Runtime.Scenes);
            host.Runtime.LoadScene(0);
            host.Step();
            var camera = host.Runtime.MainCamera!;
            var cells = host.Runtime.ActiveScene.AllObjects().Select(o => o.GetComponent<HexCell>()).OfType<HexCell>().ToList();
            float Out(HexCell c) => new Vector2(c.Transform.Position.X, c.Transform.Position.Y).Length();

            // An outer numbered tile: a stretched or shifted mapping misses it first.
            var outer = cells.Where(c => !c.isMine && c.innerSprite?.Name != "Hex/number_0").MaxBy(Out)!;
            var hit = cells.Where(c => c.isMine).MaxBy(Out)!;
            edge = camera.WorldToScreen(outer.Transform.Position);
            // The probe lies 70 world units below the tile's centre and goes through the camera,
            // so it scales with the board. That is why the checks on it pass below: 0.
            edgeProbe = camera.WorldToScreen(outer.Transform.Position - new Vector3(0f, 70f, 0f));
            mine = camera.WorldToScreen(hit.Transform.Position);
            mineProbe = camera.WorldToScreen(hit.Transform.Position - new Vector3(0f, 70f, 0f));
            var port = camera.Viewport;
            // The middle of the left bar, or a point in the bottom one. A centred 4:3 view in
            // 1280x720 is 960 wide, so port.X would be 160 and the probe (80, 360).
            bar = width > height ? new Vector2(port.X / 2f, height / 2f) : new Vector2(width / 4f, port.Y / 2f);
            // The mine is clicked before the button's rectangle is read, so that the rectangle
            // belongs to the same state as the final screenshot.
            host.Click(mine);
            restart = host.Runtime.ActiveScene.FindAllNamed("RestartButton")[0].RectTransform!.ScreenRect;
        }

        using var game = GameProcess.Start(display, ["--game", "minesweeper", "--seed", Num(seed), "--width", Num(width), "--height", Num(height), "--frames", "1800", "--fps", "120", "--screenshot", "{root}/shot.png"]);
        var window = game.WaitForWindow(display, TimeSpan.FromSeconds(15));
        // The height must be passed on: in the portrait case the default of 720 would flip y about
        // the wrong edge.
        Tap(window, edge, height);
        PressF12(window);
        Tap(window, mine, height);
        game.WaitForExit(TimeSpan.FromSeconds(60));

        // Single also checks that the one F12 press gave exactly one file.
        var saved = Directory.GetFiles(game.DataDirectory, "screenshot-*.png").Single();
        var middle = Screenshot.Load(saved);
        var end = Screenshot.Load(Path.Combine(game.Root, "shot.png"));

        Assert.True(IsRevealed(middle, edgeProbe, below: 0f), $"the outer tile at {edge} did not reveal");
        Assert.True(Screenshot.Near(end.AtEngine(bar.X, bar.Y), Hexweave.Desktop.Rendering.WorldRenderer.BarColour, tolerance: 2), $"no plain bar at {bar}");
        // A mine tile must look neither revealed (light) nor hidden (within 20 per channel of the
        // blue), so both matches count as failure.
        Assert.False(IsRevealed(end, mineProbe, below: 0f) || Screenshot.Near(end.AtEngine(mineProbe.X, mineProbe.Y), Hexweave.Platform.Engine.Color.From255(52, 120, 200), 20), "the mine tile is hidden");
        // Samples 12 pixels in from the button's left edge at mid-height, and asks only for a
        // clearly blue fill instead of an exact colour.
        var (r, g, b) = end.AtEngine(restart.X + 12f, restart.Center.Y);
        Assert.True(b > 150 && r < 120, $"no restart button at {restart}: {(r, g, b)}");
        Assert.Equal(0, game.ExitCode);
    }

    /// <summary>
    /// Window coordinates count down from the top, so y is flipped: engine y 700 in a 720-high
    /// window becomes 20. The pauses let the pointer settle, hold the button for a quarter of a
    /// second, and leave time before the next input.
    /// </summary>
    private void Tap(string window, Vector2 engine, int height = Height)
    {
        var x = Num((int)MathF.Round(engine.X));
        var y = Num(height - (int)MathF.Round(engine.Y));
        XDo("mousemove", "--window", window, x, y, "sleep", "0.2", "mousedown", "1", "sleep", "0.25", "mouseup", "1", "sleep", "0.3");
    }

    private void PressF12(string window) =>
        XDo("keydown", "--window", window, "F12", "sleep", "0.3", "keyup", "--window", window, "F12", "sleep", "0.3");

    /// <summary>The fill just below the symbol: light when revealed, slate blue while hidden.</summary>
    private static bool IsRevealed(Screenshot shot, Vector2 tileCentre, float below = 20f)
    {
        var (r, g, b) = shot.AtEngine(tileCentre.X, tileCentre.Y - below);
        // The hidden blue (52, 120, 200) passes the blue limit but fails on red and green, so all
        // three are needed.
        return r > 170 && g > 170 && b > 160;
    }

    /// <summary>
    /// Compares a 240 by 60 pixel strip at the top centre, engine x 520 to 759 and y 650 to 709, so
    /// it only fits 1280x720 shots. A pixel counts when its channel differences sum to more than
    /// 60, and more than 20 such pixels are required, which keeps slight colour noise from passing
    /// as a new label.
    /// </summary>
    private static bool LabelDiffers(Screenshot a, Screenshot b)
    {
        var differing = 0;
        for (var y = Height - 70; y < Height - 10; y++)
        {
            for (var x = (Width / 2) - 120; x < (Width / 2) + 120; x++)
            {
                var p = a.AtEngine(x, y);
                var q = b.AtEngine(x, y);
                if (Math.Abs(p.R - q.R) + Math.Abs(p.G - q.G) + Math.Abs(p.B - q.B) > 60)
                {
                    differing++;
                }
            }
        }

        return differing > 20;
    }

    /// <summary>
    /// Runs the whole chain of commands, sleeps included, in one xdotool process, so a chain must
    /// finish within the 10-second limit. A non-zero exit code fails the test at once with the
    /// tool's output, instead of later as a puzzling pixel mismatch.
    /// </summary>
    private void XDo(params string[] arguments)
    {
        var (code, output) = Tools.Run("xdotool", arguments, display, TimeSpan.FromSeconds(10));
        Assert.True(code == 0, $"xdotool {string.Join(' ', arguments)} failed: {output}");
    }

    private static string Num(int n) => n.ToString(CultureInfo.InvariantCulture);
}
