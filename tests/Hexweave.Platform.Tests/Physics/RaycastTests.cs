/*
 * Checks which colliders the 2D physics finds at a point, along a ray and under a screen position.
 * Each test builds a small scene in its own TestHost and asks host.Runtime.Physics, where a ray
 * with direction zero serves as a point test. The expected results follow from the positions,
 * sizes and scales set in the test, so a change to one of these means working them out again.
 */
using System.Numerics;
using Hexweave.Platform.Physics;
using Hexweave.Platform.Rendering;

namespace Hexweave.Platform.Tests.Physics;

public sealed class RaycastTests
{
    [Fact]
    public void Point_cast_on_overlapping_colliders_orders_by_depth_and_skips_disabled_and_inactive()
    {
        using var host = new TestHost();
        host.NewScene();
        var back = host.Scene.CreateObject("back");
        back.Transform.LocalPosition = new Vector3(0, 0, 1);
        back.AddComponent<BoxCollider2D>().Size = new Vector2(4, 4);
        var front = host.Scene.CreateObject("front");
        front.AddComponent<CircleCollider2D>().Radius = 1f;
        var disabled = host.Scene.CreateObject("disabled");
        // At z -5 this object would come before "front" if disabled colliders counted.
        disabled.Transform.LocalPosition = new Vector3(0, 0, -5);
        disabled.AddComponent<BoxCollider2D>().Enabled = false;
        var inactive = host.Scene.CreateObject("inactive");
        inactive.AddComponent<BoxCollider2D>();
        inactive.SetActive(false);

        var hits = host.Runtime.Physics.OverlapPointAll(new Vector2(0.2f, 0.2f));
        Assert.Equal(new[] { "front", "back" }, hits.Select(h => h.SceneObject.Name));
        Assert.Equal("front", host.Runtime.Physics.Raycast(new Vector2(0.2f, 0.2f), Vector2.Zero)!.Value.SceneObject.Name);
        // (1.5, 1.5) is about 2.12 from the centre: outside the circle of radius 1, inside the
        // box, which reaches to 2 on each axis.
        Assert.Equal("back", host.Runtime.Physics.Raycast(new Vector2(1.5f, 1.5f), Vector2.Zero)!.Value.SceneObject.Name);
        Assert.Null(host.Runtime.Physics.Raycast(new Vector2(3f, 3f), Vector2.Zero));
    }

    [Fact]
    public void Shapes_follow_their_transform_and_rays_report_the_entry_distance()
    {
        using var host = new TestHost();
        host.NewScene();
        var hex = host.Scene.CreateObject("hex");
        hex.Transform.LocalPosition = new Vector3(10, 0, 0);
        hex.Transform.LocalScale = new Vector3(2, 2, 1);
        // Corners lie every 60 degrees at distance 1; scale 2 and position 10 put the two on the x
        // axis at 8 and 12.
        var points = Enumerable.Range(0, 6).Select(i => new Vector2(MathF.Cos(i * MathF.PI / 3f), MathF.Sin(i * MathF.PI / 3f))).ToArray();
        hex.AddComponent<PolygonCollider2D>().Points = points;

        Assert.NotNull(host.Runtime.Physics.Raycast(new Vector2(11.9f, 0f), Vector2.Zero));
        // At height 1.5 the slanted edge is near x = 11.13, so this point is outside the hexagon
        // though within its bounding box.
        Assert.Null(host.Runtime.Physics.Raycast(new Vector2(11.9f, 1.5f), Vector2.Zero));
        var hit = host.Runtime.Physics.Raycast(Vector2.Zero, Vector2.UnitX);
        Assert.NotNull(hit);
        Assert.Equal(8f, hit!.Value.Distance, 3);
    }

    [Fact]
    public void Ray_from_the_camera_through_a_screen_point_hits_the_object_drawn_there()
    {
        using var host = new TestHost(screenWidth: 800, screenHeight: 600);
        host.NewScene();
        var cam = host.Scene.CreateObject("cam");
        cam.Tag = Camera2D.MainTag;
        cam.AddComponent<Camera2D>().OrthographicSize = 3f;
        var box = host.Scene.CreateObject("box");
        box.Transform.LocalPosition = new Vector3(2, 1, 0);
        box.AddComponent<BoxCollider2D>();
        // The box's centre is projected to the screen and cast back, so the two conversions have
        // to undo each other.
        var screen = host.Runtime.MainCamera!.WorldToScreen(new Vector3(2, 1, 0));
        Assert.Equal("box", host.Runtime.Physics.RaycastFromScreen(host.Runtime.MainCamera!, screen)!.Value.SceneObject.Name);
    }
}
