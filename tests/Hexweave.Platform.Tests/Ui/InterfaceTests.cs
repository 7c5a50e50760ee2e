/*
 * Checks UI and camera geometry against hand-worked pixel positions, along with ray casts, draw
 * order and button clicks. Each test builds its own TestHost with a chosen screen size, opens a
 * scene and disposes the host when it ends, so no scene is shared. Screen coordinates start at the
 * bottom left with y upwards. MakeCanvas and Image supply the common set-up: canvases where one
 * unit is one pixel, and images of 300 by 300 in the middle of their parent.
 */
using System.Numerics;
using Hexweave.Platform.Engine;
using Hexweave.Platform.Rendering;
using Hexweave.Platform.Ui;

namespace Hexweave.Platform.Tests.Ui;

public sealed class InterfaceTests
{
    /// <summary>
    /// Each row gives anchorMin, anchorMax, pivot, size and the expected rectangle on an 800 by 600
    /// screen. Where the anchors differ on an axis, the size is added to the stretched span: 800 -
    /// 100 = 700 wide, and pivot 0.5 leaves 50 free on each side.
    /// </summary>
    public static TheoryData<Vector2, Vector2, Vector2, Vector2, RectF> Layouts => new()
    {
        // Bottom strip anchored (0,0)-(1,0): width follows the parent, height from the size.
        { new Vector2(0, 0), new Vector2(1, 0), new Vector2(0, 0), new Vector2(0, 50), new RectF(0, 0, 800, 50) },
        { new Vector2(0, 0), new Vector2(1, 0), new Vector2(0.5f, 0), new Vector2(-100, 50), new RectF(50, 0, 700, 50) },
        // Centred anchors: the size is the size, the pivot sits at the centre.
        { new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(200, 100), new RectF(300, 250, 200, 100) },
        { new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0, 0), new Vector2(200, 100), new RectF(400, 300, 200, 100) },
    };

    [Theory]
    [MemberData(nameof(Layouts))]
    public void Rectangles_resolve_against_the_parent(Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 size, RectF expected)
    {
        using var host = new TestHost(screenWidth: 800, screenHeight: 600);
        host.NewScene();
        var canvas = host.Scene.CreateUiObject("canvas");
        canvas.AddComponent<Canvas>().ScaleMode = CanvasScaleMode.ConstantPixelSize;
        var panel = host.Scene.CreateUiObject("panel", canvas).RectTransform!;
        panel.AnchorMin = anchorMin;
        panel.AnchorMax = anchorMax;
        panel.Pivot = pivot;
        panel.SizeDelta = size;

        Assert.Equal(expected, panel.ScreenRect);
    }

    [Fact]
    public void Canvas_scale_follows_the_reference_resolution()
    {
        using var host = new TestHost(screenWidth: 2560, screenHeight: 1440);
        host.NewScene();
        var canvas = host.Scene.CreateUiObject("canvas");
        canvas.AddComponent<Canvas>().ReferenceResolution = new Vector2(1280, 720);
        var panel = host.Scene.CreateUiObject("panel", canvas).RectTransform!;
        panel.SizeDelta = new Vector2(100, 50);
        // The screen is twice the reference, so 100 by 50 becomes 200 by 100 around the centre
        // (1280, 720): 1280 - 100 = 1180 and 720 - 50 = 670.
        Assert.Equal(new RectF(1180, 670, 200, 100), panel.ScreenRect);
    }

    [Fact]
    public void Pointer_ray_cast_returns_hits_topmost_first_across_canvases()
    {
        using var host = new TestHost(screenWidth: 800, screenHeight: 600);
        host.NewScene();
        var high = MakeCanvas(host, "high", 5);
        var low = MakeCanvas(host, "low", 0);
        var lowBack = Image(host, low, "lowBack");
        var lowFront = Image(host, low, "lowFront");
        Image(host, lowFront, "lowFrontChild");
        Image(host, high, "highOnly");
        var caption = host.Scene.CreateUiObject("caption", high);
        caption.AddComponent<UiText>();
        // As the last child of low, this image would be that canvas's topmost hit if inactive
        // objects counted.
        var hidden = Image(host, low, "hidden");
        hidden.SetActive(false);
        _ = lowBack;

        var hits = host.Runtime.Ui.RaycastAll(new Vector2(400, 300)).Select(h => h.SceneObject.Name);
        // The images overlap at the centre, so only order decides: the higher canvas first, then a
        // child before its parent and a later sibling before an earlier one. The text-only caption
        // is not among the hits.
        Assert.Equal(new[] { "highOnly", "lowFrontChild", "lowFront", "lowBack" }, hits);
    }

    [Fact]
    public void Root_canvases_draw_by_sorting_order_and_ties_keep_the_order_they_came_live()
    {
        using var host = new TestHost(screenWidth: 800, screenHeight: 600);
        host.NewScene();
        var a = MakeCanvas(host, "a", 5);
        MakeCanvas(host, "b", 0);
        MakeCanvas(host, "c", 5);
        MakeCanvas(host, "d", -1);
        MakeCanvas(host, "e", 0);
        var nested = host.Scene.CreateUiObject("nested", a);
        // With -9 this canvas would come first if nested canvases were sorted with the root ones;
        // it must be absent from the list.
        nested.AddComponent<Canvas>().SortingOrder = -9;
        host.Step();

        Assert.Equal(["d", "b", "e", "a", "c"], host.Runtime.Ui.CanvasesInDrawOrder().Select(c => c.SceneObject.Name));
        host.Runtime.Find("d")!.GetComponent<Canvas>()!.SortingOrder = 9;
        // No step runs after the change, so a new SortingOrder has to show on the very next read.
        Assert.Equal(["b", "e", "a", "c", "d"], host.Runtime.Ui.CanvasesInDrawOrder().Select(c => c.SceneObject.Name));
    }

    [Fact]
    public void Press_and_release_over_the_same_button_clicks_it_and_disabled_buttons_take_no_clicks()
    {
        using var host = new TestHost(screenWidth: 800, screenHeight: 600);
        host.NewScene();
        var canvas = MakeCanvas(host, "canvas", 0);
        var a = Image(host, canvas, "a");
        // Offsets from the centre at x 400 put a at 50 to 350 and b at 450 to 750, so x 200 hits
        // only a and x 600 only b.
        a.RectTransform!.AnchoredPosition = new Vector2(-200, 0);
        var b = Image(host, canvas, "b");
        b.RectTransform!.AnchoredPosition = new Vector2(200, 0);
        var clicks = new List<string>();
        var buttonA = a.AddComponent<UiButton>();
        buttonA.OnClick.AddListener(() => clicks.Add("a"));
        b.AddComponent<UiButton>().OnClick.AddListener(() => clicks.Add("b"));

        host.Click(new Vector2(200, 300));
        host.PointerDown(new Vector2(200, 300));
        host.PointerUp(new Vector2(600, 300));
        buttonA.Enabled = false;
        host.Click(new Vector2(200, 300));
        // Enabled goes back to true before Interactable is cleared, so each switch is shown to
        // block the click by itself.
        buttonA.Enabled = true;
        buttonA.Interactable = false;
        host.Click(new Vector2(200, 300));
        host.Click(new Vector2(600, 300));

        Assert.Equal(new[] { "a", "b" }, clicks);
    }

    [Fact]
    public void Grid_layout_places_active_children_in_rows()
    {
        using var host = new TestHost(screenWidth: 800, screenHeight: 600);
        host.NewScene();
        var canvas = MakeCanvas(host, "canvas", 0);
        var grid = host.Scene.CreateUiObject("grid", canvas);
        grid.RectTransform!.Fill();
        var layout = grid.AddComponent<GridLayout>();
        layout.CellSize = new Vector2(100, 50);
        layout.Spacing = new Vector2(10, 10);
        layout.Columns = 2;
        var cells = Enumerable.Range(0, 4).Select(i => host.Scene.CreateUiObject($"c{i}", grid)).ToArray();
        // The inactive cell takes no place: c2 moves up to the second column at x = 100 + 10, and
        // c3 opens the second row.
        cells[1].SetActive(false);
        host.Step();

        // Rows fill from the top: 600 - 50 = 550 for the first, then 550 - 50 - 10 = 490 for the
        // next.
        Assert.Equal(new RectF(0, 550, 100, 50), cells[0].RectTransform!.ScreenRect);
        Assert.Equal(new RectF(110, 550, 100, 50), cells[2].RectTransform!.ScreenRect);
        Assert.Equal(new RectF(0, 490, 100, 50), cells[3].RectTransform!.ScreenRect);
    }

    [Theory]
    [InlineData(1080, 1920, 5f)]
    [InlineData(1920, 1080, 5f)]
    [InlineData(720, 720, 2.5f)]
    public void Screen_to_world_and_back_round_trips_on_portrait_and_landscape_screens(int width, int height, float size)
    {
        using var host = new TestHost(screenWidth: width, screenHeight: height);
        host.NewScene();
        var cam = host.Scene.CreateObject("cam");
        cam.Transform.LocalPosition = new Vector3(3, -2, -10);
        var camera = cam.AddComponent<Camera2D>();
        camera.OrthographicSize = size;

        foreach (var screen in new[] { Vector2.Zero, new Vector2(width, height), new Vector2(width / 3f, height * 0.7f) })
        {
            var world = camera.ScreenToWorld(screen);
            var back = camera.WorldToScreen(world);
            Assert.True(Vector2.Distance(screen, back) < 0.01f, $"{screen} -> {world} -> {back}");
        }

        var top = camera.ScreenToWorld(new Vector2(width / 2f, height));
        // OrthographicSize is half the view's height in world units; half the width follows from
        // the screen's shape. For 1920 by 1080 that is 5 * 1920 / 1080 = 8.889, which puts the
        // right edge at 11.889.
        Assert.Equal(-2f + size, top.Y, 4);
        var right = camera.ScreenToWorld(new Vector2(width, height / 2f));
        Assert.Equal(3f + (size * width / height), right.X, 3);
    }

    /// <summary>
    /// x, y, w and h are the expected 4:3 rectangle in pixels. On 1280 by 720 the height limits it:
    /// 720 * 4 / 3 = 960 wide, leaving 160 on each side. On 720 by 1280 the width limits it: 540
    /// high, leaving 370 above and below.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 160f, 0f, 960f, 720f)]
    [InlineData(720, 1280, 0f, 370f, 720f, 540f)]
    [InlineData(800, 600, 0f, 0f, 800f, 600f)]
    public void A_fixed_aspect_view_fills_the_largest_centred_rectangle_of_its_aspect_unstretched(int width, int height, float x, float y, float w, float h)
    {
        using var host = new TestHost(screenWidth: width, screenHeight: height);
        host.NewScene();
        var camera = host.Scene.CreateObject("cam").AddComponent<Camera2D>();
        camera.OrthographicSize = 3f;
        camera.Aspect = 4f / 3f;

        // The view's corners land on the rectangle's corners, both ways.
        var (left, right) = (-4f, 4f);
        // Half height 3 times the aspect 4/3 gives half width 4, hence corners at (-4, -3) and (4,
        // 3).
        Assert.Equal(new Vector2(x, y), camera.WorldToScreen(new Vector3(left, -3f, 0f)));
        Assert.Equal(new Vector2(x + w, y + h), camera.WorldToScreen(new Vector3(right, 3f, 0f)));
        var inside = camera.ScreenToWorld(new Vector2(x + (w / 4f), y + (h * 0.75f)));
        Assert.Equal(-2f, inside.X, 4);
        Assert.Equal(1.5f, inside.Y, 4);

        // A unit is as many pixels across as up: a hexagon stays regular.
        var across = camera.WorldToScreen(Vector3.UnitX) - camera.WorldToScreen(Vector3.Zero);
        var up = camera.WorldToScreen(Vector3.UnitY) - camera.WorldToScreen(Vector3.Zero);
        Assert.Equal(across.X, up.Y, 3);
    }

    private static SceneObject MakeCanvas(TestHost host, string name, int order)
    {
        var canvas = host.Scene.CreateUiObject(name);
        var c = canvas.AddComponent<Canvas>();
        c.ScaleMode = CanvasScaleMode.ConstantPixelSize;
        c.SortingOrder = order;
        return canvas;
    }

    /// <summary>
    /// Neither anchors nor position are set, so images under one canvas overlap at its centre
    /// unless a test moves them; the ray cast test depends on that.
    /// </summary>
    private static SceneObject Image(TestHost host, SceneObject parent, string name)
    {
        var obj = host.Scene.CreateUiObject(name, parent);
        obj.RectTransform!.SizeDelta = new Vector2(300, 300);
        obj.AddComponent<UiImage>();
        return obj;
    }
}
