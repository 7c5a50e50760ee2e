using System.Numerics;
using Hexweave.Game.Resources;
using Hexweave.Platform.Engine;

namespace Hexweave.Content.Scenes;

/// <summary>
/// While the story's options are up and would cover a character's face, the characters slide
/// side by side into the room left of the options, in their own order; once the options go they
/// slide back. Only the horizontal offset is this behaviour's; each stage's own placement stays,
/// and the offset is put on after it each frame.
/// </summary>
public sealed class StageClearOfOptions : Behaviour
{
    /// <summary>Where a face lies in a stage: the share of its width and, from its top, of its height.</summary>
    public static readonly (float Left, float Right, float Top, float Bottom) Face = (0.33f, 0.67f, 0.1f, 0.34f);

    public RectTransform[] Stages = [];

    public SceneObject? Options;

    /// <summary>The gap kept left of the options, in screen pixels.</summary>
    public float Margin = 12f;

    /// <summary>How quickly the characters reach their places: the share of the way gone per second, roughly.</summary>
    public float Speed = 12f;

    private float[] offsets = [];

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
    public static RectF HomeFace(RectTransform stage)
    {
        var r = stage.ScreenRect;
        var x = r.X - (stage.AnchoredPosition.X * stage.ScaleFactor);
        return new RectF(x + (Face.Left * r.Width), r.YMax - (Face.Bottom * r.Height), (Face.Right - Face.Left) * r.Width, (Face.Bottom - Face.Top) * r.Height);
    }

    private float[] Targets()
    {
        var targets = new float[Stages.Length];
        if (Options is not { ActiveInHierarchy: true, RectTransform: { } options } || Stages.Length == 0)
        {
            return targets;
        }

        var box = options.ScreenRect;
        var shown = Enumerable.Range(0, Stages.Length).Where(i => Shows(Stages[i])).ToArray();
        if (shown.Length == 0 || !shown.Any(i => Overlap(HomeFace(Stages[i]), box)))
        {
            return targets;
        }

        // Even slots from the window's left edge (the whole stage inside it) to the options' edge
        // (the face clear of them), taken in the stages' own left-to-right order. A stage with no
        // one on it takes no slot: on a narrow screen it would crowd the others together.
        var order = shown.OrderBy(i => HomeFace(Stages[i]).Center.X).ToArray();
        var first = Stages[order[0]].ScreenRect.Width / 2f;
        var last = box.X - Margin - (HomeFace(Stages[order[^1]]).Width / 2f);
        for (var k = 0; k < order.Length; k++)
        {
            var stage = Stages[order[k]];
            var slot = order.Length == 1 ? last : first + ((last - first) * k / (order.Length - 1));
            var scale = stage.ScaleFactor;
            targets[order[k]] = scale > 0f ? (slot - HomeFace(stage).Center.X) / scale : 0f;
        }

        return targets;
    }

    /// <summary>Whether a character stands on the stage: some part of it is on and not wholly faded out.</summary>
    private static bool Shows(RectTransform stage) =>
        stage.SceneObject.GetComponent<ResourcesStage>() is not { } cast
        || cast.Parts.Any(p => p is not null && p.IsAlive && p.SceneObject.ActiveInHierarchy && p.Alpha > 0f);

    private static bool Overlap(RectF a, RectF b) => a.X < b.XMax && b.X < a.XMax && a.Y < b.YMax && b.Y < a.YMax;
}
