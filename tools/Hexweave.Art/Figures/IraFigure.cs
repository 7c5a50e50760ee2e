/*
 * Supplies the colours, joint positions, hair, garments and held chart that make one character out
 * of the shared figure base. Coordinates are mostly offsets from the centre line Cx, with y
 * growing downwards, and later drawing calls cover earlier ones. The arm joints chosen for a pose
 * feed both the sleeves and the mask round the held chart, so moving a joint moves those with it.
 * The chart's own outline is fixed, however, and has to be kept in line with the wrists by hand.
 */
using SkiaSharp;
using static Hexweave.Art.Figures.Paths;

namespace Hexweave.Art.Figures;

/// <summary>Ira: auburn hair to the shoulder blades, green eyes; her green raincoat, a knitted sweater, a red dress. She holds the chart in both hands.</summary>
public sealed class IraFigure : Figure
{
    private static readonly SKColor HairColour = Ink.Hex(0x7A3B24);

    /// <summary>
    /// Also the folder name: FigureArt writes these pictures under Characters/Ira.
    /// </summary>
    public override string Name => "Ira";

    /// <summary>
    /// These strings become picture names (outfit_raincoat, outfit_raincoat_hold) and are the keys
    /// Garment switches on, so a rename has to be made there and in the illustrations' Whole calls
    /// too.
    /// </summary>
    public override IReadOnlyList<string> Outfits => ["raincoat", "sweater", "dress"];

    protected override SKColor Skin => Ink.Hex(0xF4D2B4);

    protected override SKColor Iris => Ink.Hex(0x3F8F5C);

    protected override SKColor BrowColour => Ink.Hex(0x6A3020);

    protected override float Shoulders => 84f;

    /// <summary>
    /// Only the left arm is set out here; the right is its mirror, so the two stay symmetrical.
    /// With Shoulders at 84 the left shoulder joint lies at Cx - 68. Reaching lifts the wrist to y
    /// 150, well above the shoulder at 290, with the hand open; Holding bends the elbow at y 420
    /// and brings the wrist back up to 382, just inside the chart's lower left corner.
    /// </summary>
    public override (Arm Left, Arm Right) Arms(Pose pose)
    {
        if (pose == Pose.Standing)
        {
            return base.Arms(pose);
        }

        var left = pose == Pose.Reaching
            ? new Arm(P(Cx - Shoulders + 16f, 290f), P(Cx - Shoulders - 40f, 240f), P(Cx - Shoulders - 30f, 150f), 174f, Open: true)
            : new Arm(P(Cx - Shoulders + 16f, 290f), P(Cx - Shoulders - 8f, 420f), P(Cx - 62f, 382f), -112f);
        return (left, MirrorArm(left));
    }

    protected override void Behind(Ink ink, Pose pose)
    {
        // The points run clockwise from the crown and mirror about Cx; the middle of the lower
        // edge is at 350 against 372 at the sides, which parts the ends into two falls.
        using var back = Blob([
            P(Cx, 60f), P(Cx + 62f, 74f), P(Cx + 80f, 140f), P(Cx + 84f, 250f), P(Cx + 78f, 340f), P(Cx + 50f, 372f),
            P(Cx, 350f), P(Cx - 50f, 372f), P(Cx - 78f, 340f), P(Cx - 84f, 250f), P(Cx - 80f, 140f), P(Cx - 62f, 74f),
        ]);
        // Runs from tone 0.8 down to 0.55, darker than the front hair, whose gradient ends at 0.8,
        // so the back reads as lying in shadow.
        using var shade = SKShader.CreateLinearGradient(P(0f, 60f), P(0f, 370f), [Ink.Tone(HairColour, 0.8f), Ink.Tone(HairColour, 0.55f)], SKShaderTileMode.Clamp);
        ink.Fill(back, shade);
        ink.Stroke(back, Ink.Outline(HairColour), ink.Line);
    }

    protected override void FrontHair(Ink ink)
    {
        // One closed outline: down the outer right side, back up the inside of that lock, across
        // the fringe, then down and up the left lock. The inner points leave the face open, and
        // the fringe's highest point, at Cx + 14, makes the parting.
        using var hair = Blob([
            P(Cx - 6f, 58f), P(Cx + 44f, 62f), P(Cx + 70f, 96f), P(Cx + 72f, 150f), P(Cx + 74f, 230f), P(Cx + 70f, 292f),
            P(Cx + 58f, 262f), P(Cx + 56f, 186f), P(Cx + 52f, 132f), P(Cx + 40f, 118f), P(Cx + 24f, 108f), P(Cx + 14f, 94f),
            P(Cx + 4f, 106f), P(Cx - 14f, 114f), P(Cx - 32f, 122f), P(Cx - 46f, 132f), P(Cx - 54f, 146f), P(Cx - 58f, 200f),
            P(Cx - 62f, 268f), P(Cx - 72f, 296f), P(Cx - 76f, 230f), P(Cx - 74f, 150f), P(Cx - 68f, 92f), P(Cx - 44f, 64f),
        ]);
        using var shade = SKShader.CreateLinearGradient(P(0f, 56f), P(0f, 300f), [Ink.Tone(HairColour, 1.12f), Ink.Tone(HairColour, 0.8f)], SKShaderTileMode.Clamp);
        ink.Fill(hair, shade);
        ink.Within(hair, () =>
        {
            var strand = Ink.Tone(HairColour, 0.62f);
            ink.Curve([P(Cx - 40f, 70f), P(Cx - 56f, 130f), P(Cx - 66f, 280f)], strand, 1.4f);
            ink.Curve([P(Cx + 38f, 70f), P(Cx + 62f, 140f), P(Cx + 64f, 270f)], strand, 1.4f);
            // This strand and the next start near the parting and sweep to opposite sides of it.
            ink.Curve([P(Cx + 12f, 62f), P(Cx - 2f, 90f), P(Cx - 26f, 116f)], strand, 1.2f);
            ink.Curve([P(Cx + 14f, 62f), P(Cx + 20f, 84f), P(Cx + 36f, 112f)], strand, 1.2f);
            using var shine = Smooth([P(Cx - 44f, 82f), P(Cx - 10f, 70f), P(Cx + 30f, 74f)]);
            ink.Stroke(shine, Ink.Alpha(Ink.Tone(HairColour, 1.6f), 0.55f), 5f);
        });
        // Outlined last, so the strands and the shine, which are clipped to the hair, don't cover
        // the inner half of the line.
        ink.Stroke(hair, Ink.Outline(HairColour), ink.Line);
    }

    protected override void Held(Ink ink, Pose pose, bool front)
    {
        // The chart is drawn only in the pass with front false, so a call for each side does not
        // paint it twice.
        if (pose != Pose.Holding || front)
        {
            return;
        }

        ChartArt.Held(ink, Chart());
    }

    /// <summary>
    /// The chart's outline joined with a circle of radius 15 at each hand, or an empty path when
    /// nothing is held. The circles sit 14 inwards and 8 up from the wrists: a left wrist at (Cx -
    /// 62, 382) gives a centre at (Cx - 48, 374).
    /// </summary>
    protected override SKPath HeldMask(Pose pose)
    {
        if (pose != Pose.Holding)
        {
            return new SKPath();
        }

        var (left, right) = Arms(pose);
        return Union(Chart(), Circle(left.Wrist.X + 14f, left.Wrist.Y - 8f, 15f), Circle(right.Wrist.X - 14f, right.Wrist.Y - 8f, 15f));
    }

    /// <summary>
    /// Slightly tilted, the right side 6 higher than the left. Held and HeldMask both take their
    /// shape from here, so picture and mask agree.
    /// </summary>
    private SKPath Chart() => Poly(P(Cx - 72f, 296f), P(Cx + 70f, 290f), P(Cx + 74f, 384f), P(Cx - 70f, 390f));

    protected override void Garment(Ink ink, string outfit, Pose pose)
    {
        var (left, right) = Arms(pose);
        switch (outfit)
        {
            case "raincoat":
                Raincoat(ink, left, right);
                break;
            case "sweater":
                Sweater(ink, left, right);
                break;
            // Any name without a case of its own is drawn as the dress, so a new outfit needs a
            // case as well as an entry in Outfits.
            default:
                Dress(ink, left, right);
                break;
        }
    }

    private void Raincoat(Ink ink, Arm left, Arm right)
    {
        var green = Ink.Hex(0x3F8A4A);
        var dark = Ink.Tone(green, 0.72f);
        using var body = Torso(Shoulders + 2f, Shoulders - 18f, Shoulders + 12f);
        // The shading box runs far past the coat on purpose; Shape clips it to the body, so only
        // its left edge at Cx + 30 shows.
        ink.Shape(body, green, Box(Cx + 30f, 240f, Cx + 120f, 700f), 0.86f);

        // The shirt's collar at the neck, then the coat's wide collar and lapels.
        using var shirt = Poly(P(Cx - 18f, 246f), P(Cx, 276f), P(Cx + 18f, 246f), P(Cx + 26f, 256f), P(Cx, 290f), P(Cx - 26f, 256f));
        ink.Shape(shirt, Ink.Hex(0xF3EFE6));
        foreach (var side in new[] { -1f, 1f })
        {
            using var lapel = Poly(P(Cx + (side * 22f), 246f), P(Cx + (side * 58f), 262f), P(Cx + (side * 40f), 300f), P(Cx + (side * 12f), 348f), P(Cx + (side * 4f), 300f));
            ink.Shape(lapel, Ink.Tone(green, 1.12f), null);
        }

        ink.Curve([P(Cx + 6f, 300f), P(Cx + 8f, 700f)], dark, 2f);
        // The gap between 418 and 540 leaves room for the belt and buckle, which span 458 to 488.
        foreach (var y in new[] { 366f, 418f, 540f })
        {
            foreach (var side in new[] { -1f, 1f })
            {
                using var button = Circle(Cx + (side * 22f), y, 5f);
                ink.Shape(button, Ink.Hex(0xD9B25A));
            }
        }

        // The belt with its buckle, and the pocket flaps.
        using var belt = Poly(P(Cx - Shoulders + 12f, 462f), P(Cx + Shoulders - 12f, 462f), P(Cx + Shoulders - 10f, 484f), P(Cx - Shoulders + 10f, 484f));
        ink.Shape(belt, dark);
        using var buckle = Box(Cx - 12f, 458f, Cx + 12f, 488f, 3f);
        ink.Stroke(buckle, Ink.Hex(0xD9B25A), 3.5f);
        foreach (var side in new[] { -1f, 1f })
        {
            using var flap = Poly(P(Cx + (side * 34f), 520f), P(Cx + (side * 74f), 518f), P(Cx + (side * 72f), 534f), P(Cx + (side * 36f), 536f));
            ink.Shape(flap, Ink.Tone(green, 0.9f));
        }

        // Sleeves come last so that an arm bent across the body covers the belt, buttons and
        // lapels.
        Sleeve(ink, left, 36f, green, dark, 9f);
        Sleeve(ink, right, 36f, green, dark, 9f);
    }

    private void Sweater(Ink ink, Arm left, Arm right)
    {
        var wool = Ink.Hex(0xD9A441);
        var rib = Ink.Tone(wool, 0.78f);
        using var body = Torso(Shoulders, Shoulders - 14f, Shoulders - 6f);
        ink.Shape(body, wool, Box(Cx + 34f, 240f, Cx + 120f, 700f), 0.86f);
        ink.Within(body, () =>
        {
            // Seven ribs, 20 apart, that fan out slightly: the one starting at Cx + 60 ends at Cx
            // + 64.8.
            for (var x = Cx - 60f; x <= Cx + 60f; x += 20f)
            {
                ink.Curve([P(x, 300f), P(x + ((x - Cx) * 0.08f), 700f)], Ink.Alpha(rib, 0.6f), 1.4f);
            }

            ink.Curve([P(Cx - 90f, 590f), P(Cx + 90f, 590f)], rib, 3f);
        });

        // The rolled collar up the neck.
        using var roll = Blob([P(Cx - 26f, 236f), P(Cx, 230f), P(Cx + 26f, 236f), P(Cx + 30f, 262f), P(Cx, 270f), P(Cx - 30f, 262f)]);
        ink.Shape(roll, Ink.Tone(wool, 1.08f));
        ink.Within(roll, () =>
        {
            for (var x = Cx - 24f; x <= Cx + 24f; x += 8f)
            {
                ink.Curve([P(x, 232f), P(x, 270f)], Ink.Alpha(rib, 0.7f), 1.2f);
            }
        });

        Sleeve(ink, left, 34f, wool, rib, 10f);
        Sleeve(ink, right, 34f, wool, rib, 10f);
    }

    private void Dress(Ink ink, Arm left, Arm right)
    {
        var red = Ink.Hex(0xB5394B);
        using var body = Torso(Shoulders - 2f, Shoulders - 22f, Shoulders + 30f);
        ink.Shape(body, red, Box(Cx + 32f, 240f, Cx + 140f, 700f), 0.84f);
        ink.Within(body, () =>
        {
            foreach (var x in new[] { -50f, -16f, 18f, 52f })
            {
                // Folds spread from waist to hem: the one at 52 starts at Cx + 31.2 and ends at Cx
                // + 52.
                ink.Curve([P(Cx + (x * 0.6f), 500f), P(Cx + x, 700f)], Ink.Alpha(Ink.Tone(red, 0.7f), 0.8f), 1.6f);
            }
        });

        // A white rounded collar and a ribbon at the waist.
        foreach (var side in new[] { -1f, 1f })
        {
            using var collar = Blob([P(Cx + (side * 2f), 256f), P(Cx + (side * 24f), 244f), P(Cx + (side * 44f), 258f), P(Cx + (side * 30f), 282f), P(Cx + (side * 8f), 280f)]);
            ink.Shape(collar, Ink.Hex(0xF6EEE2));
        }

        using var ribbon = Poly(P(Cx - Shoulders + 16f, 472f), P(Cx + Shoulders - 16f, 472f), P(Cx + Shoulders - 14f, 486f), P(Cx - Shoulders + 14f, 486f));
        ink.Shape(ribbon, Ink.Hex(0x6E1E2C));
        foreach (var arm in new[] { left, right })
        {
            // Short puffed sleeves: the arm shows below them.
            var end = Lerp(arm.Shoulder, arm.Elbow, 0.42f);
            ink.Tube([arm.Shoulder, end], 42f, red);
            ink.Curve([Lerp(arm.Shoulder, end, 0.3f), Lerp(arm.Shoulder, end, 0.8f)], Ink.Tone(red, 0.7f), 1.4f);
        }
    }
}
