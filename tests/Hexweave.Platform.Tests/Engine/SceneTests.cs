/*
 * Checks how scene objects are copied, found by name, reparented and replaced on a scene reload,
 * and how seeded random draws behave. The object tests build a small hierarchy in a fresh TestHost
 * and then query the runtime or the objects directly. Linker exists for the copy test: it has one
 * member for each way a value can be treated when a template is instantiated. AssertNear compares
 * positions and scales that went through floating-point transforms.
 */
using System.Numerics;
using Hexweave.Platform.Engine;
using Hexweave.Platform.Rendering;

namespace Hexweave.Platform.Tests.Engine;

public sealed class SceneTests
{
    private sealed class Linker : Behaviour
    {
        public SceneObject? Target;
        public Linker? Peer;
        public List<SceneObject> Many = new();
        public int Count = 1;
        public Sprite? Picture;
        /// <summary>
        /// The attribute makes a private field take part in copying; "copied" reaches the copy only
        /// because of it.
        /// </summary>
        [SceneField]
        private string label = "default";
        /// <summary>
        /// Private and unmarked, so a copy starts at 0 whatever the template holds.
        /// </summary>
        private int runtimeOnly;

        public string Label
        {
            get => label;
            set => label = value;
        }

        /// <summary>
        /// Lets the test set and read the private field. It also shows that public properties are
        /// not copied, or the copy would read 42.
        /// </summary>
        public int RuntimeOnly
        {
            get => runtimeOnly;
            set => runtimeOnly = value;
        }
    }

    [Fact]
    public void Copying_a_template_remaps_internal_references_and_keeps_external_ones()
    {
        using var host = new TestHost();
        host.NewScene();
        // Lies outside the template's hierarchy, so references to it must still point to this same
        // object after the copy.
        var outside = host.Scene.CreateObject("outside");

        var template = new SceneObject("root");
        var child = new SceneObject("child");
        child.SetParent(template);
        var rootLinker = template.AddComponent<Linker>();
        var childLinker = child.AddComponent<Linker>();
        var picture = new Sprite(Texture.Solid(2, 2, 255, 0, 0));
        rootLinker.Target = child;
        rootLinker.Peer = childLinker;
        // Mixes an internal and an external reference, so the list has to be remapped item by item
        // and not merely shared or cloned.
        rootLinker.Many = new List<SceneObject> { child, outside };
        rootLinker.Count = 7;
        rootLinker.Picture = picture;
        rootLinker.Label = "copied";
        rootLinker.RuntimeOnly = 42;
        childLinker.Target = outside;
        template.Transform.LocalPosition = new Vector3(1, 2, 3);

        var copy = host.Runtime.Instantiate(template);
        var copyLinker = copy.GetComponent<Linker>()!;
        var copyChild = copy.Children.Single();

        Assert.NotSame(template, copy);
        Assert.Same(copyChild, copyLinker.Target);
        Assert.Same(copyChild.GetComponent<Linker>(), copyLinker.Peer);
        Assert.Equal(new[] { copyChild, outside }, copyLinker.Many);
        Assert.NotSame(rootLinker.Many, copyLinker.Many);
        Assert.Same(outside, copyChild.GetComponent<Linker>()!.Target);
        // An asset such as a sprite is shared between template and copy, not duplicated.
        Assert.Same(picture, copyLinker.Picture);
        Assert.Equal(7, copyLinker.Count);
        Assert.Equal("copied", copyLinker.Label);
        Assert.Equal(0, copyLinker.RuntimeOnly);
        Assert.Equal(new Vector3(1, 2, 3), copy.Transform.LocalPosition);
        // Both objects are named "root", but the template belongs to no scene, so the lookup can
        // only find the copy.
        Assert.Same(copy, host.Runtime.Find("root"));
        Assert.Null(template.Scene);
    }

    [Fact]
    public void Find_by_name_sees_only_active_live_objects_and_follows_renames()
    {
        using var host = new TestHost();
        host.NewScene();
        var first = host.Scene.CreateObject("tile");
        var second = host.Scene.CreateObject("tile");
        // With two active objects of one name, the one created first is returned.
        Assert.Same(first, host.Runtime.Find("tile"));

        first.SetActive(false);
        Assert.Same(second, host.Runtime.Find("tile"));

        var parent = host.Scene.CreateObject("parent");
        // The second tile stays switched on itself; it drops out of the lookup only because its
        // parent is inactive.
        second.SetParent(parent);
        parent.SetActive(false);
        Assert.Null(host.Runtime.Find("tile"));

        first.SetActive(true);
        first.Name = "renamed";
        // The first tile now has another name and the second still sits under an inactive parent,
        // so nothing answers to "tile".
        Assert.Null(host.Runtime.Find("tile"));
        Assert.Same(first, host.Runtime.Find("renamed"));

        // Takes effect at once, with no frame step needed before the lookup and IsDestroyed
        // change.
        host.Runtime.DestroyNow(first);
        Assert.Null(host.Runtime.Find("renamed"));
        Assert.True(first.IsDestroyed);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Reparenting_keeps_world_placement_or_local_values(bool keepWorld)
    {
        using var host = new TestHost();
        host.NewScene();
        var parent = host.Scene.CreateObject("parent");
        parent.Transform.LocalPosition = new Vector3(10, 0, 0);
        parent.Transform.LocalScale = new Vector3(2, 2, 1);
        parent.Transform.LocalAngleZ = 90f;
        var obj = host.Scene.CreateObject("obj");
        obj.Transform.LocalPosition = new Vector3(1, 1, 0);

        obj.SetParent(parent, keepWorld);

        if (keepWorld)
        {
            AssertNear(new Vector3(1, 1, 0), obj.Transform.Position);
            // The parent's scale of 2 is cancelled by a local scale of 0.5, which keeps the world
            // size at 1.
            AssertNear(new Vector3(0.5f, 0.5f, 1f), obj.Transform.LocalScale);
            // The remainder lets a full turn of 360 degrees count as 0.
            Assert.Equal(0f, obj.Transform.AngleZ % 360f, 3);
        }
        else
        {
            Assert.Equal(new Vector3(1, 1, 0), obj.Transform.LocalPosition);
            // Local (1, 1) is scaled by 2 to (2, 2), turned 90 degrees to (-2, 2), then moved by
            // 10 to (8, 2).
            AssertNear(new Vector3(8, 2, 0), obj.Transform.Position);
        }
    }

    [Fact]
    public void Scene_loads_are_deferred_to_the_frame_end_and_reset_the_scene_clock()
    {
        using var host = new TestHost();
        var builds = 0;
        host.Runtime.Scenes.Register("one", s =>
        {
            builds++;
            s.CreateObject("marker");
        });
        host.Runtime.LoadScene(0);
        // Called between frames, the load has already run the builder when it returns.
        Assert.Equal(1, builds);
        host.Step(10, 0.1f);
        var before = host.Runtime.Find("marker");
        host.Runtime.Time.TimeScale = 1f;
        Assert.Equal(1f, host.Runtime.Time.SceneTime, 3);

        host.Runtime.ReloadScene();
        Assert.Equal(2, builds);
        Assert.True(before!.IsDestroyed);
        Assert.Equal(0f, host.Runtime.Time.SceneTime);
        // A reload resets only the scene clock; the game clock keeps the 10 × 0.1 s already
        // played.
        Assert.Equal(1f, host.Runtime.Time.Time, 3);
    }

    [Fact]
    public void Random_draws_respect_their_bounds_and_repeat_under_a_seed()
    {
        var a = new SharedRandom(7);
        var b = new SharedRandom(7);
        var ints = Enumerable.Range(0, 2000).Select(_ => a.Range(0, 3)).ToArray();
        Assert.Equal(ints, Enumerable.Range(0, 2000).Select(_ => b.Range(0, 3)));
        // The upper bound of an integer range is excluded, so Range(0, 3) yields 0, 1 and 2.
        Assert.Equal(new[] { 0, 1, 2 }, ints.Distinct().Order());
        // An empty range returns its bound instead of failing.
        Assert.Equal(5, a.Range(5, 5));
        Assert.All(Enumerable.Range(0, 2000).Select(_ => a.Range(-1f, 1f)), f => Assert.InRange(f, -1f, 1f));
    }

    private static void AssertNear(Vector3 expected, Vector3 actual)
    {
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
    }
}
