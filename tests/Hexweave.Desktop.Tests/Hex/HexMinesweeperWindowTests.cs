using System.Globalization;
using System.Numerics;
using Hexweave.Content.Scenes;
using Hexweave.Desktop.Tests.Harness;
using Hexweave.Game.Hex;
using Hexweave.Platform.Rendering;
using Hexweave.Platform.Testing;
using Hexweave.Platform.Ui;

namespace Hexweave.Desktop.Tests.Hex;

/// <summary>The stand-alone minesweeper in the real window, played with xdotool.</summary>
[Collection(WindowCollection.Name)]
public sealed class HexMinesweeperWindowTests
{
    private const int Width = 1280;
    private const int Height = 720;

    private readonly XvfbDisplay display;

    public HexMinesweeperWindowTests(XvfbDisplay display) => this.display = display;

    /// <summary>What the same seed gives headless: two numbered tiles to tap and the labels they lead to.</summary>
    private sealed record Plan(int Seed, Vector2 First, Vector2 Second, string Start, string AfterFirst, string AfterSecond);

    private static Plan MakePlan()
    {
        for (var seed = 1; seed < 50; seed++)
        {
            using var host = new TestHost(seed, Width, Height);
            HexMinesweeperGame.Register(host.Runtime.Scenes);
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

    [SkippableFact]
    public void ClickingNumberedTilesRevealsThemAndCountsOnTheLabel()
    {
        Skip.If(display.SkipReason is not null, display.SkipReason);
        var plan = MakePlan();
        Assert.Equal("0/109", plan.Start);
        Assert.Equal("1/109", plan.AfterFirst);
        Assert.Equal("2/109", plan.AfterSecond);

        using var game = GameProcess.Start(display, ["--game", "minesweeper", "--seed", Num(plan.Seed), "--frames", "600", "--fps", "120", "--screenshot", "{root}/shot.png"]);
        var window = game.WaitForWindow(display, TimeSpan.FromSeconds(15));
        // Keys and buttons are held for a while so that a slow frame on a busy machine still sees them.
        PressF12(window);
        Tap(window, plan.First);
        PressF12(window);
        Tap(window, plan.Second);
        game.WaitForExit(TimeSpan.FromSeconds(30));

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

    private void Tap(string window, Vector2 engine)
    {
        var x = Num((int)MathF.Round(engine.X));
        var y = Num(Height - (int)MathF.Round(engine.Y));
        XDo("mousemove", "--window", window, x, y, "sleep", "0.2", "mousedown", "1", "sleep", "0.25", "mouseup", "1", "sleep", "0.3");
    }

    private void PressF12(string window) =>
        XDo("keydown", "--window", window, "F12", "sleep", "0.3", "keyup", "--window", window, "F12", "sleep", "0.3");

    /// <summary>The fill just below the symbol: light when revealed, slate blue while hidden.</summary>
    private static bool IsRevealed(Screenshot shot, Vector2 tileCentre)
    {
        var (r, g, b) = shot.AtEngine(tileCentre.X, tileCentre.Y - 20f);
        return r > 170 && g > 170 && b > 160;
    }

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

    private void XDo(params string[] arguments)
    {
        var (code, output) = Tools.Run("xdotool", arguments, display, TimeSpan.FromSeconds(10));
        Assert.True(code == 0, $"xdotool {string.Join(' ', arguments)} failed: {output}");
    }

    private static string Num(int n) => n.ToString(CultureInfo.InvariantCulture);
}
