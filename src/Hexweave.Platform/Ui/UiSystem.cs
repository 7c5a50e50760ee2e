using System.Numerics;
using Hexweave.Platform.Engine;

namespace Hexweave.Platform.Ui;

public readonly record struct UiHit(UiGraphic Graphic, Canvas Canvas, int Depth)
{
    public SceneObject SceneObject => Graphic.SceneObject;
}

/// <summary>
/// The interface's side of the frame: the pointer ray cast over every canvas, pointer presses,
/// releases and clicks, and layout before the GUI pass.
/// </summary>
public sealed class UiSystem
{
    private readonly GameRuntime runtime;
    private readonly List<Canvas> canvases = new();
    private readonly List<UiHit> scratch = new();
    private readonly List<UiHit> pointerHits = new();
    private readonly List<Canvas> drawOrder = new();
    private readonly List<GridLayout> layouts = new();

    internal UiSystem(GameRuntime runtime)
    {
        this.runtime = runtime;
        runtime.AddStageStep(FrameStage.AfterFixedSteps, _ => ProcessPointer());
        runtime.AddStageStep(FrameStage.BeforeGui, _ => RunLayout());
    }

    /// <summary>The handler that received the current press, until it is released.</summary>
    public IPressHandler? PressedHandler { get; private set; }

    public UiButton? HoveredButton { get; private set; }

    private Vector2? hoverHiddenAt;
    private bool pointerSeen;

    /// <summary>
    /// The keys moved the focus: no button shows the pointer's hover until the pointer moves, so
    /// a pointer resting over one button does not leave a second highlight beside the focus.
    /// </summary>
    public void HideHoverUntilPointerMoves() => hoverHiddenAt = runtime.Input.PointerPosition;

    public IReadOnlyList<Canvas> Canvases => canvases;

    /// <summary>
    /// Root canvases in drawing order: lower sorting order first, then the order they came live.
    /// The list is the system's own, refilled by the next call; copy it to keep it.
    /// </summary>
    public List<Canvas> CanvasesInDrawOrder()
    {
        // Built every frame, so without a query or a new list; an insertion sort is stable, and
        // the live list is in the order the canvases came live, so ties keep that order.
        drawOrder.Clear();
        for (var i = 0; i < canvases.Count; i++)
        {
            var canvas = canvases[i];
            if (!canvas.IsRoot)
            {
                continue;
            }

            var at = drawOrder.Count;
            while (at > 0 && drawOrder[at - 1].SortingOrder > canvas.SortingOrder)
            {
                at--;
            }

            drawOrder.Insert(at, canvas);
        }

        return drawOrder;
    }

    /// <summary>
    /// Every graphic under the screen point that catches the pointer, topmost first; with
    /// <paramref name="everyElement"/>, also those that let it through, such as captions.
    /// </summary>
    public List<UiHit> RaycastAll(Vector2 screenPoint, bool everyElement = false)
    {
        var hits = new List<UiHit>();
        RaycastAll(screenPoint, hits, everyElement);
        return hits;
    }

    /// <summary>As <see cref="RaycastAll(Vector2, bool)"/>, into a list the caller keeps (cleared first).</summary>
    public void RaycastAll(Vector2 screenPoint, List<UiHit> hits, bool everyElement = false)
    {
        ArgumentNullException.ThrowIfNull(hits);
        hits.Clear();
        var drawn = CanvasesInDrawOrder();
        for (var i = drawn.Count - 1; i >= 0; i--)
        {
            scratch.Clear();
            var depth = 0;
            Collect(drawn[i].SceneObject, drawn[i], screenPoint, everyElement, ref depth);

            // Later-drawn elements lie on top.
            for (var j = scratch.Count - 1; j >= 0; j--)
            {
                hits.Add(scratch[j]);
            }
        }
    }

    public bool IsPointerOverInterface(Vector2 screenPoint) => RaycastAll(screenPoint).Count > 0;

    internal void SetLive(Canvas canvas, bool isLive)
    {
        if (isLive)
        {
            canvases.Add(canvas);
        }
        else
        {
            canvases.Remove(canvas);
        }
    }

    internal void ProcessPointer()
    {
        var input = runtime.Input;
        if (!pointerSeen && input.PointerKnown)
        {
            // A pointer the player has not moved yet lights nothing: the window opened under it.
            pointerSeen = true;
            hoverHiddenAt = input.PointerPosition;
        }

        if (canvases.Count == 0)
        {
            PressedHandler = null;
            HoveredButton = null;
            return;
        }

        var position = input.PointerPosition;
        var hits = pointerHits;
        RaycastAll(position, hits);
        HoveredButton = hits.Count > 0 && pointerSeen ? FindHandler<UiButton>(hits[0].SceneObject) : null;
        if (input.GetPointerDown(0))
        {
            // A press uses the pointer where it rests.
            hoverHiddenAt = null;
        }

        if (hoverHiddenAt is { } hiddenAt)
        {
            if (hiddenAt == position)
            {
                HoveredButton = null;
            }
            else
            {
                hoverHiddenAt = null;
            }
        }

        if (input.GetPointerDown(0))
        {
            PressedHandler = hits.Count > 0 ? FindPressHandler(hits[0].SceneObject) : null;
            PressedHandler?.OnPress();
        }

        if (input.GetPointerUp(0) && PressedHandler is { } pressed)
        {
            PressedHandler = null;
            (pressed as IReleaseHandler)?.OnRelease();
            if (hits.Count > 0 && pressed is IClickHandler click && FindPressHandler(hits[0].SceneObject) == pressed)
            {
                click.OnPointerClick();
            }
        }
    }

    internal void RunLayout()
    {
        layouts.Clear();
        for (var i = 0; i < canvases.Count; i++)
        {
            var root = canvases[i].SceneObject;
            root.GetComponents(layouts);
            var children = root.Children;
            for (var j = 0; j < children.Count; j++)
            {
                CollectLayouts(children[j]);
            }
        }

        for (var i = 0; i < layouts.Count; i++)
        {
            if (layouts[i].IsActiveAndEnabled)
            {
                layouts[i].Rebuild();
            }
        }
    }

    private void CollectLayouts(SceneObject obj)
    {
        if (!obj.ActiveInHierarchy)
        {
            return;
        }

        obj.GetComponents(layouts);
        var children = obj.Children;
        for (var i = 0; i < children.Count; i++)
        {
            CollectLayouts(children[i]);
        }
    }

    private static IPressHandler? FindPressHandler(SceneObject start)
    {
        for (var o = start; o is not null; o = o.Parent)
        {
            var components = o.Components;
            for (var i = 0; i < components.Count; i++)
            {
                var c = components[i];

                // A handler that refuses the pointer still stops it here, as a disabled button does.
                if (c is IPressHandler h && c is Behaviour b)
                {
                    return b.IsActiveAndEnabled && h.AcceptsPointer ? h : null;
                }
            }
        }

        return null;
    }

    private static T? FindHandler<T>(SceneObject start)
        where T : class
    {
        for (var o = start; o is not null; o = o.Parent)
        {
            var h = o.GetComponent<T>();
            if (h is not null)
            {
                return h;
            }
        }

        return null;
    }

    private void Collect(SceneObject obj, Canvas canvas, Vector2 point, bool everyElement, ref int depth)
    {
        if (!obj.ActiveInHierarchy || obj.IsDestroyed)
        {
            return;
        }

        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is UiGraphic g && g.IsActiveAndEnabled && (everyElement || g.RaycastTarget) && g.ScreenRect.Contains(point))
            {
                scratch.Add(new UiHit(g, canvas, depth));
            }
        }

        depth++;
        var children = obj.Children;
        for (var i = 0; i < children.Count; i++)
        {
            Collect(children[i], canvas, point, everyElement, ref depth);
        }
    }
}
