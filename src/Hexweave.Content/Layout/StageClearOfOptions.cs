using Hexweave.Content.Scenes.Main;
using Hexweave.Game.Resources;
using Hexweave.Platform.Engine;

namespace Hexweave.Content.Layout;

/// <summary>
/// While the story's options are up and would cover a character's head or shoulders, the
/// characters slide side by side into the room left of the options, in their own order; once the
/// options go they slide back. Where the room holds them apart, head and shoulders come clear of
/// the options; where it is tighter, the heads; at the least, the faces. Only the horizontal offset
/// is this behaviour's; each stage's own placement stays, and the offset is put on after it each frame.
/// </summary>
public sealed class StageClearOfOptions : Behaviour
{
    /// <summary>Where a face lies in a stage: the share of its width and, from its top, of its height.</summary>
    public static readonly (float Left, float Right, float Top, float Bottom) Face = (0.33f, 0.67f, 0.1f, 0.34f);

    /// <summary>The head, hair and ears included, of every character, in the same shares.</summary>
    public static readonly (float Left, float Right, float Top, float Bottom) Head = (0.23f, 0.77f, 0.07f, 0.34f);

    /// <summary>Head and shoulders, the widest coat's included.</summary>
    public static readonly (float Left, float Right, float Top, float Bottom) Figure = (0.18f, 0.82f, 0.07f, 0.5f);

    /// <summary>
    /// The picture's empty edge: the widest outfit stays this share of the stage's width in from
    /// each side, so two figures this far apart (less twice the edge) do not meet, and a stage may
    /// stand this far out of the window with all of its figure inside.
    /// </summary>
    public const float Edge = 0.1f;

    public RectTransform[] Stages = [];

    public SceneObject? Options;

    /// <summary>The gap kept left of the options, in screen pixels.</summary>
    public float Margin = 12f;

    /// <summary>How quickly the characters reach their places: the share of the way gone per second, roughly.</summary>
    public float Speed = 12f;

    private float[] offsets = [];
    private float[] targets = [];
    private int[] order = [];

    // After the frame pass, where each stage's own placement has been applied again.
    protected override void OnGuiPass()
    {
        if (offsets.Length != Stages.Length)
        {
            offsets = new float[Stages.Length];
        }

        var targets = Targets();
        var step = Math.Clamp((Runtime?.Time.DeltaTime ?? 0f) * Speed, 0f, 1f);
        for (var i = 0; i < Stages.Length; i++)
        {
            var gap = targets[i] - offsets[i];
            offsets[i] = MathF.Abs(gap) < 0.5f ? targets[i] : offsets[i] + (gap * step);
            Stages[i].AnchoredPosition = Stages[i].AnchoredPosition with { X = offsets[i] };
        }
    }

    /// <summary>The screen rectangle of a stage's face where the stage stands with no offset.</summary>
    public static RectF HomeFace(RectTransform stage) => HomePart(stage, Face);

    /// <summary>The screen rectangle of a share of a stage (<see cref="Face"/>, <see cref="Head"/>, <see cref="Figure"/>) where the stage stands with no offset.</summary>
    public static RectF HomePart(RectTransform stage, (float Left, float Right, float Top, float Bottom) part)
    {
        ArgumentNullException.ThrowIfNull(stage);
        var r = stage.ScreenRect;
        var x = r.X - (stage.AnchoredPosition.X * stage.ScaleFactor);
        return new RectF(x + (part.Left * r.Width), r.YMax - (part.Bottom * r.Height), (part.Right - part.Left) * r.Width, (part.Bottom - part.Top) * r.Height);
    }

    // Kept between frames: the stage runs this every frame, and a frame makes no garbage.
    private float[] Targets()
    {
        if (targets.Length != Stages.Length)
        {
            targets = new float[Stages.Length];
            order = new int[Stages.Length];
        }

        Array.Clear(targets);
        if (Options is not { ActiveInHierarchy: true, RectTransform: { } options } || Stages.Length == 0)
        {
            return targets;
        }

        var box = options.ScreenRect;
        var (count, covered) = OrderShown(box);
        if (covered)
        {
            PlaceInSlots(box, count);
        }

        return targets;
    }

    // The stages someone stands on, in their own left-to-right order (a stable insertion sort
    // of at most a handful), and whether any of their figures meets the options.
    private (int Count, bool Covered) OrderShown(RectF box)
    {
        var count = 0;
        var covered = false;
        for (var i = 0; i < Stages.Length; i++)
        {
            if (!Shows(Stages[i]))
            {
                continue;
            }

            covered |= Overlap(HomePart(Stages[i], Figure), box);
            var centre = HomeFace(Stages[i]).Center.X;
            var at = count++;
            for (; at > 0 && HomeFace(Stages[order[at - 1]]).Center.X > centre; at--)
            {
                order[at] = order[at - 1];
            }

            order[at] = i;
        }

        return (count, covered);
    }

    private void PlaceInSlots(RectF box, int count)
    {
        // Even slots from the window's left edge (the figure inside it) to the options' edge, taken
        // in the stages' own left-to-right order: head and shoulders clear of the options if the
        // figures then stay apart, else the heads if the faces do not meet, else the faces. A stage with
        // no one on it takes no slot: on a narrow screen it would crowd the others together.
        var first = Stages[order[0]].ScreenRect.Width * (0.5f - Edge);
        var width = Stages[order[count - 1]].ScreenRect.Width;
        float Last((float Left, float Right, float Top, float Bottom) part) => box.X - Margin - ((part.Right - 0.5f) * width);
        bool Apart(float last, float share) => count == 1 || (last - first) / (count - 1) >= share * width;
        var last = Last(Figure);
        if (!Apart(last, 1f - (2f * Edge)))
        {
            // Hair may pass behind a neighbour's; a face must not.
            last = Apart(Last(Head), Face.Right - Face.Left) ? Last(Head) : Last(Face);
        }

        for (var k = 0; k < count; k++)
        {
            var stage = Stages[order[k]];
            var slot = count == 1 ? last : first + ((last - first) * k / (count - 1));
            var scale = stage.ScaleFactor;
            targets[order[k]] = scale > 0f ? (slot - HomeFace(stage).Center.X) / scale : 0f;
        }
    }

    /// <summary>Whether a character stands on the stage: some part of it is on and not wholly faded out.</summary>
    private static bool Shows(RectTransform stage)
    {
        if (stage.SceneObject.GetComponent<ResourcesStage>() is not { } cast)
        {
            return true;
        }

        foreach (var p in cast.Parts)
        {
            if (p is not null && p.IsAlive && p.SceneObject.ActiveInHierarchy && p.Alpha > 0f)
            {
                return true;
            }
        }

        return false;
    }

    private static bool Overlap(RectF a, RectF b) => a.X < b.XMax && b.X < a.XMax && a.Y < b.YMax && b.Y < a.YMax;
}
