/*
 * Paints one person, described by a CharacterLook, as a set of separate transparent canvases to be
 * stacked. Draw is a lazy iterator: each step runs Body, Hair, Outfit or Face and hands out a new
 * canvas, and a second enumeration paints everything again. The layers line up because they share
 * the canvas size, the centre line x = 180, the Head position and the torso top at y = 262.
 * Several of these are written out as literals, so a change to one must be carried through the
 * other methods.
 */
using System.Numerics;

namespace Hexweave.Art;

/// <summary>
/// A character drawn as layered parts of one size, so that the stage can lay them exactly over
/// each other: the body (skin), one picture per outfit, one per face and the hair. Faces carry
/// only eyes, brows and mouth; everything else stays clear so the layers below show through.
/// </summary>
public sealed class CharacterArt : IPictureFamily
{
    /// <summary>
    /// Drawing units, not pixels: every layer is made at scale 2, so the pictures come out 720 by
    /// 1280 pixels while the coordinates below stay within 360 by 640.
    /// </summary>
    public const int Width = 360;
    public const int Height = 640;

    /// <summary>
    /// Centre and half-axes put the skull at x 114 to 246 and y 72 to 228. The brow line, the locks
    /// and the eyes' x positions are literals that fit this place, so moving Head alone would pull
    /// them apart.
    /// </summary>
    private static readonly Vector2 Head = new(180f, 150f);
    private static readonly Vector2 HeadRadii = new(66f, 78f);

    private readonly CharacterLook look;

    public CharacterArt(CharacterLook look) => this.look = look;

    public string Folder => "Characters/" + look.Name;

    public IEnumerable<(string Name, Canvas Picture)> Draw()
    {
        yield return ("body", Body());
        yield return ("hair", Hair());
        foreach (var outfit in look.Outfits)
        {
            // The outfit's name goes into the picture name unaltered, so two outfits with the same
            // name would yield two pictures with the same name.
            yield return ("outfit_" + outfit.Name, Outfit(outfit));
        }

        // Walks the enum itself, so a mood added there gets a picture without a change here; Face
        // gives it the neutral eyes, brows and mouth until it has cases of its own.
        foreach (var mood in Enum.GetValues<Mood>())
        {
            yield return ("face_" + mood.ToString().ToLowerInvariant(), Face(mood));
        }
    }

    private static Func<float, float, float> Ellipse(Vector2 centre, Vector2 radii) =>
        Shapes.Polygon(Shapes.Arc(centre, radii, 0f, 360f, 64).ToArray());

    /// <summary>
    /// Half widths are measured from x = 180. With shoulder 90 the top edge runs from 120 to 240
    /// and slopes out to 90 and 270 over the next 40 units; shoulder must exceed 30 or the top
    /// corners would cross. The lower edge lies 10 units below the canvas, so its soft rim doesn't
    /// show.
    /// </summary>
    private static Func<float, float, float> Torso(float shoulder, float waist, float top) =>
        Shapes.Polygon([
            new(180f - shoulder + 30f, top), new(180f + shoulder - 30f, top),
            new(180f + shoulder, top + 40f), new(180f + waist, Height + 10f),
            new(180f - waist, Height + 10f), new(180f - shoulder, top + 40f),
        ]);

    private Canvas Body()
    {
        var c = new Canvas(Width, Height, 2f);
        var shade = look.Skin;
        var dark = new Rgba(shade.R * 0.85f, shade.G * 0.85f, shade.B * 0.85f);
        // The neck runs from y = 200, behind the chin, to y = 275, inside the torso. Joining both
        // in one shape paints their overlap once, without a seam.
        c.Fill(Shapes.Union(
            Torso(look.Shoulders, look.Shoulders - 6f, 262f),
            Shapes.Stroke([new Vector2(180f, 200f), new Vector2(180f, 275f)], 24f)), dark);
        // Painted after the neck so that the lighter face covers its upper end.
        c.Fill(Ellipse(Head, HeadRadii), shade);
        // Ears sit on the skull's widest points, x = 114 and 246, and go over the head, so their
        // inner halves stay visible as darker skin.
        c.Fill(Ellipse(Head + new Vector2(-HeadRadii.X, 8f), new Vector2(12f, 18f)), dark);
        c.Fill(Ellipse(Head + new Vector2(HeadRadii.X, 8f), new Vector2(12f, 18f)), dark);
        return c;
    }

    private Canvas Hair()
    {
        var c = new Canvas(Width, Height, 2f);
        // The cap is centred 18 units higher than the skull and is a little larger, which puts its
        // top at y = 50 against the skull's 72.
        var crown = Head + new Vector2(0f, -18f);
        var radii = HeadRadii + new Vector2(8f, 4f);
        var cap = Ellipse(crown, radii);

        // The cap covers the skull down to the brow line, with a fringe that dips at the sides.
        Func<float, float, float> fringe = (x, y) =>
        {
            // The hair's lower limit is y = 108 in the middle and drops 0.45 units for each unit
            // sideways: at x = 240 it is 108 + 27 = 135. Taking the larger of two distances keeps
            // just the part of the cap above that limit.
            var brow = 108f + (MathF.Abs(x - 180f) * 0.45f);
            return MathF.Max(cap(x, y), y - brow);
        };

        // The long locks mirror each other about x = 180 and start inside the cap, so the union
        // has no gap; short hair gets a jagged tuft on top instead.
        var shape = look.LongHair
            ? Shapes.Union(fringe,
                Shapes.Stroke([new Vector2(118f, 120f), new Vector2(104f, 230f), new Vector2(112f, 330f)], 20f),
                Shapes.Stroke([new Vector2(242f, 120f), new Vector2(256f, 230f), new Vector2(248f, 330f)], 20f))
            : Shapes.Union(fringe, Shapes.Polygon([new(130f, 90f), new(150f, 52f), new(168f, 80f), new(190f, 46f), new(205f, 80f), new(232f, 58f), new(236f, 100f)]));
        c.Fill(shape, (_, y) =>
        {
            // Brightness falls from 1.1 times the hair colour at y = 60 to 0.8 times at y = 330. A
            // channel pushed above 1 is limited to 255 when the canvas is turned into bytes.
            var t = Math.Clamp((y - 60f) / 270f, 0f, 1f);
            return new Rgba(look.Hair.R * (1.1f - (0.3f * t)), look.Hair.G * (1.1f - (0.3f * t)), look.Hair.B * (1.1f - (0.3f * t)));
        });
        return c;
    }

    private Canvas Outfit(Outfit outfit)
    {
        var c = new Canvas(Width, Height, 2f);
        var top = 262f;
        // Cut 6 units wider than the body at the shoulders and 8 wider at the bottom, or 46 when
        // flared, so no skin shows along its sides. The top must stay equal to the one Body passes
        // to Torso.
        c.Fill(Torso(look.Shoulders + 6f, look.Shoulders + (outfit.Flared ? 40f : 2f), top), (_, y) =>
        {
            var t = Math.Clamp((y - top) / (Height - top), 0f, 1f);
            var k = 1f - (0.25f * t);
            return new Rgba(outfit.Main.R * k, outfit.Main.G * k, outfit.Main.B * k);
        });

        if (outfit.Collar)
        {
            c.Fill(Shapes.Polygon([new(150f, top - 4f), new(180f, top + 60f), new(210f, top - 4f), new(226f, top + 10f), new(180f, top + 96f), new(134f, top + 10f)]), outfit.Trim);
        }
        else
        {
            c.Fill(Shapes.Stroke(Shapes.Arc(new Vector2(180f, top - 2f), new Vector2(34f, 22f), 0f, 180f).ToList(), 6f), outfit.Trim);
        }

        if (outfit.Buttons)
        {
            for (var k = 0; k < 4; k++)
            {
                // Four buttons at y = 382, 444, 506 and 568.
                c.Fill(Shapes.Circle(new Vector2(180f, top + 120f + (k * 62f)), 8f), outfit.Trim);
            }
        }
        else
        {
            c.Fill(Shapes.Stroke([new Vector2(180f - look.Shoulders + 18f, top + 190f), new Vector2(180f + look.Shoulders - 18f, top + 190f)], 9f), outfit.Trim);
        }

        return c;
    }

    private Canvas Face(Mood mood)
    {
        var c = new Canvas(Width, Height, 2f);
        var ink = Rgba.Hex(0x2B1D1A);
        var white = Rgba.Hex(0xFBFBF8);
        var eyeY = Head.Y + 4f;
        // Half the eye's height; the width stays 13 for every mood.
        var eyeOpen = mood == Mood.Surprised ? 15f : mood == Mood.Sad ? 8f : 11f;
        foreach (var side in new[] { -1f, 1f })
        {
            var eye = new Vector2(180f + (side * 26f), eyeY);
            c.Fill(Ellipse(eye, new Vector2(13f, eyeOpen)), white);
            c.Fill(Shapes.Circle(eye + new Vector2(0f, mood == Mood.Sad ? 2f : 0f), mood == Mood.Surprised ? 6f : 7f), look.Eyes);
            // The glint is shifted the same way in both eyes, not mirrored by side, so the light
            // seems to come from one direction.
            c.Fill(Shapes.Circle(eye + new Vector2(-2f, -3f), 2.2f), white);

            // Brows: raised for surprise, tilted up in the middle for sadness, down for anger.
            var (inner, outer) = mood switch
            {
                Mood.Surprised => (-34f, -34f),
                Mood.Sad => (-26f, -16f),
                Mood.Angry => (-12f, -24f),
                _ => (-20f, -22f),
            };
            // The brow offsets are relative to the eye and y grows downward, so a more negative
            // value is higher. The inner end lies nearer the nose: sadness lifts it to -26 against
            // -16 outside, anger drops it to -12 against -24.
            c.Fill(Shapes.Stroke([eye + new Vector2(side * 6f, inner), eye + new Vector2(side * 20f, outer)], 3.5f), ink);
        }

        var mouth = new Vector2(180f, Head.Y + 46f);
        var lips = Rgba.Hex(0x9E3B3B);
        switch (mood)
        {
            case Mood.Smile:
                // Angles 20 to 160 sweep below the arc's centre, which gives a mouth with raised
                // corners; the sad mouth uses 200 to 340, above its centre, for the opposite
                // curve.
                c.Fill(Shapes.Stroke(Shapes.Arc(mouth + new Vector2(0f, -10f), new Vector2(20f, 14f), 20f, 160f).ToList(), 3.5f), lips);
                break;
            case Mood.Sad:
                c.Fill(Shapes.Stroke(Shapes.Arc(mouth + new Vector2(0f, 10f), new Vector2(16f, 10f), 200f, 340f).ToList(), 3.5f), lips);
                break;
            case Mood.Surprised:
                c.Fill(Ellipse(mouth, new Vector2(9f, 12f)), lips);
                break;
            case Mood.Angry:
                c.Fill(Shapes.Stroke([mouth + new Vector2(-16f, 4f), mouth + new Vector2(0f, 0f), mouth + new Vector2(16f, 4f)], 3.5f), lips);
                break;
            default:
                c.Fill(Shapes.Stroke([mouth + new Vector2(-14f, 0f), mouth + new Vector2(14f, 0f)], 3f), lips);
                break;
        }

        // The cheeks' blush is see-through, so the skin of the body layer tints it.
        if (mood == Mood.Smile)
        {
            foreach (var side in new[] { -1f, 1f })
            {
                c.Fill(Ellipse(new Vector2(180f + (side * 42f), Head.Y + 30f), new Vector2(12f, 7f)), Rgba.Hex(0xE57373, 0.45f));
            }
        }

        return c;
    }
}

/// <summary>
/// The lower-cased member names become the face pictures' names, so renaming a member renames its
/// picture.
/// </summary>
public enum Mood
{
    Neutral,
    Smile,
    Sad,
    Surprised,
    Angry,
}

/// <summary>One outfit: its colours and a few details that tell it apart at a glance.</summary>
public sealed record Outfit(string Name, Rgba Main, Rgba Trim, bool Collar, bool Buttons, bool Flared);

/// <summary>How one character looks; the parts are drawn from this.</summary>
public sealed record CharacterLook(string Name, Rgba Skin, Rgba Hair, Rgba Eyes, bool LongHair, float Shoulders, IReadOnlyList<Outfit> Outfits);
