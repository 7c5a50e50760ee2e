using Hexweave.Game.Visual;
using Hexweave.Platform.Engine;
using Hexweave.Platform.Rendering;
using Hexweave.Platform.Ui;

namespace Hexweave.Game.Tests.Visual;

/// <summary>
/// The two colour cyclers stepped with frames of exact binary durations, so each frame lands on a
/// known fraction of a step. A step lasts one second here; the scenes' default is 1.4.
/// </summary>
public sealed class ColourCyclerTests
{
    private static readonly Color A = new(0f, 0f, 1f, 1f);
    private static readonly Color B = new(1f, 0.5f, 0f, 0.5f);

    [Fact]
    public void Two_colours_run_from_the_last_to_the_first_then_back_seamlessly()
    {
        using var host = new TestHost();
        host.NewScene();
        var first = Renderer(host, "First");
        var second = Renderer(host, "Second");
        var flicker = host.Scene.CreateObject("Flicker").AddComponent<FlickerSprite>();
        Assert.Equal(1.4f, flicker.Cooldown);
        flicker.Sprites = [first, null, second];
        flicker.Colors = [A, B];
        flicker.Cooldown = 1f;

        // The first frame starts the timing and shows the start of the step: B, the entry before A.
        host.Step(1, 0.25f);
        var mid = Mix(B, A);
        Color[] expected = [B, mid, A, mid, B, mid, A];
        foreach (var colour in expected)
        {
            Assert.Equal(colour, first.Color);
            Assert.Equal(colour, second.Color);
            host.Step(1, 0.5f);
        }
    }

    [Fact]
    public void A_single_colour_stays_put()
    {
        using var host = new TestHost();
        host.NewScene();
        var renderer = Renderer(host, "Only");
        var flicker = host.Scene.CreateObject("Flicker").AddComponent<FlickerSprite>();
        flicker.Sprites = [renderer];
        flicker.Colors = [B];
        flicker.Cooldown = 1f;
        for (var frame = 0; frame < 12; frame++)
        {
            host.Step(1, 0.25f);
            Assert.Equal(B, renderer.Color);
        }

        Assert.Equal(B, flicker.Current);
        Assert.Equal(B, flicker.Last);
    }

    [Fact]
    public void Red_pulse_runs_only_while_on_and_stop_keeps_the_colour_between()
    {
        using var host = new TestHost();
        host.NewScene();
        var (lerp, image) = Pulse(host, [A, B]);

        host.Step(1, 0.25f);
        Assert.Equal(Grey, image.Color);

        lerp.StartRedLerp();
        Assert.Equal([Color.White, Color.Red], lerp.Colors);

        // Enabled at 0, so this step ends at 1: from red (the entry before white) to white.
        host.Step(1, 0.25f);
        Assert.Equal(Mix(Color.Red, Color.White), image.Color);
        host.Step(1, 0.5f);
        Assert.Equal(Color.White, image.Color);
        host.Step(1, 0.25f);
        var between = Color.Lerp(Color.White, Color.Red, 0.25f);
        Assert.Equal(between, image.Color);

        lerp.StopLerp();
        host.Step(8, 0.5f);
        Assert.Equal(between, image.Color);

        // The times were kept: the first frame back is far past the step's end, shows red and moves on.
        lerp.StartRedLerp();
        host.Step(1, 0.25f);
        Assert.Equal(Color.Red, image.Color);
        host.Step(1, 0.5f);
        Assert.Equal(Mix(Color.Red, Color.White), image.Color);
    }

    [Fact]
    public void Red_pulse_keeps_further_colours_in_the_cycle()
    {
        using var host = new TestHost();
        host.NewScene();
        var (lerp, image) = Pulse(host, [A, A, B]);
        lerp.StartRedLerp();

        // From B (the last entry) to white, then to red, then to B.
        Color[] ends = [Color.White, Color.Red, B, Color.White];
        host.Step(1, 1f);
        foreach (var colour in ends)
        {
            Assert.Equal(colour, image.Color);
            host.Step(1, 1f);
        }
    }

    [Fact]
    public void Enabling_again_restarts_the_step_timing()
    {
        using var host = new TestHost();
        host.NewScene();
        var (lerp, image) = Pulse(host, [A, B]);
        lerp.StartRedLerp();
        host.Step(1, 0.5f);
        Assert.Equal(Mix(Color.Red, Color.White), image.Color);

        lerp.Enabled = false;
        host.Step(4, 0.5f);
        lerp.Enabled = true;
        host.Step(1, 0.25f);
        Assert.Equal(Color.Lerp(Color.Red, Color.White, 0.25f), image.Color);
    }

    private static readonly Color Grey = new(0.3f, 0.3f, 0.3f, 1f);

    private static Color Mix(Color from, Color to) => Color.Lerp(from, to, 0.5f);

    private static SpriteRenderer Renderer(TestHost host, string name) =>
        host.Scene.CreateObject(name).AddComponent<SpriteRenderer>();

    private static (UILerp Lerp, UiImage Image) Pulse(TestHost host, Color[] colours)
    {
        var canvas = host.Scene.CreateUiObject("Canvas");
        canvas.AddComponent<Canvas>();
        var obj = host.Scene.CreateUiObject("Bar", canvas);
        // Off while set up: enabling reads the cooldown.
        obj.SetActive(false);
        var image = obj.AddComponent<UiImage>();
        image.Color = Grey;
        var lerp = obj.AddComponent<UILerp>();
        lerp.UI = image;
        lerp.Colors = colours;
        lerp.Cooldown = 1f;
        obj.SetActive(true);
        return (lerp, image);
    }
}
