/*
 * Draws one character by overriding the measurements, colours and drawing steps of Figure.
 * FaceMarks, FrontHair, Held and Garment paint on the Ink they are given, while HeadShape and
 * HeldMask hand back paths. Garment, Held and HeldMask all start from Arms, so a change to an arm
 * there carries the sleeves, the glass and its mask along. Face and clothing points are offsets
 * from Cx with y growing downward, and paired details come from loops over side = -1 and 1. Within
 * a step later shapes cover earlier ones, so the order of the calls matters.
 */
using SkiaSharp;
using static Hexweave.Art.Figures.Paths;

namespace Hexweave.Art.Figures;

/// <summary>
/// The keeper of the map shop: an old man, broad and a little heavy, bald on top with a grey
/// fringe, bushy white brows, a walrus moustache and a short beard, lines on his brow and round
/// his eyes. His apron over a shirt with rolled sleeves, his long coat, his robe. In the second
/// pose he holds up his magnifying glass.
/// </summary>
public sealed class KeeperFigure : Figure
{
    /// <summary>
    /// Shared by the fringe, the moustache and the beard, and toned for the strands drawn on them,
    /// so the three stay matched. The brows have their own colour in BrowColour.
    /// </summary>
    private static readonly SKColor Grey = Ink.Hex(0xCFCBC4);

    public override string Name => "Keeper";

    /// <summary>
    /// These names are matched as strings in Garment. A name added here without a case there is
    /// drawn as the robe.
    /// </summary>
    public override IReadOnlyList<string> Outfits => ["apron", "coat", "robe"];

    protected override SKColor Skin => Ink.Hex(0xD7A07A);

    protected override SKColor Iris => Ink.Hex(0x5E4632);

    protected override SKColor BrowColour => Ink.Hex(0xEDEAE4);

    /// <summary>
    /// HeadShape scales its width from this, but the fringe in FrontHair uses fixed offsets of 50
    /// to 74 from Cx. Widening the head means moving the fringe as well.
    /// </summary>
    protected override float HeadHalf => 63f;

    /// <summary>
    /// Sets the lowest point of HeadShape. The beard is placed at fixed heights from 211 to 252, so
    /// it does not follow a change here.
    /// </summary>
    protected override float Chin => 232f;

    /// <summary>
    /// The three garments size their torsos from this, and the raised arm in Arms is placed from it
    /// too.
    /// </summary>
    protected override float Shoulders => 100f;

    /// <summary>
    /// FaceMarks spaces the crow's feet and eye bags from this, so they follow the eyes sideways;
    /// their heights are fixed.
    /// </summary>
    protected override float EyeGap => 26f;

    protected override float IrisRadius => 7.5f;

    protected override float NeckHalf => 22f;

    internal override bool Lashes => false;

    internal override bool Old => true;

    internal override float BrowWidth => 6.5f;

    /// <summary>
    /// Keeps the base arms when standing. Otherwise the left arm and the right shoulder stay and
    /// the rest of the right arm is replaced, which lifts the glass. The test is for Standing while
    /// Held and HeldMask test for Holding, so a further pose would get the raised arm without a
    /// glass.
    /// </summary>
    public override (Arm Left, Arm Right) Arms(Pose pose)
    {
        var (left, right) = base.Arms(pose);
        return pose == Pose.Standing
            ? (left, right)
            : (left, new Arm(right.Shoulder, P(Cx + Shoulders + 30f, 380f), P(Cx + 112f, 296f), 176f));
    }

    /// <summary>
    /// Paints nothing: the fringe, moustache and beard are all drawn in FrontHair.
    /// </summary>
    protected override void Behind(Ink ink, Pose pose)
    {
    }

    /// <summary>
    /// Ten points clockwise from the crown, the left side repeating the right with the sign
    /// changed. With HeadHalf 63 the cheeks stand at Cx ± 63 between y 140 and 190, then narrow to
    /// ± 37.8 at y 222 above the chin. The caller receives a new path to own.
    /// </summary>
    protected override SKPath HeadShape()
    {
        var w = HeadHalf;
        return Blob([
            P(Cx, 74f), P(Cx + (w * 0.8f), 88f), P(Cx + w, 140f), P(Cx + w, 190f),
            P(Cx + (w * 0.6f), Chin - 10f), P(Cx, Chin), P(Cx - (w * 0.6f), Chin - 10f),
            P(Cx - w, 190f), P(Cx - w, 140f), P(Cx - (w * 0.8f), 88f),
        ]);
    }

    protected override void FaceMarks(Ink ink)
    {
        // Derived from Skin, so the wrinkles follow a change of skin colour.
        var line = Ink.Alpha(Ink.Tone(Skin, 0.58f), 0.9f);
        foreach (var (y, half) in new[] { (104f, 30f), (114f, 36f), (124f, 26f) })
        {
            // The ends sit 4 units lower than the middle, which bends each line upward like a
            // raised brow.
            ink.Curve([P(Cx - half, y + 2f), P(Cx, y - 2f), P(Cx + half, y + 2f)], line, 1.5f);
        }

        foreach (var side in new[] { -1f, 1f })
        {
            // Crow's feet, the bags under the eyes, the folds from nose to mouth.
            var corner = Cx + (side * (EyeGap + 15f));
            // The halved dy at the inner end makes the three lines fan out: they start at y 154,
            // 156.5 and 159 and end at 152, 157 and 162.
            foreach (var dy in new[] { -4f, 1f, 6f })
            {
                ink.Curve([P(corner, 156f + (dy * 0.5f)), P(corner + (side * 8f), 156f + dy)], line, 1.2f);
            }

            ink.Curve([P(Cx + (side * (EyeGap - 10f)), 168f), P(Cx + (side * EyeGap), 172f), P(Cx + (side * (EyeGap + 10f)), 168f)], line, 1.3f);
            ink.Curve([P(Cx + (side * 14f), 180f), P(Cx + (side * 24f), 196f), P(Cx + (side * 22f), 210f)], line, 1.5f);
        }

        // A broad nose.
        using var nose = Blob([P(Cx - 3f, 160f), P(Cx + 4f, 160f), P(Cx + 11f, 182f), P(Cx, 188f), P(Cx - 11f, 182f)]);
        ink.Shape(nose, Ink.Tone(Skin, 0.97f), Ellipse(Cx + 8f, 182f, 6f, 8f), 0.85f);
    }

    protected override void FrontHair(Ink ink)
    {
        // A grey fringe round the back and sides of a bald crown.
        foreach (var side in new[] { -1f, 1f })
        {
            // The outline runs from 50 to 74 out from Cx while the head is 63 wide at the sides,
            // so the hair overlaps the head's edge and also stands out beyond it.
            using var fringe = Blob([
                P(Cx + (side * 50f), 104f), P(Cx + (side * 66f), 112f), P(Cx + (side * 72f), 140f), P(Cx + (side * 74f), 178f),
                P(Cx + (side * 64f), 188f), P(Cx + (side * 62f), 160f), P(Cx + (side * 56f), 130f),
            ]);
            ink.Shape(fringe, Grey, Ellipse(Cx + (side * 66f), 172f, 10f, 20f), 0.82f);
            ink.Curve([P(Cx + (side * 58f), 116f), P(Cx + (side * 66f), 150f)], Ink.Tone(Grey, 0.7f), 1.2f);
        }

        // The walrus moustache under the nose, clear of the mouth, and a short beard on the chin.
        using var moustache = Blob([
            P(Cx, 184f), P(Cx + 12f, 181f), P(Cx + 26f, 186f), P(Cx + 32f, 198f), P(Cx + 20f, 193f), P(Cx + 8f, 192f),
            P(Cx, 190f), P(Cx - 8f, 192f), P(Cx - 20f, 193f), P(Cx - 32f, 198f), P(Cx - 26f, 186f), P(Cx - 12f, 181f),
        ]);
        // The moustache reaches down to y 198 at its tips and the beard starts at y 211, which
        // leaves the band between them free for the mouth. Moving either shape must keep that gap.
        ink.Shape(moustache, Grey);
        using var beard = Blob([
            P(Cx - 26f, 214f), P(Cx - 12f, 211f), P(Cx, 213f), P(Cx + 12f, 211f), P(Cx + 26f, 214f), P(Cx + 22f, 234f),
            P(Cx + 8f, 250f), P(Cx, 252f), P(Cx - 8f, 250f), P(Cx - 22f, 234f),
        ]);
        ink.Shape(beard, Grey, Ellipse(Cx + 16f, 240f, 14f, 16f), 0.82f);
        ink.Curve([P(Cx - 6f, 222f), P(Cx - 4f, 244f)], Ink.Tone(Grey, 0.72f), 1.2f);
        ink.Curve([P(Cx + 8f, 222f), P(Cx + 6f, 242f)], Ink.Tone(Grey, 0.72f), 1.2f);
    }

    /// <summary>
    /// Paints in just one case, the holding pose with front false, so the glass is drawn once even
    /// if the method is called for both values of front.
    /// </summary>
    protected override void Held(Ink ink, Pose pose, bool front)
    {
        if (pose != Pose.Holding || front)
        {
            return;
        }

        var (_, right) = Arms(pose);
        // Everything hangs from the wrist: the grip is 18 above it and the lens centre 92 above
        // the grip and 4 to the right. HeldMask repeats these offsets, so change both together.
        var grip = right.Wrist + P(0f, -18f);
        var lens = grip + P(4f, -92f);
        // Runs from 12 below the wrist to 34 below the lens centre. The rim, of radius 30 and
        // stroke 8.5, reaches out to 34.25, so the handle meets it without a gap.
        using var handle = Smooth([grip + P(0f, 30f), lens + P(0f, 34f)]);
        // Stroking the same line twice, 11 wide and then 8, leaves a dark edge of 1.5 on each
        // side. The rim below gets its edge the same way, 8.5 and then 5.5.
        ink.Stroke(handle, Ink.Hex(0x3A2416), 11f);
        ink.Stroke(handle, Ink.Hex(0x6A4226), 8f);
        using var glass = Circle(lens.X, lens.Y, 30f);
        ink.Fill(glass, Ink.Hex(0xCFEAF6, 120));
        ink.Within(glass, () =>
        {
            using var glint = Smooth([lens + P(-18f, -6f), lens + P(-10f, -18f), lens + P(4f, -22f)]);
            ink.Stroke(glint, Ink.Hex(0xFFFFFF, 220), 4f);
        });
        // The rim comes after the glass and the glint so that it covers the edge of the fill.
        ink.Stroke(glass, Ink.Hex(0x6E5214), 8.5f);
        ink.Stroke(glass, Ink.Hex(0xD9B25A), 5.5f);
    }

    /// <summary>
    /// Gives the outline of the held glass as one path, built from the same wrist as Held. Poses
    /// without the glass get an empty path, not null.
    /// </summary>
    protected override SKPath HeldMask(Pose pose)
    {
        if (pose != Pose.Holding)
        {
            return new SKPath();
        }

        var (_, right) = Arms(pose);
        var grip = right.Wrist + P(0f, -18f);
        // A circle for the grip, one for the lens and a box for the handle. The lens radius of 36
        // takes in the rim's outer edge at 34.25, and the box runs 14 units into the lens circle
        // so the parts join.
        return Union(Circle(grip.X, grip.Y, 15f), Circle(grip.X + 4f, grip.Y - 92f, 36f), Box(grip.X - 6f, grip.Y - 70f, grip.X + 8f, grip.Y));
    }

    protected override void Garment(Ink ink, string outfit, Pose pose)
    {
        var (left, right) = Arms(pose);
        switch (outfit)
        {
            case "apron":
                Apron(ink, left, right);
                break;
            case "coat":
                Coat(ink, left, right);
                break;
            // Takes "robe" and also any name that has no case above, so an unknown outfit still
            // gets clothes.
            default:
                Robe(ink, left, right);
                break;
        }
    }

    private void Apron(Ink ink, Arm left, Arm right)
    {
        var shirt = Ink.Hex(0xE6E0D2);
        var leather = Ink.Hex(0x7A5436);
        using var body = Torso(Shoulders, Shoulders - 2f, Shoulders + 2f, top: 254f);
        ink.Shape(body, shirt, Box(Cx + 40f, 240f, Cx + 160f, 700f), 0.86f);
        using var placket = Smooth([P(Cx, 262f), P(Cx, 330f)]);
        ink.Stroke(placket, Ink.Tone(shirt, 0.7f), 1.6f);
        foreach (var side in new[] { -1f, 1f })
        {
            using var collar = Poly(P(Cx + (side * 4f), 262f), P(Cx + (side * 26f), 248f), P(Cx + (side * 34f), 264f), P(Cx + (side * 14f), 284f));
            ink.Shape(collar, Ink.Tone(shirt, 1.05f));
        }

        // The leather bib apron on its neck strap, a pocket with pencils.
        using var apron = Poly(P(Cx - 48f, 340f), P(Cx + 48f, 340f), P(Cx + 60f, 440f), P(Cx + 96f, 460f), P(Cx + 104f, 700f), P(Cx - 104f, 700f), P(Cx - 96f, 460f), P(Cx - 60f, 440f));
        ink.Shape(apron, leather, Box(Cx + 30f, 330f, Cx + 120f, 700f), 0.82f);
        foreach (var side in new[] { -1f, 1f })
        {
            using var strap = Smooth([P(Cx + (side * 42f), 342f), P(Cx + (side * 36f), 300f), P(Cx + (side * 30f), 262f)]);
            ink.Stroke(strap, Ink.Outline(leather), 9f);
            ink.Stroke(strap, leather, 6f);
        }

        foreach (var (x, colour) in new[] { (-26f, 0xC0392Bu), (-16f, 0x2E6DA4u), (-6f, 0xE0B040u) })
        {
            // The pencils span y 362 to 392 and the pocket painted next starts at y 380, so it
            // hides their lower ends and leaves 18 units showing.
            using var pencil = Box(Cx + x, 362f, Cx + x + 5f, 392f, 1f);
            ink.Shape(pencil, Ink.Hex(colour));
        }

        using var pocket = Box(Cx - 34f, 380f, Cx + 6f, 420f, 3f);
        ink.Shape(pocket, Ink.Tone(leather, 0.9f));
        // At y 470 the apron is just over 96 wide on each side, so the ties run from edge to edge.
        using var ties = Smooth([P(Cx - 96f, 470f), P(Cx + 96f, 470f)]);
        ink.Stroke(ties, Ink.Tone(leather, 0.6f), 3f);

        // Shirt sleeves rolled up to the elbow: the forearms show.
        foreach (var arm in new[] { left, right })
        {
            // Lerp does not clamp, so 1.06 carries the sleeve slightly past the elbow. For an
            // upper arm 100 long the sleeve ends at 106, and the thicker cuff covers about 91 to
            // 106.
            var roll = Lerp(arm.Shoulder, arm.Elbow, 1.06f);
            ink.Tube([arm.Shoulder, roll], 36f, shirt);
            ink.Tube([Lerp(arm.Shoulder, roll, 0.86f), roll], 40f, Ink.Tone(shirt, 0.92f));
        }
    }

    private void Coat(Ink ink, Arm left, Arm right)
    {
        var navy = Ink.Hex(0x34446E);
        var brass = Ink.Hex(0xD4AF5A);
        using var body = Torso(Shoulders + 4f, Shoulders + 2f, Shoulders + 14f, top: 252f);
        ink.Shape(body, navy, Box(Cx + 40f, 240f, Cx + 160f, 700f), 0.82f);
        // Painted before the lapels, which start 24 out from Cx and so overlap the edges of the
        // scarf.
        using var scarf = Blob([P(Cx - 28f, 248f), P(Cx + 28f, 248f), P(Cx + 30f, 272f), P(Cx, 284f), P(Cx - 30f, 272f)]);
        ink.Shape(scarf, Ink.Hex(0x9E3B3B));
        foreach (var side in new[] { -1f, 1f })
        {
            using var lapel = Poly(P(Cx + (side * 24f), 262f), P(Cx + (side * 70f), 272f), P(Cx + (side * 52f), 318f), P(Cx + (side * 10f), 380f), P(Cx + (side * 4f), 290f));
            ink.Shape(lapel, Ink.Tone(navy, 1.18f));
            // Gives buttons at y 400, 460, 520 and 580 on each side, starting below the lapels'
            // lowest point at y 380.
            for (var y = 400f; y < 640f; y += 60f)
            {
                using var button = Circle(Cx + (side * 26f), y, 5.5f);
                ink.Shape(button, brass);
            }
        }

        // The sleeves come last so that they lie over the coat's body and lapels.
        Sleeve(ink, left, 40f, navy, Ink.Tone(navy, 0.7f), 10f);
        Sleeve(ink, right, 40f, navy, Ink.Tone(navy, 0.7f), 10f);
    }

    private void Robe(Ink ink, Arm left, Arm right)
    {
        var purple = Ink.Hex(0x6A3E8E);
        var gold = Ink.Hex(0xE0BE4A);
        using var body = Torso(Shoulders + 2f, Shoulders + 6f, Shoulders + 30f, top: 252f);
        ink.Shape(body, purple, Box(Cx + 40f, 240f, Cx + 160f, 700f), 0.8f);
        foreach (var side in new[] { -1f, 1f })
        {
            using var band = Smooth([P(Cx + (side * 24f), 254f), P(Cx + (side * 14f), 360f), P(Cx + (side * 16f), 700f)]);
            ink.Stroke(band, Ink.Tone(gold, 0.6f), 12f);
            ink.Stroke(band, gold, 9f);
        }

        ink.Within(body, () =>
        {
            // Seven rows, from y 300 to 636. The right-hand mark sits 20 lower than its partner,
            // so the two columns do not line up, and at 64 out from Cx both stay clear of the gold
            // bands.
            for (var y = 300f; y < 680f; y += 56f)
            {
                using var star = ChartArt.Hexagon(P(Cx + 64f, y + 20f), 6f, -90f);
                ink.Stroke(star, Ink.Alpha(gold, 0.7f), 1.4f);
                using var other = ChartArt.Hexagon(P(Cx - 64f, y), 6f, -90f);
                ink.Stroke(other, Ink.Alpha(gold, 0.7f), 1.4f);
            }
        });
        Sleeve(ink, left, 44f, purple, gold, 7f);
        Sleeve(ink, right, 44f, purple, gold, 7f);
    }
}
