/*
 * Gives the Figure base class Veya's measurements, colours and the drawing of her hair, ears, face
 * marks, clothes and threads. Positions are set out from the centre line Cx, and most paired parts
 * are drawn with a side of -1 or 1 that mirrors them. Arms is the common source for the pose:
 * Held, HeldMask and Garment all ask it where the arms are, so threads, hand area and sleeves move
 * together when it changes. The class keeps no changing state, and within each method the order of
 * calls decides what covers what.
 */
using SkiaSharp;
using static Hexweave.Art.Figures.Paths;

namespace Hexweave.Art.Figures;

/// <summary>
/// Veya, who watches over the threads and is not of this world: moon-pale skin with a blue cast,
/// pointed ears, eyes that glow, silver hair that floats as if under water, a faint light round
/// her and a hexagon mark on the brow. In the second pose her hands are raised to the threads.
/// </summary>
public sealed class VeyaFigure : Figure
{
    /// <summary>
    /// Used for the top of the back hair's gradient; the front hair has its own colours in
    /// FrontHair, so the two have to be matched by hand.
    /// </summary>
    private static readonly SKColor HairColour = Ink.Hex(0xDCD8F4);
    /// <summary>
    /// Colour of the threads she holds. The local of the same name in Cloak is a separate
    /// embroidery colour.
    /// </summary>
    private static readonly SKColor Thread = Ink.Hex(0xBFE8FF);

    public override string Name => "Veya";

    /// <summary>
    /// Garment matches these names exactly and draws a robe for any name it does not know, so a new
    /// outfit needs a case there as well as an entry here.
    /// </summary>
    public override IReadOnlyList<string> Outfits => ["cloak", "gown", "robe"];

    protected override SKColor Skin => Ink.Hex(0xDDE2F4);

    protected override SKColor Iris => Ink.Hex(0x9A6AE8);

    protected override SKColor BrowColour => Ink.Hex(0xB8B2E0);

    /// <summary>
    /// The ears hang from this, starting 4 units inside it at 53 from Cx. The hair outlines are
    /// fixed numbers and do not follow it.
    /// </summary>
    protected override float HeadHalf => 57f;

    protected override float Chin => 228f;

    /// <summary>
    /// Half the shoulder width, measured from Cx. The raised arms, the torsos, the sash and the
    /// belt are worked out from it, while the hair and the cloak's collar use fixed offsets and
    /// need checking if it changes.
    /// </summary>
    protected override float Shoulders => 80f;

    protected override float IrisRadius => 10.5f;

    internal override bool GlowingEyes => true;

    internal override float BrowWidth => 2.8f;

    public override (Arm Left, Arm Right) Arms(Pose pose)
    {
        if (pose == Pose.Standing)
        {
            return base.Arms(pose);
        }

        // Any pose but Standing raises the arms. With Shoulders at 80 the left arm runs from (Cx -
        // 64, 290) out to (Cx - 124, 252) and up to (Cx - 116, 168). The right arm is made from it
        // by MirrorArm, so a change here moves both.
        var left = new Arm(P(Cx - Shoulders + 16f, 290f), P(Cx - Shoulders - 44f, 252f), P(Cx - Shoulders - 36f, 168f), 172f, Open: true);
        return (left, MirrorArm(left));
    }

    protected override void Behind(Ink ink, Pose pose)
    {
        ink.Glow(P(Cx, 230f), 128f, Ink.Hex(0xB8C8FF, 80));
        // The outline runs down the right side and back up the left with the same offsets negated,
        // so a point moved on one side needs its twin moved too.
        using var back = Blob([
            P(Cx, 56f), P(Cx + 70f, 70f), P(Cx + 96f, 150f), P(Cx + 112f, 260f), P(Cx + 130f, 360f), P(Cx + 96f, 400f),
            P(Cx + 50f, 360f), P(Cx, 380f), P(Cx - 50f, 360f), P(Cx - 96f, 400f), P(Cx - 130f, 360f), P(Cx - 112f, 260f),
            P(Cx - 96f, 150f), P(Cx - 70f, 70f),
        ]);
        // Both ends share the same x, so the colour changes only with height. Clamp carries the
        // end colours on beyond 60 and 400, which covers the crown at 56.
        using var shade = SKShader.CreateLinearGradient(P(0f, 60f), P(0f, 400f), [Ink.Tone(HairColour, 0.85f), Ink.Hex(0x8C9CE0)], SKShaderTileMode.Clamp);
        ink.Fill(back, shade);
        ink.Within(back, () =>
        {
            foreach (var x in new[] { -100f, -70f, 70f, 100f })
            {
                // The three factors fan each strand outward as it falls: for x = 100 it passes 60,
                // 95 and 120 units from Cx. Within keeps the strands inside the hair, and the
                // outline stroked afterwards tidies their ends.
                ink.Curve([P(Cx + (x * 0.6f), 120f), P(Cx + (x * 0.95f), 250f), P(Cx + (x * 1.2f), 390f)], Ink.Alpha(Ink.Hex(0x6A78C0), 0.6f), 1.4f);
            }
        });
        ink.Stroke(back, Ink.Hex(0x6A6AA8), ink.Line);
    }

    protected override SKPath Ear(float side)
    {
        // The root lies inside the head's edge so that no gap opens between ear and face; the tip
        // stands 30 units further out, at 83 from Cx.
        var x = Cx + (side * (HeadHalf - 4f));
        return Blob([P(x, 150f), P(x + (side * 30f), 118f), P(x + (side * 14f), 162f), P(x, 178f)]);
    }

    protected override void FaceMarks(Ink ink)
    {
        var mark = Ink.Hex(0x8FD8FF);
        // Starting at -90 degrees puts a corner at the top. The glow is painted before the mark is
        // stroked, so the line stays crisp over it.
        using var hex = ChartArt.Hexagon(P(Cx, 124f), 6f, -90f);
        ink.Glow(P(Cx, 124f), 16f, Ink.Hex(0xBFE8FF, 150));
        ink.Stroke(hex, mark, 1.6f);
        foreach (var side in new[] { -1f, 1f })
        {
            for (var k = 0; k < 3; k++)
            {
                // Three dots on each cheek, climbing outward: 36, 41 and 46 units from Cx at
                // heights 176, 173 and 170.
                using var dot = Circle(Cx + (side * (36f + (k * 5f))), 176f - (k * 3f), 1.3f);
                ink.Fill(dot, mark);
            }
        }
    }

    protected override void FrontHair(Ink ink)
    {
        // Parted in the middle, long locks floating out over the shoulders.
        using var hair = Blob([
            P(Cx, 54f), P(Cx + 48f, 60f), P(Cx + 68f, 100f), P(Cx + 70f, 160f), P(Cx + 84f, 240f), P(Cx + 104f, 318f),
            P(Cx + 80f, 300f), P(Cx + 62f, 230f), P(Cx + 54f, 150f), P(Cx + 40f, 108f), P(Cx + 10f, 100f), P(Cx, 80f),
            P(Cx - 10f, 100f), P(Cx - 40f, 108f), P(Cx - 54f, 150f), P(Cx - 62f, 230f), P(Cx - 80f, 300f),
            P(Cx - 104f, 318f), P(Cx - 84f, 240f), P(Cx - 70f, 160f), P(Cx - 68f, 100f), P(Cx - 48f, 60f),
        ]);
        using var shade = SKShader.CreateLinearGradient(P(0f, 54f), P(0f, 320f), [Ink.Hex(0xF4F2FF), Ink.Hex(0x9AA8E8)], SKShaderTileMode.Clamp);
        ink.Fill(hair, shade);
        // Strands and shine are clipped to the hair, and the outline comes after them so that it
        // stays unbroken.
        ink.Within(hair, () =>
        {
            var strand = Ink.Hex(0x8A90C8);
            foreach (var side in new[] { -1f, 1f })
            {
                ink.Curve([P(Cx + (side * 6f), 70f), P(Cx + (side * 40f), 96f), P(Cx + (side * 62f), 180f), P(Cx + (side * 88f), 300f)], strand, 1.3f);
            }

            using var shine = Smooth([P(Cx - 40f, 78f), P(Cx, 64f), P(Cx + 40f, 78f)]);
            ink.Stroke(shine, Ink.Hex(0xFFFFFF, 150), 5f);
        });
        ink.Stroke(hair, Ink.Hex(0x6A6AA8), ink.Line);
    }

    protected override void Held(Ink ink, Pose pose, bool front)
    {
        // The threads belong to the pass with front false; the other pass, and any pose but
        // Holding, draws nothing.
        if (pose != Pose.Holding || front)
        {
            return;
        }

        // The threads run from her fingers upward, glowing and fading into the air, one over her head.
        var (left, right) = Arms(pose);
        foreach (var (arm, side) in new[] { (left, -1f), (right, 1f) })
        {
            // The threads start 30 units above the wrist and 2 toward the middle, for the left
            // hand at (Cx - 114, 138). The arch further down repeats these offsets as literals, so
            // the two must be changed together.
            var tip = arm.Wrist + P(side * -2f, -30f);
            // Both gradients fade the thread's own colour to nothing at height 20, where the
            // threads end. The wide, faint one is stroked first as a halo, and the thin one over
            // it as the thread itself.
            using var fade = SKShader.CreateLinearGradient(tip, P(tip.X, 20f), [Thread, Thread.WithAlpha(0)], SKShaderTileMode.Clamp);
            using var halo = SKShader.CreateLinearGradient(tip, P(tip.X, 20f), [Ink.Alpha(Thread, 0.4f), Thread.WithAlpha(0)], SKShaderTileMode.Clamp);
            foreach (var dx in new[] { -30f, -8f, 16f })
            {
                // Multiplying by side mirrors the spread: in each hand two threads lean inward, by
                // 30 and 8, and one outward by 16. The middle point takes 40% of the lean, so the
                // thread bends as it climbs.
                using var thread = Smooth([tip, tip + P(side * dx * 0.4f, -50f), P(tip.X + (side * dx), 20f)]);
                ink.Stroke(thread, halo, 6f);
                ink.Stroke(thread, fade, 1.6f);
            }
        }

        using var arch = Smooth([left.Wrist + P(2f, -30f), P(Cx, 20f), right.Wrist + P(-2f, -30f)]);
        ink.Blurred(Thick(arch, 7f), Ink.Alpha(Thread, 0.5f), 3f);
        ink.Stroke(arch, Thread, 1.8f);
        foreach (var arm in new[] { left, right })
        {
            ink.Glow(arm.Wrist + P(0f, -22f), 34f, Ink.Hex(0xCFEFFF, 120));
        }
    }

    protected override SKPath HeldMask(Pose pose)
    {
        if (pose != Pose.Holding)
        {
            return new SKPath();
        }

        var (left, right) = Arms(pose);
        // Each circle has radius 14 and its centre 14 above the wrist, so it covers the hand from
        // the wrist up to 28 above it. In other poses the result is an empty path, not null.
        return Union(Circle(left.Wrist.X, left.Wrist.Y - 14f, 14f), Circle(right.Wrist.X, right.Wrist.Y - 14f, 14f));
    }

    protected override void Garment(Ink ink, string outfit, Pose pose)
    {
        // The same arms that Held uses, so the sleeves end where the threads begin.
        var (left, right) = Arms(pose);
        switch (outfit)
        {
            case "cloak":
                Cloak(ink, left, right);
                break;
            case "gown":
                Gown(ink, left, right);
                break;
            default:
                Robe(ink, left, right);
                break;
        }
    }

    private void Cloak(Ink ink, Arm left, Arm right)
    {
        var blue = Ink.Hex(0x2C3E7A);
        var thread = Ink.Hex(0xC9D3F2);
        using var body = Torso(Shoulders + 8f, Shoulders, Shoulders + 40f);
        ink.Shape(body, blue, Box(Cx + 30f, 240f, Cx + 160f, 700f), 0.8f);
        ink.Within(body, () =>
        {
            // Thread embroidery: hexagons down the front edges, small stars.
            foreach (var side in new[] { -1f, 1f })
            {
                // Ten hexagons a side, from 320 down to 626. Their distance from Cx grows with the
                // drop, from 22 to about 46.5, so the two rows spread apart toward the hem.
                for (var y = 320f; y < 660f; y += 34f)
                {
                    using var hex = ChartArt.Hexagon(P(Cx + (side * (22f + ((y - 320f) * 0.08f))), y), 9f, -90f);
                    ink.Stroke(hex, Ink.Alpha(thread, 0.8f), 1.4f);
                }
            }

            ink.Curve([P(Cx, 290f), P(Cx, 700f)], Ink.Tone(blue, 0.6f), 2f);
            // The fixed seed puts the stars in the same places on each run, so redrawing does not
            // change the picture. Every star takes two numbers, x and then y; an extra draw in
            // between would shift all that follow.
            var random = new Random(8);
            for (var k = 0; k < 26; k++)
            {
                using var star = Circle(Cx - 90f + ((float)random.NextDouble() * 180f), 300f + ((float)random.NextDouble() * 340f), 1.2f);
                ink.Fill(star, Ink.Alpha(thread, 0.7f));
            }
        });

        // A tall standing collar and a clasp at the throat.
        foreach (var side in new[] { -1f, 1f })
        {
            // The halves begin 16 units either side of Cx, leaving the gap at the throat where the
            // clasp sits.
            using var collar = Blob([P(Cx + (side * 16f), 254f), P(Cx + (side * 30f), 218f), P(Cx + (side * 58f), 230f), P(Cx + (side * 52f), 270f), P(Cx + (side * 22f), 276f)]);
            ink.Shape(collar, Ink.Tone(blue, 1.15f));
        }

        using var clasp = ChartArt.Hexagon(P(Cx, 272f), 9f, -90f);
        ink.Shape(clasp, Ink.Hex(0x8FD8FF));
        Sleeve(ink, left, 40f, blue, thread, 5f);
        Sleeve(ink, right, 40f, blue, thread, 5f);
    }

    private void Gown(Ink ink, Arm left, Arm right)
    {
        var cream = Ink.Hex(0xF0E8DA);
        var gold = Ink.Hex(0xC9A13B);
        using var body = Torso(Shoulders - 4f, Shoulders - 20f, Shoulders + 36f);
        ink.Shape(body, cream, Box(Cx + 26f, 240f, Cx + 150f, 700f), 0.86f);
        using var neckline = Smooth([P(Cx - 40f, 256f), P(Cx, 300f), P(Cx + 40f, 256f)]);
        ink.Stroke(neckline, gold, 4f);
        using var sash = Poly(P(Cx - Shoulders + 14f, 460f), P(Cx + Shoulders - 14f, 460f), P(Cx + Shoulders - 12f, 478f), P(Cx - Shoulders + 12f, 478f));
        ink.Shape(sash, gold);
        ink.Within(body, () =>
        {
            // The folds start at 480, just under the sash's lower edge at 478, and double their
            // distance from Cx by the hem: the outermost goes from 42 to 84.
            foreach (var x in new[] { -60f, -24f, 12f, 48f, 84f })
            {
                ink.Curve([P(Cx + (x * 0.5f), 480f), P(Cx + x, 700f)], Ink.Tone(cream, 0.78f), 1.6f);
            }
        });
        // The sleeves come last so that the arms pass in front of the sash and folds. Their
        // slightly darker cream sets them off from the body.
        foreach (var arm in new[] { left, right })
        {
            // Wide, light sleeves that fall open toward the wrist.
            Sleeve(ink, arm, 42f, Ink.Tone(cream, 0.96f), gold, 4f);
        }
    }

    private void Robe(Ink ink, Arm left, Arm right)
    {
        var green = Ink.Hex(0x3E7A6A);
        var trim = Ink.Hex(0xE8D9A8);
        using var body = Torso(Shoulders + 2f, Shoulders - 10f, Shoulders + 10f);
        ink.Shape(body, green, Box(Cx + 30f, 240f, Cx + 140f, 700f), 0.82f);

        // Wrapped across the chest, left over right, with a band of trim.
        using var wrap = Smooth([P(Cx - 24f, 250f), P(Cx + 20f, 360f), P(Cx + 60f, 470f), P(Cx + 66f, 700f)]);
        // A broad band of trim with a thin darker line down its middle. The belt is painted
        // afterwards and covers the band where they cross, between 456 and 474.
        ink.Stroke(wrap, trim, 8f);
        ink.Stroke(wrap, Ink.Tone(trim, 0.7f), 1.4f);
        using var belt = Poly(P(Cx - Shoulders + 12f, 456f), P(Cx + Shoulders - 12f, 456f), P(Cx + Shoulders - 10f, 474f), P(Cx - Shoulders + 10f, 474f));
        ink.Shape(belt, Ink.Tone(green, 0.7f));
        Sleeve(ink, left, 38f, green, trim, 6f);
        Sleeve(ink, right, 38f, green, trim, 6f);
    }
}
