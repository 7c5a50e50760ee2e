/*
 * Paints three small pictures by layering fills, each over the last, so the dark outline goes down
 * first and the highlights come late. Draw yields them lazily: a canvas is painted only when the
 * caller asks for the next picture.
 */
using System.Numerics;
using static Hexweave.Art.MinigameShapes;
using static Hexweave.Art.Paint;

namespace Hexweave.Art;

/// <summary>
/// The answer game: a heart for each life, the answer button (light, so that a tint can colour
/// it) and the small rounded cell that the game's board is tiled with.
/// </summary>
public sealed class AnswerArt : IPictureFamily
{
    public string Folder => "Answers";

    public IEnumerable<(string Name, Canvas Picture)> Draw()
    {
        yield return ("heart", HeartPicture());
        yield return ("answer_button", Button());
        yield return ("board_cell", Cell());
    }

    private static Canvas HeartPicture()
    {
        var c = new Canvas(96, 96);
        var heart = Heart(new Vector2(48f, 50f), 84f);
        // The heart grown by 3 goes underneath; the heart painted over it leaves a rim 3 wide.
        c.Fill(Shapes.Grow(heart, 3f), Rgba.Hex(0x5A0F12));
        c.Fill(heart, Vertical(Rgba.Hex(0xFF6B6B), Rgba.Hex(0xC62828), 14f, 88f));
        c.Fill(Shapes.Circle(new Vector2(32f, 34f), 8f), new Rgba(1f, 1f, 1f, 0.55f));
        return c;
    }

    private static Canvas Button()
    {
        const int w = 560;
        const int h = 84;
        var c = new Canvas(w, h);
        var body = RoundedBox(new Vector2(w / 2f, h / 2f), new Vector2((w / 2f) - 2f, (h / 2f) - 2f), 24f);
        c.Fill(body, Rgba.Hex(0x3A3F6B));
        var face = Shapes.Grow(body, -4f);
        c.Fill(face, Vertical(Rgba.Hex(0xFFFFFF), Rgba.Hex(0xD9DEF2), 4f, h - 4f));
        // The second function is negative above y = 84 × 0.42 = 35.28, which keeps the gloss to
        // the upper part of the face.
        c.Fill(Within(Shapes.Grow(body, -8f), (_, y) => y - (h * 0.42f)), new Rgba(1f, 1f, 1f, 0.35f));
        return c;
    }

    private static Canvas Cell()
    {
        var c = new Canvas(64, 64);
        // Centre 32 and half-size 29 put the edges at 3 and 61, the same numbers the gradient runs
        // between.
        var box = RoundedBox(new Vector2(32f, 32f), new Vector2(29f, 29f), 10f);
        c.Fill(box, Vertical(Rgba.Hex(0xFFFFFF), Rgba.Hex(0xC9CFE0), 3f, 61f));
        c.Fill(Shapes.Ring(box, Shapes.Grow(box, -2.5f)), new Rgba(0.2f, 0.22f, 0.35f, 0.5f));
        return c;
    }
}
