/*
 * Draws one facial expression in the fixed 360 by 640 plan that the figure's other parts use, so
 * the result can be laid over any of its bodies. Draw turns the mood into a Look, paints an eye
 * and a brow for each side from it, and then lets the mouth and the extras choose their shapes
 * from the mood itself. The figure supplies what belongs to the character: eye spacing, iris,
 * colours, brow width, age and lashes. Nothing is kept between calls, and later strokes cover
 * earlier ones.
 */
using SkiaSharp;
using static Hexweave.Art.Figures.Paths;

namespace Hexweave.Art.Figures;

/// <summary>
/// The eight expressions: eyes, brows and mouth on a clear picture, laid over the head. Each is
/// a few numbers (how open the eyes are, where the lids slant, where the brows sit, which mouth)
/// and a touch of its own: a blush, a tear's shine, a drop of sweat.
/// </summary>
public static class FaceArt
{
    /// <summary>
    /// These three repeat the values in Figure, which builds the head round them. Moving one here
    /// alone would make the face slip off the head.
    /// </summary>
    private const float EyeY = 156f;
    private const float MouthY = 199f;
    private const float Cx = 180f;

    /// <summary>
    /// Open scales the eye's height, and each lid is the share of that height by which its half of
    /// the upper edge comes down. Gaze shifts the iris in plan units. Brow heights are measured
    /// from the eye with y downwards, so a more negative number sits higher.
    /// </summary>
    private sealed record Look(
        float Open, float InnerLid, float OuterLid, SKPoint Gaze,
        float BrowInner, float BrowOuter, float BrowArch, float BrowLift, bool Happy = false);

    /// <summary>
    /// The slant of a brow comes from comparing its two ends: Angry has -11 inside and -25 outside,
    /// so it dips towards the nose, while Sad has -28 and -17 and does the opposite. Neutral falls
    /// to the last arm, as would a mood added without a row.
    /// </summary>
    private static Look For(Mood mood) => mood switch
    {
        Mood.Smile => new(1f, 0f, 0f, P(0f, 0f), -22f, -22f, 4f, 0f, Happy: true),
        Mood.Sad => new(0.78f, 0f, 0.38f, P(0f, 2.5f), -28f, -17f, -1f, 0f),
        Mood.Surprised => new(1.35f, 0f, 0f, P(0f, 0f), -32f, -30f, 6f, 0f),
        Mood.Angry => new(0.8f, 0.5f, 0f, P(0f, 0f), -11f, -25f, -1f, 0f),
        Mood.Thinking => new(0.86f, 0.05f, 0.1f, P(4.5f, -3.5f), -24f, -20f, 3f, 7f),
        Mood.Worried => new(1.02f, 0f, 0.22f, P(-1.5f, 1.5f), -28f, -19f, 1f, 0f),
        Mood.Determined => new(0.86f, 0.28f, 0.2f, P(0f, 0f), -15f, -22f, 1f, 0f),
        _ => new(1f, 0.05f, 0.05f, P(0f, 0f), -21f, -22f, 3f, 0f),
    };

    public static void Draw(Ink ink, Figure figure, Mood mood)
    {
        var look = For(mood);
        foreach (var side in new[] { -1f, 1f })
        {
            // Side is -1 for the viewer's left and 1 for the right. The helpers multiply x by it,
            // so -side points to the nose and one set of numbers serves both eyes.
            var eye = P(Cx + (side * figure.FaceEyeGap), EyeY);
            if (look.Happy)
            {
                HappyEye(ink, figure, eye);
            }
            else
            {
                Eye(ink, figure, eye, side, look);
            }

            // The thinking face raises one brow only.
            var lift = side > 0f ? look.BrowLift : 0f;
            Brow(ink, figure, eye, side, look, lift);
        }

        Mouth(ink, figure, mood);
        Extras(ink, figure, mood);
    }

    private static void Eye(Ink ink, Figure figure, SKPoint eye, float side, Look look)
    {
        // Half height before the lids: a young Surprised eye gets 8.5 * 1.35, about 11.5, an old
        // one about 8.8.
        var h = (figure.Old ? 6.5f : 8.5f) * look.Open;
        var w = figure.Old ? 12f : 14f;
        var inner = eye + P(-side * w, 1f);
        var outer = eye + P(side * w, -0.5f);
        // A lid of 0 leaves the full height and 1 would bring it down to the eye's middle. For a
        // young Angry eye h is 6.8, so the inner half rises only 3.4 while the outer keeps 6.8,
        // which makes the glare.
        var innerTop = eye + P(-side * w * 0.4f, -h * (1f - look.InnerLid));
        var outerTop = eye + P(side * w * 0.45f, -h * (1f - look.OuterLid));
        var bottom = eye + P(0f, h * 0.85f);
        // The points go once round the eye, over the top from the nose and back underneath; out of
        // order the outline would cross itself.
        using var white = Blob([inner, innerTop, outerTop, outer, eye + P(side * w * 0.5f, h * 0.7f), bottom, eye + P(-side * w * 0.5f, h * 0.7f)]);
        ink.Fill(white, Ink.Hex(0xFBF8F4));
        // The clip lets the lids cut the iris. At the default radius of 9.5 it is taller than a
        // normal opening, and a gaze shift would otherwise push it onto the skin.
        ink.Within(white, () =>
        {
            var centre = eye + look.Gaze + P(0f, 1f);
            var r = figure.FaceIris;
            var iris = figure.FaceIrisColour;
            using (var shader = SKShader.CreateLinearGradient(centre + P(0f, -r), centre + P(0f, r), [Ink.Tone(iris, 0.6f), Ink.Tone(iris, 1.35f)], SKShaderTileMode.Clamp))
            using (var disc = Circle(centre.X, centre.Y, r))
            {
                ink.Fill(disc, shader);
                ink.Stroke(disc, Ink.Tone(iris, 0.45f), 1.2f);
            }

            using (var pupil = Circle(centre.X, centre.Y + 0.5f, r * 0.45f))
            {
                ink.Fill(pupil, figure.GlowingEyes ? Ink.Hex(0xF4EEFF) : Ink.Hex(0x1A1216));
            }

            // Offset up and left on both eyes, not mirrored, so the light seems to come from one
            // side.
            using (var shine = Circle(centre.X - (r * 0.35f), centre.Y - (r * 0.4f), r * 0.28f))
            {
                ink.Fill(shine, SKColors.White);
            }

            // The upper lid's shadow on the eyeball.
            using var lidShade = Smooth([inner, innerTop, outerTop, outer]);
            // Half of this stroke falls outside the clip, leaving a soft band about 2.5 wide below
            // the lid.
            ink.Stroke(lidShade, Ink.Alpha(Ink.Tone(figure.FaceSkin, 0.55f), 0.35f), 5f);
        });

        var lash = Ink.Hex(0x2A1C1A);
        // Drawn after the clip ends, at full width, so it covers the edge of the white.
        ink.Curve([inner, innerTop, outerTop, outer], lash, figure.Old ? 2.6f : 3.2f);
        if (figure.Lashes)
        {
            ink.Curve([outer, outer + P(side * 4f, -3.5f)], lash, 2.2f);
        }

        ink.Curve([eye + P(-side * w * 0.6f, h * 0.75f), bottom, eye + P(side * w * 0.7f, h * 0.6f)], Ink.Alpha(lash, 0.55f), 1.2f);
        if (figure.Old)
        {
            // Heavy lids above, a crease that stays whatever the mood.
            ink.Curve([innerTop + P(0f, -5f), outerTop + P(side * 2f, -4f), outer + P(side * 3f, 0f)], Ink.Alpha(Ink.Tone(figure.FaceSkin, 0.6f), 0.8f), 1.4f);
        }
    }

    /// <summary>
    /// Closed, smiling eyes: the middle lies 8 above the ends. The arc is symmetrical, so it needs
    /// no side, and it leaves the Look's lids and gaze unused.
    /// </summary>
    private static void HappyEye(Ink ink, Figure figure, SKPoint eye)
    {
        var w = figure.Old ? 11f : 13f;
        ink.Curve([eye + P(-w, 3f), eye + P(0f, -5f), eye + P(w, 3f)], Ink.Hex(0x2A1C1A), 3.4f);
    }

    private static void Brow(Ink ink, Figure figure, SKPoint eye, float side, Look look, float lift)
    {
        // The lift is subtracted because up is negative. Thinking gives -31 and -27 on the
        // viewer's right but -24 and -20 on the left.
        var inner = eye + P(-side * 11f, look.BrowInner - lift);
        var outer = eye + P(side * 15f, look.BrowOuter - lift);
        // A positive arch bends the middle upwards; the -1 of Sad and Angry makes it sag slightly.
        var middle = Lerp(inner, outer, 0.5f) + P(0f, -look.BrowArch);
        var colour = figure.FaceBrows;
        // The darker, wider stroke must come first: the second leaves about 0.6 of it showing as a
        // rim on each side.
        ink.Curve([inner, middle, outer], Ink.Tone(colour, 0.75f), figure.BrowWidth + 1.2f);
        ink.Curve([inner, middle, outer], colour, figure.BrowWidth);
    }

    private static void Mouth(Ink ink, Figure figure, Mood mood)
    {
        // Taken from the skin, so the lips suit each character without a colour of their own.
        var lip = Ink.Tone(figure.FaceSkin, 0.5f);
        var m = P(Cx, MouthY);
        var inside = Ink.Hex(0x6A2A2E);
        switch (mood)
        {
            case Mood.Smile:
                using (var open = Blob([m + P(-14f, -3f), m + P(0f, -1f), m + P(14f, -3f), m + P(8f, 7f), m + P(0f, 9f), m + P(-8f, 7f)]))
                {
                    ink.Fill(open, inside);
                    // Tongue and teeth are drawn larger than the opening and trimmed by the clip:
                    // the tongue reaches 16 below the mouth line, the opening only about 9. The
                    // lip line follows, to cover the cut edges.
                    ink.Within(open, () =>
                    {
                        using var tongue = Ellipse(m.X, m.Y + 10f, 9f, 6f);
                        ink.Fill(tongue, Ink.Hex(0xD9686E));
                        using var teeth = Box(m.X - 12f, m.Y - 6f, m.X + 12f, m.Y + 0.5f);
                        ink.Fill(teeth, Ink.Hex(0xFFFDF8));
                    });
                    ink.Stroke(open, lip, 1.6f);
                }

                break;
            case Mood.Sad:
                // The ends lie below the middle, so the corners droop.
                ink.Curve([m + P(-11f, 4f), m + P(0f, -1f), m + P(11f, 4f)], lip, 2.6f);
                break;
            case Mood.Surprised:
                using (var o = Ellipse(m.X, m.Y + 2f, 6f, 8f))
                {
                    ink.Fill(o, inside);
                    ink.Stroke(o, lip, 1.6f);
                }

                break;
            case Mood.Angry:
                using (var grit = Blob([m + P(-13f, 2f), m + P(0f, -2f), m + P(13f, 2f), m + P(11f, 7f), m + P(0f, 6f), m + P(-11f, 7f)]))
                {
                    ink.Fill(grit, Ink.Hex(0xFFFDF8));
                    // The line between the rows of teeth goes over the white fill and under the
                    // outline, which tidies its ends.
                    ink.Curve([m + P(-11f, 3.5f), m + P(11f, 3.5f)], Ink.Alpha(lip, 0.6f), 1f);
                    ink.Stroke(grit, lip, 1.8f);
                }

                break;
            case Mood.Thinking:
                // Runs from -4 to 12, off centre towards the side where the brow is raised and the
                // eyes look.
                ink.Curve([m + P(-4f, 1f), m + P(5f, 0f), m + P(12f, -2.5f)], lip, 2.4f);
                break;
            case Mood.Worried:
                ink.Curve([m + P(-11f, 2f), m + P(-5f, -1f), m + P(1f, 2f), m + P(6f, -1f), m + P(11f, 1.5f)], lip, 2.2f);
                break;
            case Mood.Determined:
                ink.Curve([m + P(-11f, 0f), m + P(2f, 0.5f), m + P(11f, -2.5f)], lip, 2.8f);
                break;
            default:
                ink.Curve([m + P(-9f, 0f), m + P(0f, 1.2f), m + P(9f, 0f)], lip, 2.4f);
                break;
        }
    }

    /// <summary>
    /// Moods without a case here get no extra. This runs after the eyes and mouth, so its marks lie
    /// on top of them.
    /// </summary>
    private static void Extras(Ink ink, Figure figure, Mood mood)
    {
        switch (mood)
        {
            case Mood.Smile:
                foreach (var side in new[] { -1f, 1f })
                {
                    // Set from the eye gap so it follows the character: with the default 27 the
                    // blushes centre 35 either side of the middle.
                    using var blush = Ellipse(Cx + (side * (figure.FaceEyeGap + 8f)), EyeY + 22f, 12f, 6f);
                    ink.Blurred(blush, Ink.Hex(0xF47C8A, 85), 3f);
                }

                break;
            case Mood.Sad:
                foreach (var side in new[] { -1f, 1f })
                {
                    // Spans about 6.8 to 11.2 below the eye's centre, just under the lower lid of
                    // a young Sad eye, which ends near 5.6.
                    using var shine = Ellipse(Cx + (side * figure.FaceEyeGap), EyeY + 9f, 9f, 2.2f);
                    ink.Fill(shine, Ink.Hex(0xEAF6FF, 235));
                }

                break;
            case Mood.Worried:
                // One drop only, on the viewer's right, placed by fixed numbers near the temple;
                // the default head reaches 60 from the middle at its widest.
                using (var drop = Blob([P(Cx + 56f, 112f), P(Cx + 61f, 124f), P(Cx + 56f, 129f), P(Cx + 51f, 124f)]))
                {
                    ink.Fill(drop, Ink.Hex(0xBFE3FF, 230));
                    ink.Stroke(drop, Ink.Hex(0x5A8EC0), 1.4f);
                }

                break;
            case Mood.Angry:
                foreach (var side in new[] { -1f, 1f })
                {
                    using var flush = Ellipse(Cx + (side * (figure.FaceEyeGap + 6f)), EyeY + 20f, 11f, 5f);
                    ink.Blurred(flush, Ink.Hex(0xF05A5A, 70), 3f);
                }

                break;
        }
    }
}
