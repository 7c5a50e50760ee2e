using System.Numerics;
using static Hexweave.Art.Paint;

namespace Hexweave.Art;

/// <summary>
/// The backdrops of the main story, one a place, each in the light and weather its lines speak
/// of: the street at a rainy dusk, the map shop on a rainy evening (and on a clear morning), the
/// field at night after the rain, the well at a clear midnight, the library on a foggy morning, the
/// observatory on a sunny afternoon, the bridge at a windy sunset (and at dawn), the lighthouse as
/// the night storm passes and its lamp room, and the town on the morning after. Drawn on a
/// 960 × 540 plan at two pixels a unit, so they are sharp on a 1080p screen.
/// </summary>
public sealed partial class PlaceArt : IPictureFamily
{
    public const int W = 960;
    public const int H = 540;
    public const float Scale = 2f;

    public string Folder => "Backgrounds";

    public IEnumerable<(string Name, Canvas Picture)> Draw()
    {
        yield return ("street_rain", StreetRain());
        yield return ("shop_evening", ShopEvening());
        yield return ("field_night", FieldNight());
        yield return ("well_midnight", WellMidnight());
        yield return ("library_morning", LibraryMorning());
        yield return ("observatory_day", ObservatoryDay());
        yield return ("bridge_sunset", BridgeSunset());
        yield return ("lighthouse_night", LighthouseNight());
        yield return ("lighthouse_lamp", LighthouseLamp());
        yield return ("town_morning", TownMorning());
        yield return ("bridge_dawn", BridgeDawn());
        yield return ("shop_morning", ShopMorning());
    }

    private static Canvas New() => new(W, H, Scale);

    private static Canvas StreetRain()
    {
        var c = New();
        c.Fill(Everywhere, Sky(Rgba.Hex(0x2A3048), Rgba.Hex(0x4A4C66), Rgba.Hex(0x9A7A72), 0f, 200f, 380f));
        c.Fill(Cloud(-40f, 420f, 120f, 90f, 1), Rgba.Hex(0x3A3E55, 0.9f));
        c.Fill(Cloud(380f, 1000f, 100f, 80f, 2), Rgba.Hex(0x353A50, 0.9f));
        var houses = new (float Left, float Top, float Right, uint Colour)[]
        {
            (0f, 180f, 150f, 0x2E2B40), (140f, 230f, 270f, 0x383450), (260f, 150f, 390f, 0x2A273A),
            (570f, 200f, 700f, 0x383450), (690f, 140f, 820f, 0x2E2B40), (810f, 210f, 960f, 0x342F48),
        };
        foreach (var (left, top, right, colour) in houses)
        {
            c.Fill(Shapes.Polygon([new(left - 6f, top), new((left + right) / 2f, top - 40f), new(right + 6f, top)]), Rgba.Hex(0x231F30));
            c.Fill(Box(left, top, right, 400f), Rgba.Hex(colour));
            for (var wy = top + 22f; wy < 370f; wy += 42f)
            {
                for (var wx = left + 16f; wx + 18f < right; wx += 34f)
                {
                    var lit = ((int)(wx * 7) + (int)(wy * 3)) % 5 < 2;
                    c.Fill(Box(wx, wy, wx + 16f, wy + 22f), lit ? Rgba.Hex(0xF2C46A) : Rgba.Hex(0x1E1B28));
                }
            }
        }

        // The wet street, paved in hexagons, with the lamps' light smeared down into it.
        c.Fill(Box(0f, 400f, W, H), Vertical(Rgba.Hex(0x3A3848), Rgba.Hex(0x1E1C26), 400f, H));
        HexPaving(c, 404f, H, 34f, Rgba.Hex(0x57546A, 0.55f));
        foreach (var x in new[] { 200f, 520f, 780f })
        {
            c.Fill(Box(x - 4f, 250f, x + 4f, 404f), Rgba.Hex(0x15131C));
            c.Fill(Box(x - 14f, 236f, x + 14f, 252f), Rgba.Hex(0x15131C));
            Glow(c, new Vector2(x, 244f), 70f, Rgba.Hex(0xFFD98A, 0.55f));
            c.Fill(Shapes.Circle(new Vector2(x, 244f), 8f), Rgba.Hex(0xFFF1C4));
            c.Fill(Shapes.Polygon([new(x - 10f, 406f), new(x + 10f, 406f), new(x + 26f, H), new(x - 26f, H)]), (_, y) => Rgba.Hex(0xFFD98A, 0.28f * (1f - ((y - 406f) / (H - 406f)))));
        }

        Rain(c, 11, 0f, 0f, W, H, 900, 0.35f);
        return c;
    }

    private static Canvas ShopEvening() => Shop(morning: false);

    private static Canvas ShopMorning() => Shop(morning: true);

    /// <summary>The map shop: on a rainy evening lit by the stove, or in the morning by the window.</summary>
    private static Canvas Shop(bool morning)
    {
        var c = New();
        // Plank walls lit warm by the stove, darker toward the corners; in the morning the window lights them too.
        c.Fill(Everywhere, (x, y) => Mix(Rgba.Hex(0x8C5A3A), Rgba.Hex(0x3E2618), (MathF.Abs(x - 200f) / 900f) + (y / 1400f)));
        if (morning)
        {
            c.Fill(Everywhere, (x, y) => Rgba.Hex(0xFFE8C0, 0.32f * Math.Clamp(1f - (Vector2.Distance(new Vector2(x, y), new Vector2(800f, 190f)) / 620f), 0f, 1f)));
        }
        for (var x = 0f; x < W; x += 48f)
        {
            c.Fill(Box(x, 0f, x + 2f, 420f), Rgba.Hex(0x2E1C12, 0.5f));
        }

        c.Fill(Box(0f, 420f, W, H), Vertical(Rgba.Hex(0x5A3A26), Rgba.Hex(0x2A1A10), 420f, H));
        c.Fill(Box(0f, 414f, W, 424f), Rgba.Hex(0x2E1C12));

        // The window at the right: night outside, rain running down the panes.
        c.Fill(Box(700f, 70f, 900f, 300f), Rgba.Hex(0x4A3020));
        if (morning)
        {
            // A clear morning over the roofs opposite.
            c.Fill(Box(712f, 82f, 888f, 288f), Vertical(Rgba.Hex(0x9CC4E8), Rgba.Hex(0xFFE4B8), 82f, 288f));
            c.Fill(Cloud(720f, 840f, 140f, 30f, 5), Rgba.Hex(0xFFFFFF, 0.8f));
            c.Fill(Box(712f, 236f, 888f, 288f), Rgba.Hex(0xC89A7A));
            c.Fill(Shapes.Polygon([new(712f, 236f), new(760f, 212f), new(808f, 236f)]), Rgba.Hex(0x9A5A46));
            c.Fill(Shapes.Polygon([new(808f, 236f), new(852f, 218f), new(888f, 232f), new(888f, 236f)]), Rgba.Hex(0x8A4A3A));
        }
        else
        {
            c.Fill(Box(712f, 82f, 888f, 288f), Vertical(Rgba.Hex(0x141A30), Rgba.Hex(0x2C3656), 82f, 288f));
            Rain(c, 21, 712f, 82f, 888f, 288f, 90, 0.5f);
            var drops = new Random(4);
            for (var k = 0; k < 30; k++)
            {
                var p = new Vector2(716f + ((float)drops.NextDouble() * 168f), 86f + ((float)drops.NextDouble() * 196f));
                c.Fill(Shapes.Circle(p, 1.6f + ((float)drops.NextDouble() * 1.6f)), new Rgba(0.75f, 0.82f, 1f, 0.6f));
            }
        }

        c.Fill(Box(796f, 82f, 804f, 288f), Rgba.Hex(0x4A3020));
        c.Fill(Box(712f, 181f, 888f, 189f), Rgba.Hex(0x4A3020));

        // Shelves of rolled charts at the left, the stove glowing in the corner.
        c.Fill(Box(40f, 90f, 250f, 414f), Rgba.Hex(0x4A2C1A));
        for (var shelf = 0; shelf < 4; shelf++)
        {
            var top = 104f + (shelf * 76f);
            c.Fill(Box(52f, top, 238f, top + 60f), Rgba.Hex(0x2A180E));
            for (var k = 0; k < 7; k++)
            {
                var cx = 66f + (k * 26f);
                var colour = (k + shelf) % 3 == 0 ? Rgba.Hex(0xE8D9B5) : (k + shelf) % 3 == 1 ? Rgba.Hex(0xD9C28E) : Rgba.Hex(0xC9A66B);
                c.Fill(Shapes.Circle(new Vector2(cx, top + 44f), 11f), colour);
                c.Fill(Shapes.Circle(new Vector2(cx, top + 44f), 3f), Rgba.Hex(0x8A6A3A));
            }
        }

        c.Fill(Box(270f, 300f, 360f, 414f), Rgba.Hex(0x2A2A2E));
        c.Fill(Box(300f, 120f, 330f, 300f), Rgba.Hex(0x2A2A2E));
        c.Fill(Box(284f, 340f, 346f, 392f), Rgba.Hex(0xFF8A3D));
        Glow(c, new Vector2(315f, 366f), 130f, Rgba.Hex(0xFFA552, 0.45f));

        // The counter in front.
        c.Fill(Box(420f, 360f, 960f, 470f), Rgba.Hex(0x5E3A22));
        c.Fill(Box(410f, 350f, 960f, 364f), Rgba.Hex(0x7A4E2E));
        if (morning)
        {
            // The window's light falls across the counter and the floor.
            c.Fill(Shapes.Polygon([new(712f, 288f), new(888f, 288f), new(760f, H), new(420f, H)]), (_, y) => Rgba.Hex(0xFFF0C8, 0.22f * (1f - ((y - 288f) / (H - 288f)))));
        }

        return c;
    }

    private static Canvas FieldNight()
    {
        var c = New();
        c.Fill(Everywhere, Sky(Rgba.Hex(0x0C1228), Rgba.Hex(0x1E2A4A), Rgba.Hex(0x3A4666), 0f, 200f, 330f));
        Stars(c, 31, 0f, 0f, W, 200f, 70, 0.6f);
        c.Fill(Shapes.Circle(new Vector2(690f, 110f), 40f), Rgba.Hex(0xF2EBD0));
        Glow(c, new Vector2(690f, 110f), 130f, Rgba.Hex(0xD8E0FF, 0.3f));
        c.Fill(Cloud(560f, 900f, 150f, 60f, 3), Rgba.Hex(0x2A3452, 0.92f));
        c.Fill(Cloud(60f, 420f, 120f, 70f, 4), Rgba.Hex(0x26304C, 0.92f));
        c.Fill(Hills(330f, 16f, 0.01f, 0.5f), Rgba.Hex(0x1A2230));

        // The wet field, a fence along the back and the well far off in the middle.
        c.Fill(Box(0f, 330f, W, H), Vertical(Rgba.Hex(0x1F3028), Rgba.Hex(0x0E1A14), 330f, H));
        HexPaving(c, 350f, H, 40f, Rgba.Hex(0x3A5448, 0.5f));
        for (var x = 10f; x < W; x += 44f)
        {
            c.Fill(Box(x, 300f, x + 5f, 338f), Rgba.Hex(0x141A20));
        }

        c.Fill(Box(0f, 308f, W, 312f), Rgba.Hex(0x141A20));
        c.Fill(Box(0f, 322f, W, 326f), Rgba.Hex(0x141A20));
        c.Fill(Box(462f, 318f, 498f, 342f), Rgba.Hex(0x2E3440));
        c.Fill(Shapes.Polygon([new(454f, 318f), new(480f, 300f), new(506f, 318f)]), Rgba.Hex(0x22262E));

        // Puddles that hold the moon and the clouds.
        foreach (var (x, y, rx) in new[] { (200f, 430f, 70f), (640f, 470f, 110f), (420f, 500f, 60f), (830f, 410f, 50f) })
        {
            var puddle = Shapes.Polygon(Shapes.Arc(new Vector2(x, y), new Vector2(rx, rx * 0.22f), 0f, 360f, 48).ToArray());
            c.Fill(puddle, (px, _) => Mix(Rgba.Hex(0x3A4A70), Rgba.Hex(0x8090B8), 1f - (MathF.Abs(px - x) / rx)));
        }

        c.Fill(Shapes.Polygon(Shapes.Arc(new Vector2(650f, 468f), new Vector2(18f, 4f), 0f, 360f, 24).ToArray()), Rgba.Hex(0xF2EBD0, 0.8f));
        return c;
    }

    private static Canvas WellMidnight()
    {
        var c = New();
        c.Fill(Everywhere, Sky(Rgba.Hex(0x050818), Rgba.Hex(0x0E1838), Rgba.Hex(0x1C2C54), 0f, 220f, 340f));
        Stars(c, 41, 0f, 0f, W, 320f, 260, 1f);

        // A band of the milky way across the clear sky.
        c.Fill(Shapes.Stroke([new(0f, 260f), new(480f, 120f), new(960f, 40f)], 40f), new Rgba(0.7f, 0.75f, 1f, 0.07f));
        Stars(c, 42, 200f, 90f, 760f, 220f, 120, 0.7f);
        c.Fill(Shapes.Circle(new Vector2(180f, 90f), 44f), Rgba.Hex(0xFFF6DC));
        Glow(c, new Vector2(180f, 90f), 150f, Rgba.Hex(0xDDE6FF, 0.25f));

        c.Fill(Box(0f, 340f, W, H), Vertical(Rgba.Hex(0x18261E), Rgba.Hex(0x08100C), 340f, H));

        // The ring of slabs round the well, seen from the side.
        for (var k = 0; k < 24; k++)
        {
            var a = k * MathF.PI * 2f / 24f;
            var centre = new Vector2(480f + (MathF.Cos(a) * 330f), 440f + (MathF.Sin(a) * 70f));
            var corners = Shapes.Regular(Vector2.Zero, 34f, 6, 0f).Select(p => centre + new Vector2(p.X, p.Y * 0.3f)).ToArray();
            c.Fill(Shapes.Polygon(corners), Rgba.Hex(0x4A5468, 0.8f));
            c.Fill(Shapes.Ring(Shapes.Polygon(corners), Shapes.Grow(Shapes.Polygon(corners), -1.5f)), Rgba.Hex(0x8A96B0, 0.6f));
        }

        // The stone well with its little roof.
        c.Fill(Box(420f, 360f, 540f, 440f), Vertical(Rgba.Hex(0x6A6E78), Rgba.Hex(0x3A3E48), 360f, 440f));
        for (var y = 372f; y < 440f; y += 16f)
        {
            c.Fill(Box(420f, y, 540f, y + 2f), Rgba.Hex(0x2E3038));
        }

        c.Fill(Shapes.Polygon(Shapes.Arc(new Vector2(480f, 360f), new Vector2(60f, 12f), 0f, 360f, 40).ToArray()), Rgba.Hex(0x0A0E1A));
        c.Fill(Box(428f, 270f, 436f, 360f), Rgba.Hex(0x4A3020));
        c.Fill(Box(524f, 270f, 532f, 360f), Rgba.Hex(0x4A3020));
        c.Fill(Shapes.Polygon([new(404f, 280f), new(480f, 232f), new(556f, 280f)]), Rgba.Hex(0x5A3A24));
        return c;
    }

    private static Canvas LibraryMorning() => Figures.PlaceScenes.Library();

    private static Canvas ObservatoryDay() => Figures.PlaceScenes.Observatory();

    private static Canvas LighthouseNight()
    {
        var c = New();
        c.Fill(Everywhere, Sky(Rgba.Hex(0x0A0E20), Rgba.Hex(0x1A2440), Rgba.Hex(0x2A3858), 0f, 220f, 330f));
        Stars(c, 61, 560f, 0f, W, 200f, 90, 0.9f);

        // The storm moving out to sea on the left, with a last flash inside it.
        c.Fill(Cloud(-60f, 520f, 200f, 150f, 7), Rgba.Hex(0x161A2A));
        c.Fill(Cloud(-40f, 380f, 110f, 100f, 8), Rgba.Hex(0x1E2236));
        Glow(c, new Vector2(160f, 150f), 90f, Rgba.Hex(0xC8D0FF, 0.35f));
        c.Fill(Shapes.Stroke([new(170f, 170f), new(150f, 215f), new(168f, 220f), new(140f, 280f)], 1.8f), Rgba.Hex(0xE6ECFF, 0.9f));

        // The sea, its waves, and the rocks under the lighthouse.
        c.Fill(Box(0f, 330f, W, H), Vertical(Rgba.Hex(0x16223A), Rgba.Hex(0x080C18), 330f, H));
        for (var k = 0; k < 14; k++)
        {
            var y = 345f + (k * 14f);
            for (var x = (k % 2) * 30f; x < W; x += 60f)
            {
                c.Fill(Shapes.Stroke(Shapes.Arc(new Vector2(x, y), new Vector2(16f, 4f), 200f, 340f, 8).ToList(), 0.9f), Rgba.Hex(0x6A80B0, 0.45f));
            }
        }

        c.Fill(Shapes.Polygon([new(560f, 540f), new(600f, 400f), new(660f, 370f), new(760f, 380f), new(820f, 430f), new(860f, 540f)]), Rgba.Hex(0x1A1A22));

        // The beam, then the tower over it.
        c.Fill(Shapes.Polygon([new(712f, 150f), new(-40f, 60f), new(-40f, 200f)]), (x, _) => new Rgba(1f, 0.95f, 0.7f, 0.25f * Math.Clamp((x + 40f) / 750f, 0f, 1f)));
        c.Fill(Shapes.Polygon([new(680f, 380f), new(694f, 160f), new(730f, 160f), new(744f, 380f)]), (x, _) => Mix(Rgba.Hex(0xE8E4DA), Rgba.Hex(0x9A98A0), (x - 680f) / 64f));
        foreach (var (top, bottom) in new[] { (200f, 230f), (280f, 310f) })
        {
            c.Fill(Shapes.Polygon([new(688f, bottom), new(690f, top), new(734f, top), new(736f, bottom)]), Rgba.Hex(0xB83A3A));
        }

        c.Fill(Box(690f, 130f, 734f, 162f), Rgba.Hex(0xFFE9A0));
        Glow(c, new Vector2(712f, 146f), 60f, Rgba.Hex(0xFFF0B0, 0.6f));
        c.Fill(Shapes.Polygon([new(684f, 132f), new(712f, 108f), new(740f, 132f)]), Rgba.Hex(0x2A2A32));
        return c;
    }
}
