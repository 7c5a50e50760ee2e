using SkiaSharp;
using static Hexweave.Art.Figures.Paths;

namespace Hexweave.Art.Figures;

public enum Mood
{
    Neutral,
    Smile,
    Sad,
    Surprised,
    Angry,
    Thinking,
    Worried,
    Determined,
}

public enum Pose
{
    Standing,
    Holding,

    /// <summary>Both hands raised high, for the illustrations only.</summary>
    Reaching,
}

/// <summary>One limb from shoulder to hand; the hand's angle is in degrees, 0 pointing down.</summary>
public sealed record Arm(SKPoint Shoulder, SKPoint Elbow, SKPoint Wrist, float HandAngle, bool Open = false);

/// <summary>
/// One character, drawn as parts of one size that lie exactly over each other: the body (skin,
/// the hair behind the head, the hands and what they hold), one picture per outfit and pose, one
/// per expression, and the hair in front. The head stays in one place in every pose, so a face
/// fits every body and a pose change keeps the face and hair. Units: a 360 × 640 plan.
/// </summary>
public abstract class Figure
{
    public const int Width = 360;
    public const int Height = 640;
    /// <summary>Pixels a unit of the part pictures: 540 × 960, enough for the stage's height on a 1080-line screen.</summary>
    public const float Scale = 1.5f;

    /// <summary>Pixels a unit when a figure is drawn into an illustration, where it stands larger.</summary>
    public const float IllustrationScale = 2.5f;

    protected const float EyeY = 156f;
    protected const float MouthY = 199f;

    public abstract string Name { get; }

    public abstract IReadOnlyList<string> Outfits { get; }

    protected abstract SKColor Skin { get; }

    protected abstract SKColor Iris { get; }

    protected abstract SKColor BrowColour { get; }

    /// <summary>Half the head's width at the cheeks.</summary>
    protected virtual float HeadHalf => 60f;

    protected virtual float Chin => 226f;

    protected virtual float Shoulders => 88f;

    protected virtual float EyeGap => 27f;

    protected virtual float IrisRadius => 9.5f;

    protected virtual float NeckHalf => 17f;

    protected float Cx => 180f;

    /// <summary>The arms (viewer's left, then right) in a pose.</summary>
    public virtual (Arm Left, Arm Right) Arms(Pose pose)
    {
        var left = new Arm(P(Cx - Shoulders + 16f, 290f), P(Cx - Shoulders - 6f, 408f), P(Cx - Shoulders + 2f, 520f), 4f);
        return (left, MirrorArm(left));
    }

    protected static Arm MirrorArm(Arm a) => new(Mirror(a.Shoulder), Mirror(a.Elbow), Mirror(a.Wrist), -a.HandAngle, a.Open);

    public Canvas Body(Pose pose, float scale = Scale)
    {
        using var ink = New(scale);
        Behind(ink, pose);
        var (left, right) = Arms(pose);
        ink.Fill(Torso(Shoulders - 4f, Shoulders - 14f, Shoulders - 8f), Ink.Tone(Skin, 0.9f));
        foreach (var arm in new[] { left, right })
        {
            ink.Tube([arm.Shoulder, arm.Elbow, arm.Wrist], 26f, Skin);
        }

        Head(ink);
        Held(ink, pose, front: false);
        foreach (var (arm, side) in new[] { (left, -1f), (right, 1f) })
        {
            Hand(ink, arm, side);
        }

        Held(ink, pose, front: true);
        return ink.ToCanvas();
    }

    public Canvas Outfit(string outfit, Pose pose, float scale = Scale)
    {
        using var ink = New(scale);
        using var hole = HeldMask(pose);
        ink.Outside(hole, () => Garment(ink, outfit, pose));
        return ink.ToCanvas();
    }

    public Canvas Hair(float scale = Scale)
    {
        using var ink = New(scale);
        FrontHair(ink);
        return ink.ToCanvas();
    }

    public Canvas Face(Mood mood, float scale = Scale)
    {
        using var ink = New(scale);
        FaceArt.Draw(ink, this, mood);
        return ink.ToCanvas();
    }

    /// <summary>The character put together as the stage lays the parts.</summary>
    public Canvas Whole(string outfit, Pose pose, Mood mood)
    {
        var result = new Canvas(Width, Height, IllustrationScale);
        foreach (var layer in new[] { Body(pose, IllustrationScale), Outfit(outfit, pose, IllustrationScale), Face(mood, IllustrationScale), Hair(IllustrationScale) })
        {
            result.Draw(layer, 0, 0);
        }

        return result;
    }

    // What the face painter needs to know of the character.
    internal float FaceEyeGap => EyeGap;

    internal float FaceIris => IrisRadius;

    internal SKColor FaceIrisColour => Iris;

    internal SKColor FaceBrows => BrowColour;

    internal SKColor FaceSkin => Skin;

    internal virtual bool Lashes => true;

    internal virtual bool Old => false;

    internal virtual bool GlowingEyes => false;

    internal virtual float BrowWidth => 3.6f;

    protected static Ink New(float scale) => new(Width, Height, scale);

    /// <summary>What stands behind the head and body: the back hair, a glow.</summary>
    protected abstract void Behind(Ink ink, Pose pose);

    protected abstract void FrontHair(Ink ink);

    protected abstract void Garment(Ink ink, string outfit, Pose pose);

    /// <summary>Something held in the second pose; the back part under the hands, the front part over them.</summary>
    protected virtual void Held(Ink ink, Pose pose, bool front)
    {
    }

    /// <summary>Where the outfit must leave the held thing and the hands uncovered.</summary>
    protected virtual SKPath HeldMask(Pose pose) => new();

    protected virtual void FaceMarks(Ink ink)
    {
    }

    /// <summary>The garment's body: from the neck over the shoulders down past the bottom edge.</summary>
    protected SKPath Torso(float shoulders, float waist, float hem, float neck = 0f, float top = 250f)
    {
        var n = neck > 0f ? neck : NeckHalf + 6f;
        SKPoint[] half =
        [
            P(Cx - n, top), P(Cx - shoulders + 22f, top + 12f), P(Cx - shoulders, top + 40f),
            P(Cx - shoulders + 6f, 380f), P(Cx - waist, 480f), P(Cx - hem, 600f), P(Cx - hem - 6f, 680f),
        ];
        return Blob([.. half, .. Mirror(half, Cx)]);
    }

    /// <summary>A sleeve along an arm, with a cuff at the wrist.</summary>
    protected static void Sleeve(Ink ink, Arm arm, float width, SKColor colour, SKColor cuff, float cuffWidth = 5f)
    {
        var wrist = Lerp(arm.Elbow, arm.Wrist, 0.96f);
        ink.Tube([arm.Shoulder, arm.Elbow, wrist], width, colour);
        var fold = Lerp(arm.Shoulder, arm.Elbow, 0.92f);
        ink.Curve([Lerp(fold, arm.Shoulder, 0.05f) + P(-5f, 0f), fold + P(5f, 4f)], Ink.Tone(colour, 0.7f), 1.6f);
        var end = wrist - arm.Elbow;
        var length = MathF.Sqrt((end.X * end.X) + (end.Y * end.Y));
        var across = P(-end.Y / length * ((width / 2f) + 1f), end.X / length * ((width / 2f) + 1f));
        var back = Times(end, -cuffWidth / length);
        using var band = Poly(wrist + across, wrist - across, wrist - across + back, wrist + across + back);
        ink.Shape(band, cuff);
    }

    private void Head(Ink ink)
    {
        var skin = Skin;
        var neck = Box(Cx - NeckHalf, 196f, Cx + NeckHalf, 262f);
        ink.Shape(neck, Ink.Tone(skin, 0.95f), Ellipse(Cx, 214f, NeckHalf + 10f, 22f), 0.8f);
        foreach (var side in new[] { -1f, 1f })
        {
            ink.Shape(Ear(side), skin, Ellipse(Cx + (side * (HeadHalf + 4f)), 164f, 6f, 10f), 0.85f);
        }

        var head = HeadShape();
        ink.Shape(head, skin, Ellipse(Cx + HeadHalf + 8f, 176f, 26f, 56f), 0.92f);

        // Nose: a soft shadow on one side and the tip.
        ink.Curve([P(Cx + 3f, 166f), P(Cx + 5f, 179f), P(Cx + 1f, 183f)], Ink.Alpha(Ink.Tone(skin, 0.62f), 0.8f), 2f);
        FaceMarks(ink);
    }

    protected virtual SKPath Ear(float side)
    {
        var x = Cx + (side * (HeadHalf - 2f));
        return Blob([P(x, 146f), P(x + (side * 12f), 150f), P(x + (side * 11f), 172f), P(x, 180f)]);
    }

    protected virtual SKPath HeadShape()
    {
        var w = HeadHalf;
        return Blob([
            P(Cx, 76f), P(Cx + (w * 0.78f), 92f), P(Cx + w, 140f), P(Cx + (w * 0.9f), 184f),
            P(Cx + (w * 0.42f), Chin - 12f), P(Cx, Chin), P(Cx - (w * 0.42f), Chin - 12f),
            P(Cx - (w * 0.9f), 184f), P(Cx - w, 140f), P(Cx - (w * 0.78f), 92f),
        ]);
    }

    /// <summary>A hand at the end of an arm: a rounded palm with a thumb, or an open hand with fingers spread.</summary>
    protected void Hand(Ink ink, Arm arm, float side)
    {
        var s = ink.Surface;
        s.Save();
        s.Translate(arm.Wrist);
        s.RotateDegrees(arm.HandAngle);
        var skin = Skin;
        if (arm.Open)
        {
            // Fingers spread a little, the middle ones longest, the thumb out to the side.
            float[] lengths = [15f, 19f, 18f, 14f];
            for (var k = 0; k < 4; k++)
            {
                var x = -8.4f + (k * 5.6f);
                ink.Tube([P(x * 0.9f, 16f), P(x * 1.45f, 16f + lengths[k])], 4.4f, skin);
            }

            ink.Tube([P(side * -9f, 4f), P(side * -18f, 13f), P(side * -20f, 19f)], 5.2f, skin);
            ink.Shape(Blob([P(-11f, -2f), P(11f, -2f), P(12.5f, 14f), P(0f, 20f), P(-12.5f, 14f)]), skin);
        }
        else
        {
            var palm = Blob([P(-12f, -2f), P(12f, -2f), P(14f, 16f), P(10f, 32f), P(0f, 36f), P(-10f, 31f), P(-14f, 16f)]);
            ink.Shape(palm, skin, Ellipse(side * 10f, 20f, 8f, 18f), 0.86f);
            ink.Curve([P(-6f, 22f), P(-5f, 31f)], Ink.Tone(skin, 0.7f), 1.2f);
            ink.Curve([P(1f, 24f), P(1f, 34f)], Ink.Tone(skin, 0.7f), 1.2f);
            ink.Shape(Ellipse(side * -11f, 14f, 5f, 11f), skin);
        }

        s.Restore();
    }
}
