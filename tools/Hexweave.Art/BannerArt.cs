/*
 * Builds a set of banners from a folder name and a list of named styles. The constructor is
 * private, so a set comes from Defaults or Samples, and Draw then paints one banner per entry as
 * the caller enumerates. Banner lays down the card, then the motif chosen by the style, then the
 * bars and button, which are placed alike on each banner. A motif therefore has to stay left of x
 * = 190, where the bars start.
 */
using System.Numerics;
using static Hexweave.Art.Paint;

namespace Hexweave.Art;

/// <summary>
/// Cross-promotion banners, 640 × 100: a rounded card in the advertised game's colours with its
/// motif at the left, two title bars and a play button at the right. <see cref="Defaults"/> go
/// with the game; <see cref="Samples"/> are what the sample banner server hands out.
/// </summary>
public sealed class BannerArt : IPictureFamily
{
    public const int Width = 640;
    public const int Height = 100;

    private readonly (string Name, Style Style)[] pictures;

    private BannerArt(string folder, params (string, Style)[] pictures)
    {
        Folder = folder;
        this.pictures = pictures;
    }

    public string Folder { get; }

    /// <summary>The two banners the game shows before any configuration arrives.</summary>
    public static BannerArt Defaults() => new(
        "Banners",
        ("default_hex", new Style(Motif.Hexes, 0x1E5F74, 0x133B5C, 0xF4B942)),
        ("default_cards", new Style(Motif.Cards, 0x5B2A86, 0x360568, 0xF7D1CD)));

    /// <summary>The sample server's pictures, one with a Russian twin.</summary>
    public static BannerArt Samples(string folder) => new(
        folder,
        ("tiles", new Style(Motif.Tiles, 0x2D6A4F, 0x1B4332, 0xB7E4C7)),
        ("tiles_ru", new Style(Motif.Tiles, 0x9C2C2C, 0x5E1414, 0xFFD6A5)),
        ("hearts", new Style(Motif.Hearts, 0xB23A48, 0x6D1A36, 0xFCB9B2)),
        ("stars", new Style(Motif.Stars, 0x1D3557, 0x0B1D33, 0xFFE66D)));

    public IEnumerable<(string Name, Canvas Picture)> Draw()
    {
        foreach (var (name, style) in pictures)
        {
            yield return (name, Banner(style));
        }
    }

    private static Canvas Banner(Style s)
    {
        var c = new Canvas(Width, Height);
        var top = Rgba.Hex(s.Top);
        var bottom = Rgba.Hex(s.Bottom);
        var accent = Rgba.Hex(s.Accent);
        // Growing the box by 6 brings the card to 2..638 by 2..98; the dark edge, 2 more, then
        // just reaches the canvas border.
        var card = Shapes.Grow(Box(8f, 8f, Width - 8f, Height - 8f), 6f);
        c.Fill(Shapes.Grow(card, 2f), Rgba.Hex(0x0B0B14, 0.9f));
        c.Fill(card, (_, y) => Mix(top, bottom, y / Height));
        c.Fill(Shapes.Ring(card, Shapes.Grow(card, -2.5f)), new Rgba(accent.R, accent.G, accent.B, 0.8f));

        // There is no default case: a Motif value added without a case here still compiles and
        // leaves the left of the banner empty.
        switch (s.Motif)
        {
            case Motif.Hexes:
                for (var k = 0; k < 3; k++)
                {
                    // Centres are (48, 62), (88, 38) and (128, 62); the dark dot after the loop
                    // repeats the middle one by hand, so move them together.
                    var centre = new Vector2(48f + (k * 40f), k == 1 ? 38f : 62f);
                    c.Fill(Shapes.Polygon(Shapes.Regular(centre, 22f, 6, 30f)), k == 1 ? accent : Rgba.Hex(0xE8F1F2));
                }

                c.Fill(Shapes.Circle(new Vector2(88f, 38f), 8f), Rgba.Hex(0x1B1B1B));
                break;
            case Motif.Cards:
                for (var k = 0; k < 3; k++)
                {
                    // Cards are 40 wide but 34 apart, so each covers the edge of the one before,
                    // and the last, accented card lies on top.
                    var left = 26f + (k * 34f);
                    c.Fill(Shapes.Grow(Box(left, 20f + (k % 2 * 6f), left + 40f, 78f + (k % 2 * 6f)), 4f), k == 2 ? accent : Rgba.Hex(0xFAF3F0));
                }

                // This colour is a literal equal to the bottom colour of default_cards; it does
                // not follow the style if that changes.
                c.Fill(Shapes.Circle(new Vector2(114f, 55f), 9f), Rgba.Hex(0x360568));
                break;
            case Motif.Tiles:
                for (var k = 0; k < 4; k++)
                {
                    var left = 24f + (k % 2 * 44f);
                    // Integer division picks the row and the remainder the column: k = 3 gives 3 /
                    // 2 = 1, so up = 52, and left = 68.
                    var up = 12f + (k / 2 * 40f);
                    c.Fill(Shapes.Grow(Box(left, up, left + 36f, up + 32f), 3f), k == 1 ? accent : Rgba.Hex(0xF1FAEE));
                }

                break;
            case Motif.Hearts:
                for (var k = 0; k < 3; k++)
                {
                    // The third heart is half transparent and takes a fixed pale colour instead of
                    // the accent.
                    c.Fill(Heart(new Vector2(40f + (k * 38f), 52f), 15f), k == 2 ? Rgba.Hex(0xF1FAEE, 0.5f) : accent);
                }

                break;
            case Motif.Stars:
                for (var k = 0; k < 3; k++)
                {
                    c.Fill(Star(new Vector2(44f + (k * 40f), k == 1 ? 40f : 60f), k == 1 ? 22f : 16f), accent);
                }

                break;
        }

        // Title and subtitle as bars, so the banner reads the same in every language.
        c.Fill(Shapes.Stroke([new(190f, 40f), new(420f, 40f)], 8f), Rgba.Hex(0xF8F8F8, 0.95f));
        c.Fill(Shapes.Stroke([new(190f, 64f), new(340f, 64f)], 5f), new Rgba(accent.R, accent.G, accent.B, 0.85f));

        var button = Shapes.Grow(Box(500f, 28f, 604f, 72f), 10f);
        c.Fill(button, accent);
        // The triangle uses the card's bottom colour, so it stands out only if a style keeps
        // Accent and Bottom well apart.
        c.Fill(Shapes.Polygon([new(540f, 36f), new(540f, 64f), new(566f, 50f)]), bottom);
        return c;
    }

    private static Func<float, float, float> Box(float left, float top, float right, float bottom) =>
        Shapes.Polygon([new(left, top), new(right, top), new(right, bottom), new(left, bottom)]);

    /// <summary>
    /// Two circles make the lobes and a triangle the point. For r = 15 the circles have radius 9,
    /// sit 7.5 to either side and 4.5 above the centre, and the tip lies 16.5 below it.
    /// </summary>
    private static Func<float, float, float> Heart(Vector2 centre, float r) => Shapes.Union(
        Shapes.Circle(centre + new Vector2(-r * 0.5f, -r * 0.3f), r * 0.6f),
        Shapes.Circle(centre + new Vector2(r * 0.5f, -r * 0.3f), r * 0.6f),
        Shapes.Polygon([centre + new Vector2(-r * 1.05f, -r * 0.05f), centre + new Vector2(r * 1.05f, -r * 0.05f), centre + new Vector2(0f, r * 1.1f)]));

    /// <summary>
    /// Walks ten corners 36 degrees apart, even ones at r and odd ones at 0.45 r. It starts at -90
    /// degrees, which points up because y grows downwards: for r = 22 the first corner is 22 above
    /// the centre and the next lies 9.9 from it.
    /// </summary>
    private static Func<float, float, float> Star(Vector2 centre, float r)
    {
        var points = new Vector2[10];
        for (var k = 0; k < 10; k++)
        {
            var angle = (-90f + (k * 36f)) * MathF.PI / 180f;
            var radius = k % 2 == 0 ? r : r * 0.45f;
            points[k] = centre + (new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * radius);
        }

        return Shapes.Polygon(points);
    }

    private enum Motif
    {
        Hexes,
        Cards,
        Tiles,
        Hearts,
        Stars,
    }

    /// <summary>
    /// Top and Bottom are the ends of the card's gradient; Accent colours the rim, part of the
    /// motif, the subtitle bar and the button.
    /// </summary>
    private sealed record Style(Motif Motif, uint Top, uint Bottom, uint Accent);
}
