/*
 * Checks how the camera, grid, room and backdrop components fit themselves to screen or parent
 * sizes. Each test picks a size, wires up the component by hand and then steps the host, because
 * the fitting happens in frames and not when fields are set. Room layout also needs a StartGame
 * message and a short delay. Expected values follow from the aspect ratio, as worked out beside
 * the cases.
 */
using System.Numerics;
using Hexweave.Game.Visual;
using Hexweave.Platform.Engine;
using Hexweave.Platform.Rendering;
using Hexweave.Platform.Ui;

namespace Hexweave.Game.Tests.Visual;

public sealed class ScreenFittingTests
{
    /// <summary>
    /// Portrait fixes the half width at 4.7, so the half height is 4.7 × 1920 / 1080 = 8.35556. It
    /// depends on the ratio alone, which is why 720 × 1280 gives the same. A square screen counts
    /// as portrait (4.7 × 1), and wider ones get the fixed 7.5.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, 8.3555556f)]
    [InlineData(720, 1280, 8.3555556f)]
    [InlineData(1000, 1000, 4.7f)]
    [InlineData(1920, 1080, 7.5f)]
    [InlineData(800, 600, 7.5f)]
    public void Camera_keeps_half_width_in_portrait_and_half_height_in_landscape(int width, int height, float size)
    {
        using var host = new TestHost(screenWidth: width, screenHeight: height);
        host.NewScene();
        var camera = host.Scene.CreateObject("Camera").AddComponent<Camera2D>();
        var script = camera.SceneObject.AddComponent<CameraScript>();
        script.Camera = camera;
        host.Step();
        Assert.Equal(size, camera.OrthographicSize, 5);
    }

    [Fact]
    public void Camera_follows_a_rotation_in_the_next_frame()
    {
        using var host = new TestHost(screenWidth: 1080, screenHeight: 1920);
        host.NewScene();
        var camera = host.Scene.CreateObject("Camera").AddComponent<Camera2D>();
        var script = camera.SceneObject.AddComponent<CameraScript>();
        script.Camera = camera;
        // Values unlike the defaults show that the fields are used: portrait gives 3 × 1920 / 1080
        // = 5.33333 as half height, which leaves exactly 3 as half width.
        script.VerticalVar = 3f;
        script.HorizontalVar = 2f;
        host.Step();
        Assert.Equal(3f * 1920f / 1080f, camera.OrthographicSize, 5);
        Assert.Equal(3f, camera.ViewSize.X / 2f, 4);

        (host.Runtime.Screen.Width, host.Runtime.Screen.Height) = (1920, 1080);
        // No message is sent after the screen changes; one frame is enough for the new size to be
        // picked up.
        host.Step();
        Assert.Equal(2f, camera.OrthographicSize);
    }

    /// <summary>
    /// With 5 rows and 4 columns the cell is the smaller of height / 5 and width / 4. For 1000 ×
    /// 800 that is min(160, 250) = 160, and for 1000 × 1500 it is min(300, 250) = 250.
    /// </summary>
    [Theory]
    [InlineData(1000f, 800f, 160f)]
    [InlineData(1000f, 1500f, 250f)]
    public void Grid_cells_are_the_largest_squares_that_fit_rows_by_columns(float width, float height, float cell)
    {
        using var host = new TestHost();
        host.NewScene();
        var canvas = host.Scene.CreateUiObject("Canvas");
        var c = canvas.AddComponent<Canvas>();
        c.ScaleMode = CanvasScaleMode.ConstantPixelSize;
        var parent = host.Scene.CreateUiObject("Parent", canvas);
        parent.RectTransform!.SizeDelta = new Vector2(width, height);
        var gridObject = host.Scene.CreateUiObject("Grid", parent);
        var grid = gridObject.AddComponent<GridLayout>();
        var stretchy = gridObject.AddComponent<StretchyGrid>();
        Assert.Equal((5, 4), (stretchy.rows, stretchy.cols));
        stretchy.parentRect = parent.RectTransform;
        stretchy.gridLayout = grid;
        host.Step();
        Assert.Equal(new Vector2(cell, cell), grid.CellSize);
    }

    [Fact]
    public void Room_lays_out_only_after_start_then_after_every_resize()
    {
        using var host = new TestHost(screenWidth: 1920, screenHeight: 1080);
        host.NewScene();
        var (room, game, animations) = Room(host);
        // An arbitrary position that no layout yields, so any layout run shows as a change.
        game.Transform.Position = new Vector3(9f, 9f, 9f);
        // These 0.75 s are far longer than the layout delay, so the unchanged position is due to
        // the missing StartGame and not to waiting too little.
        host.Step(3, 0.25f);
        Assert.Equal(new Vector3(9f, 9f, 9f), game.Transform.Position);

        room.SceneObject.SendMessage("StartGame");
        // 0.01 s later, not before.
        host.Step(1, 0.005f);
        Assert.Equal(new Vector3(9f, 9f, 9f), game.Transform.Position);
        host.Step(1, 0.01f);
        // The offset is 4.2 × (1 − 0.28125) = 3.01875, where 0.28125 is half of 1080 / 1920. The
        // two areas lie at equal distances on either side of the centre.
        AssertNear(new Vector3(-3.01875f, 0f, 0f), game.Transform.Position);
        AssertNear(new Vector3(0.926875f, 0.926875f, 0.926875f), game.Transform.LocalScale);
        AssertNear(new Vector3(3.01875f, 0f, 0f), animations.Transform.Position);

        // Portrait: the call goes out in the frame that sees the change and runs in the next.
        (host.Runtime.Screen.Width, host.Runtime.Screen.Height) = (720, 1280);
        host.Step(1, 0.02f);
        host.Step(1, 0.02f);
        Assert.Equal(Vector3.Zero, game.Transform.Position);
        AssertNear(new Vector3(0.74f, 0.74f, 0.74f), game.Transform.LocalScale);
        Assert.Equal(Vector3.Zero, animations.Transform.Position);

        // Once laid out for a size, frames schedule nothing more.
        host.Step(1, 0.02f);
        Assert.False(room.IsInvoking());

        (host.Runtime.Screen.Width, host.Runtime.Screen.Height) = (1280, 720);
        // Two frames again, one to notice the change and one to run the layout. 1280 × 720 has the
        // same ratio as 1920 × 1080, so the offset is 3.01875 once more.
        host.Step(2, 0.02f);
        AssertNear(new Vector3(-4.2f * (1f - 0.28125f), 0f, 0f), game.Transform.Position);
    }

    [Theory]
    [InlineData(1000, 1000)]
    [InlineData(1080, 1920)]
    public void Square_and_portrait_screens_put_both_areas_at_the_centre(int width, int height)
    {
        using var host = new TestHost(screenWidth: width, screenHeight: height);
        host.NewScene();
        var (room, game, animations) = Room(host);
        // Both areas start off centre in X and Y, so reaching zero proves that the layout moved
        // them on both axes.
        game.Transform.Position = new Vector3(-1f, 2f, 0f);
        animations.Transform.Position = new Vector3(1f, 2f, 0f);
        room.SceneObject.SendMessage("StartGame");
        host.Step(2, 0.01f);
        Assert.Equal(Vector3.Zero, game.Transform.Position);
        Assert.Equal(Vector3.Zero, animations.Transform.Position);
        AssertNear(new Vector3(0.74f, 0.74f, 0.74f), game.Transform.LocalScale);
    }

    /// <summary>
    /// The sprite is 12.8 × 7.2 units, and the scale is the larger of view width / 12.8 and view
    /// height / 7.2. At 720 × 1280 the view is 7.2 × 12.8, so height decides: 12.8 / 7.2 = 1.77778.
    /// At 2560 × 720 it is 25.6 wide, so width decides: 2.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 3.6f, 1f)]
    [InlineData(800, 600, 3.6f, 1f)]
    [InlineData(720, 1280, 6.4f, 1.7777778f)]
    [InlineData(2560, 720, 3.6f, 2f)]
    public void Backdrop_covers_the_view_in_its_own_proportions(int width, int height, float orthographicSize, float scale)
    {
        using var host = new TestHost(screenWidth: width, screenHeight: height);
        host.NewScene();
        var camera = host.Scene.CreateObject("Camera").AddComponent<Camera2D>();
        camera.OrthographicSize = orthographicSize;
        camera.Transform.Position = new Vector3(0.5f, -1f, 0f);
        var backdrop = host.Scene.CreateObject("Backdrop");
        backdrop.Transform.Position = new Vector3(0f, 0f, 2f);
        var renderer = backdrop.AddComponent<SpriteRenderer>();
        renderer.Sprite = new Sprite(Texture.Solid(1280, 720, 1, 2, 3), pixelsPerUnit: 100f);
        var cover = backdrop.AddComponent<CoverView>();
        cover.Camera = camera;
        cover.Renderer = renderer;
        host.Step();

        Assert.Equal(scale, backdrop.Transform.LocalScale.X, 5);
        Assert.Equal(backdrop.Transform.LocalScale.X, backdrop.Transform.LocalScale.Y);
        // X and Y follow the camera while the backdrop keeps its own depth of 2.
        Assert.Equal(new Vector3(0.5f, -1f, 2f), backdrop.Transform.Position);
        var size = renderer.Sprite.WorldSize * scale;
        // The small allowance absorbs float rounding where the sprite matches the view exactly.
        Assert.True(size.X >= camera.ViewSize.X - 1e-4f && size.Y >= camera.ViewSize.Y - 1e-4f);
    }

    /// <summary>
    /// Must be called before the first step, as the areas are assigned only here. The range is
    /// checked because the expected offsets in the tests are computed from 4.2.
    /// </summary>
    private static (RoomController Room, SceneObject Game, SceneObject Animations) Room(TestHost host)
    {
        var room = host.Scene.CreateObject("Room").AddComponent<RoomController>();
        Assert.Equal(4.2f, room.RangeF);
        var game = host.Scene.CreateObject("Game");
        var animations = host.Scene.CreateObject("Animations");
        room.Game = game;
        room.Animations = animations;
        return (room, game, animations);
    }

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-5f, $"expected {expected}, was {actual}");
}
