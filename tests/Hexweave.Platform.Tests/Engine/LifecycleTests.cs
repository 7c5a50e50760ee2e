/*
 * Pins down when the runtime calls a behaviour's callbacks, by attaching Recorder components and
 * comparing the "name:callback" entries they append to a journal. Each test makes its own
 * TestHost, opens a scene, and advances it with Step(frames, seconds per frame). The assertions
 * compare list contents in order, so an extra, missing or swapped callback fails the test. Entries
 * of helper objects must stay out of the journal under test, which is why those objects keep
 * separate lists.
 */
using Hexweave.Platform.Engine;

namespace Hexweave.Platform.Tests.Engine;

public sealed class LifecycleTests
{
    [Fact]
    public void Scene_load_runs_created_enabled_then_started_before_the_first_frame_step()
    {
        using var host = new TestHost();
        var journal = new List<string>();
        host.LoadScene(scene =>
        {
            scene.CreateObject("a").AddComponent<Recorder>().Journal = journal;
            // "b" shares the journal but is deactivated before the build callback returns, so it
            // must add no entry at all, not even "b:created".
            var hidden = scene.CreateObject("b");
            hidden.AddComponent(new Recorder { Journal = journal });
            hidden.SetActive(false);
            // Callbacks wait until the scene is fully built; the same list is filled once
            // LoadScene returns.
            Assert.Empty(journal);
        });

        Assert.Equal(new[] { "a:created", "a:enabled" }, journal);
        // One 0.5 s frame stays under a 1 s fixed step, so no fixed step falls due here.
        host.Runtime.Time.FixedDeltaTime = 1f;
        host.Step(1, 0.5f);
        Assert.Equal(new[] { "a:created", "a:enabled", "a:started", "a:frame", "a:gui" }, journal);
    }

    [Fact]
    public void Object_activated_mid_frame_gets_started_before_its_own_first_frame_step()
    {
        using var host = new TestHost();
        var journal = new List<string>();
        host.NewScene();
        var late = host.Scene.CreateObject("late");
        late.SetActive(false);
        late.AddComponent(new Recorder { Journal = journal });
        var trigger = host.Scene.CreateObject("trigger").AddComponent<Recorder>();
        trigger.Journal = new List<string>();
        // Activation creates and enables "late" within this frame, but start, frame and gui wait
        // for the next one. The action runs again in the second step, where the object is already
        // active and nothing is added.
        trigger.OnFrameAction = _ => late.SetActive(true);

        host.Step();
        Assert.Equal(new[] { "late:created", "late:enabled" }, journal);

        host.Step();
        Assert.Equal(new[] { "late:created", "late:enabled", "late:started", "late:frame", "late:gui" }, journal);
    }

    [Fact]
    public void Object_destroyed_mid_frame_gets_no_further_steps_and_ends_at_the_frame_end()
    {
        using var host = new TestHost();
        var journal = new List<string>();
        host.NewScene();
        var killer = host.Scene.CreateObject("killer").AddComponent<Recorder>();
        var victim = host.Scene.CreateObject("victim").AddComponent<Recorder>();
        victim.Journal = journal;
        // This step uses up the start-up entries, so after the clear the journal holds only what
        // destruction causes.
        host.Step();
        journal.Clear();

        // The killer was created first and acts before the victim's turn: "victim:frame" would
        // show up in the journal if the victim still got its step.
        killer.OnFrameAction = _ => host.Runtime.Destroy(victim.SceneObject);
        host.Step();

        Assert.Equal(new[] { "victim:disabled", "victim:destroyed" }, journal);
        Assert.True(victim.IsDestroyed);
        Assert.True(victim.SceneObject.IsDestroyed);
        Assert.Null(host.Runtime.Find("victim"));
    }

    [Fact]
    public void Deactivating_a_parent_disables_children_and_reactivating_enables_without_a_second_start()
    {
        using var host = new TestHost();
        var journal = new List<string>();
        host.NewScene();
        var parent = host.Scene.CreateObject("p");
        var child = host.Scene.CreateObject("c", parent);
        child.AddComponent(new Recorder { Journal = journal });
        host.Step();
        parent.SetActive(false);
        // A frame with the parent inactive must leave no entry between "c:disabled" and the second
        // "c:enabled".
        host.Step();
        parent.SetActive(true);
        host.Step();

        Assert.Equal(
            new[] { "c:created", "c:enabled", "c:started", "c:frame", "c:gui", "c:disabled", "c:enabled", "c:frame", "c:gui" },
            journal);
    }

    [Fact]
    public void Component_added_in_a_callback_joins_the_next_frame_and_a_failing_callback_does_not_stop_others()
    {
        using var host = new TestHost();
        host.NewScene();
        var journal = new List<string>();
        var spawner = host.Scene.CreateObject("spawner").AddComponent<Recorder>();
        spawner.OnFrameAction = r =>
        {
            // The action runs again in the second step; without this guard it would spawn and
            // throw twice.
            if (host.Runtime.Time.FrameCount == 1)
            {
                host.Scene.CreateObject("spawned").AddComponent(new Recorder { Journal = journal });
                // Thrown after the spawn, so one callback shows both that the new component
                // survives the failure and that "other", created later, still gets its frame.
                throw new InvalidOperationException("boom");
            }
        };
        var other = host.Scene.CreateObject("other").AddComponent<Recorder>();

        host.Step();
        Assert.Contains("other:frame", other.Journal);
        Assert.Equal(new[] { "spawned:created", "spawned:enabled" }, journal);
        Assert.True(host.LogCapture.Contains(LogLevel.Error, "'spawner'"));
        Assert.True(host.LogCapture.Contains(LogLevel.Error, "boom"));

        host.Step();
        Assert.Equal(new[] { "spawned:created", "spawned:enabled", "spawned:started", "spawned:frame", "spawned:gui" }, journal);
    }

    [Fact]
    public void Disabled_behaviour_is_created_but_not_enabled_until_switched_on()
    {
        using var host = new TestHost();
        host.NewScene();
        var obj = host.Scene.CreateObject("x");
        // The template is built outside any scene, so its own recorder gets no callbacks and its
        // journal is still empty at the end.
        var template = new SceneObject("t");
        var r = template.AddComponent<Recorder>();
        r.Enabled = false;
        var copy = host.Runtime.Instantiate(template).GetComponent<Recorder>()!;
        // The copy writes to its own list, and being disabled it is created but not enabled.
        Assert.Equal(new[] { "t:created" }, copy.Journal);
        copy.Enabled = true;
        host.Step();
        Assert.Equal(new[] { "t:created", "t:enabled", "t:started", "t:frame", "t:gui" }, copy.Journal);
        Assert.Empty(r.Journal);
        _ = obj;
    }

    /// <summary>
    /// Expected counts are total time divided by a 0.02 s step, rounded down: 10 frames of 0.005 s
    /// make 0.05 s, which holds 2 steps with 0.01 s left over, and 10 of 0.05 s make 0.5 s, which
    /// holds 25.
    /// </summary>
    [Theory]
    [InlineData(0.005f, 10, 2)]
    [InlineData(0.02f, 10, 10)]
    [InlineData(0.05f, 10, 25)]
    public void Fixed_steps_follow_the_accumulator(float frame, int frames, int expectedSteps)
    {
        using var host = new TestHost();
        host.NewScene();
        var r = (Recorder)host.Scene.CreateObject("r").AddComponent(new Recorder { RecordFixed = true });
        host.Step(frames, frame);
        Assert.Equal(expectedSteps, r.Journal.Count(j => j == "r:fixed"));
    }
}
