using System.Numerics;
using static Hexweave.Art.Paint;

namespace Hexweave.Art;

public sealed partial class PlaceArt
{
    private static Canvas BridgeSunset() => Bridge(BridgeLight.Sunset);

    private static Canvas BridgeDawn() => Bridge(BridgeLight.Dawn);

    /// <summary>
    /// The stone bridge in the wind, the lighthouse small beyond the river, seen through the arch.
    /// The sunset and the dawn differ only in their light, and the dawn has the stone at the fork.
    /// </summary>
    private static Canvas Bridge(BridgeLight light)
    {
        var c = New();
        c.Fill(Everywhere, Sky(light.SkyTop, light.SkyMiddle, light.SkyBottom, 0f, 200f, 320f));
        c.Fill(Shapes.Circle(light.Sun, 50f), light.SunColour);
        Glow(c, light.Sun, 200f, light.SunGlow);

        // Clouds drawn long and thin by the wind.
        foreach (var (left, right, y, t) in new[] { (-40f, 520f, 80f, 16f), (300f, 1000f, 140f, 12f), (80f, 640f, 190f, 9f), (520f, 980f, 230f, 7f) })
        {
            c.Fill(Streak(left, right, y, t), light.Streaks);
        }

        c.Fill(Box(0f, 320f, W, H), Vertical(light.WaterTop, light.WaterBottom, 320f, H));
        for (var k = 0; k < 24; k++)
        {
            var y = 330f + (k * 9f);
            var half = 30f + (k * 5f);
            c.Fill(Shapes.Stroke([new(light.Sun.X - half, y), new(light.Sun.X + half, y)], 1.2f), light.Glints with { A = light.Glints.A * (1f - (k / 24f)) });
        }

        // The far bank and its lighthouse, a faint glow in the top window (or its lamp lit at dawn).
        c.Fill(Shapes.Polygon([new(430f, 321f), new(470f, 312f), new(510f, 308f), new(570f, 314f), new(610f, 321f)]), light.FarBank);
        if (light.LampLit)
        {
            c.Fill(Shapes.Polygon([new(500f, 284f), new(350f, 270f), new(350f, 292f)]), (x, _) => light.Lamp with { A = 0.35f * Math.Clamp((x - 350f) / 150f, 0f, 1f) });
        }

        c.Fill(Shapes.Polygon([new(494f, 310f), new(496f, 288f), new(504f, 288f), new(506f, 310f)]), light.Tower);
        c.Fill(Box(496f, 281f, 504f, 288f), light.Lamp);
        Glow(c, new Vector2(500f, 284f), light.LampLit ? 20f : 9f, light.Lamp with { A = 0.6f });
        c.Fill(Shapes.Polygon([new(494.5f, 281.5f), new(500f, 276f), new(505.5f, 281.5f)]), light.FarBank);

        // The stone bridge across, its arch over the water.
        var bridge = Shapes.Polygon([new(0f, 260f), new(960f, 260f), new(960f, 330f), new(0f, 330f)]);
        var arch = Shapes.Circle(new Vector2(480f, 420f), 150f);
        c.Fill((x, y) => MathF.Max(bridge(x, y), -arch(x, y)), light.Stone);
        c.Fill(Box(0f, 250f, W, 262f), light.StoneLit);
        for (var x = 10f; x < W; x += 60f)
        {
            c.Fill(Box(x, 226f, x + 12f, 252f), light.StoneLit);
        }

        c.Fill(Box(0f, 230f, W, 234f), light.StoneLit);

        // Grass on the near bank, bent by the wind.
        c.Fill(Box(0f, 480f, W, H), light.Grass);
        for (var x = 0f; x < W; x += 7f)
        {
            var h = 14f + ((x * 13f) % 11f);
            c.Fill(Shapes.Stroke([new(x, 482f), new(x + (h * 0.6f), 482f - h)], 1.3f), light.Blades);
        }

        if (light.StoneAtFork)
        {
            // The road forks on the near bank; on the stone between, a fresh hexagon.
            c.Fill(Shapes.Polygon([new(600f, 540f), new(700f, 480f), new(724f, 480f), new(680f, 540f)]), light.Road);
            c.Fill(Shapes.Polygon([new(780f, 540f), new(730f, 480f), new(754f, 480f), new(860f, 540f)]), light.Road);
            var stone = Shapes.Polygon([new(712f, 500f), new(722f, 470f), new(748f, 464f), new(766f, 478f), new(770f, 500f)]);
            c.Fill(stone, Vertical(Rgba.Hex(0x9A94A0), Rgba.Hex(0x5A5462), 464f, 500f));
            var hex = Shapes.Polygon(Shapes.Regular(new Vector2(742f, 484f), 9f, 6, 0f));
            c.Fill(Shapes.Ring(hex, Shapes.Grow(hex, -1.4f)), Rgba.Hex(0xF4F0E8));
        }

        return c;
    }

    private sealed record BridgeLight(
        Rgba SkyTop, Rgba SkyMiddle, Rgba SkyBottom, Vector2 Sun, Rgba SunColour, Rgba SunGlow, Rgba Streaks,
        Rgba WaterTop, Rgba WaterBottom, Rgba Glints, Rgba FarBank, Rgba Tower, Rgba Lamp, bool LampLit,
        Rgba Stone, Rgba StoneLit, Rgba Grass, Rgba Blades, bool StoneAtFork, Rgba Road)
    {
        public static readonly BridgeLight Sunset = new(
            Rgba.Hex(0x3A2A5A), Rgba.Hex(0xE0704A), Rgba.Hex(0xFFC46A), new Vector2(700f, 300f), Rgba.Hex(0xFFE6A0), Rgba.Hex(0xFFD080, 0.45f), Rgba.Hex(0x8A3A50, 0.75f),
            Rgba.Hex(0xC86A4A), Rgba.Hex(0x3A2438), Rgba.Hex(0xFFD890, 0.5f), Rgba.Hex(0x7A3A44), Rgba.Hex(0x9A6A6A), Rgba.Hex(0xFFD98A), false,
            Rgba.Hex(0x4A3A44), Rgba.Hex(0x5E4A52), Rgba.Hex(0x2A2030), Rgba.Hex(0x3A2E3E), false, default);

        // A cooler light from the other side, the sun just up, the lamp still burning.
        public static readonly BridgeLight Dawn = new(
            Rgba.Hex(0x4A5A8E), Rgba.Hex(0xE8A4A0), Rgba.Hex(0xFFE2B8), new Vector2(230f, 190f), Rgba.Hex(0xFFF4D8), Rgba.Hex(0xFFE4C0, 0.45f), Rgba.Hex(0xB07A9A, 0.55f),
            Rgba.Hex(0xD8A8A8), Rgba.Hex(0x3A3A58), Rgba.Hex(0xFFF0D0, 0.5f), Rgba.Hex(0x6A5A78), Rgba.Hex(0xD8D0D8), Rgba.Hex(0xFFE9A0), true,
            Rgba.Hex(0x5A5064), Rgba.Hex(0x6E6278), Rgba.Hex(0x2E3440), Rgba.Hex(0x44505A), true, Rgba.Hex(0x6A6070));
    }
}
