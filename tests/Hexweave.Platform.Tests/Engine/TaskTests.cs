/*
 * Tests the coroutine-like tasks, delayed calls and messages that a behaviour can run. Worker
 * supplies the operations and logs what it does, and its "gui" entry marks where in a frame other
 * entries fall. Start gives each test a host with one worker on an object named "worker"; the test
 * starts operations directly or by name, steps the host and reads the log. Tests that care only
 * about the task's own entries filter "gui" out.
 */
using System.Collections;
using Hexweave.Platform.Engine;
using Hexweave.TestSupport;

namespace Hexweave.Platform.Tests.Engine;

public sealed class TaskTests
{
    private sealed class Worker : Behaviour
    {
        public List<string> Log = new();

        /// <summary>
        /// Runs up to its first yield inside StartTask, so "start" is logged before any frame is
        /// stepped.
        /// </summary>
        public IEnumerator Frames()
        {
            Log.Add("start");
            yield return null;
            Log.Add($"frame {Runtime!.Time.FrameCount}");
            yield return null;
            Log.Add($"frame {Runtime!.Time.FrameCount}");
        }

        public IEnumerator Seconds(float seconds)
        {
            yield return new WaitSeconds(seconds);
            Log.Add($"after {seconds} at {Runtime!.Time.Time:0.00}");
        }

        public IEnumerator EndOfFrame()
        {
            yield return WaitForEndOfFrame.Instance;
            Log.Add("end of frame");
        }

        /// <summary>
        /// Waits for Inner in two ways, by yielding the bare enumerator and by yielding a task
        /// started from it; both must finish before Outer goes on.
        /// </summary>
        public IEnumerator Outer()
        {
            Log.Add("outer");
            yield return Inner();
            Log.Add("outer again");
            yield return StartTask(Inner());
            Log.Add("outer done");
        }

        public IEnumerator Failing()
        {
            // Yielding first moves the exception into a frame step, away from the StartTask call.
            yield return null;
            throw new InvalidOperationException("task broke");
        }

        public void Ping() => Log.Add($"ping at {Runtime!.Time.Time:0.00}");

        protected override void OnGuiPass() => Log.Add("gui");

        private IEnumerator Inner()
        {
            Log.Add("inner");
            yield return null;
            Log.Add("inner done");
        }
    }

    /// <summary>
    /// The caller owns the returned host and must dispose it.
    /// </summary>
    private static (TestHost Host, Worker Worker) Start()
    {
        var host = new TestHost();
        host.NewScene();
        var worker = host.Scene.CreateObject("worker").AddComponent<Worker>();
        return (host, worker);
    }

    [Fact]
    public void Next_frame_waits_resume_once_per_frame_after_the_frame_step()
    {
        var (host, w) = Start();
        // A deconstruction cannot be a using declaration, so the host gets a second variable that
        // disposes it at the end of the test.
        using var _ = host;
        w.StartTask(w.Frames());
        Assert.Equal(new[] { "start" }, w.Log);
        host.Step(3);
        // Each resume comes before that frame's gui pass. The third frame adds only "gui" because
        // the task has already run out.
        Assert.Equal(new[] { "start", "frame 1", "gui", "frame 2", "gui", "gui" }, w.Log);
    }

    [Fact]
    public void Seconds_count_game_time_and_end_of_frame_follows_the_gui_pass()
    {
        var (host, w) = Start();
        using var _ = host;
        w.StartTask("Seconds", 0.3f);
        w.StartTask(w.EndOfFrame());
        host.Step(1, 0.1f);
        Assert.Equal(new[] { "gui", "end of frame" }, w.Log);
        // With the first step this makes three frames of 0.1 s, which is when the 0.3 s wait ends.
        host.Step(2, 0.1f);
        Assert.Contains("after 0.3 at 0.30", w.Log);
        // At time scale 0 the five frames add no game time, so even a 0.1 s wait cannot end.
        host.Runtime.Time.TimeScale = 0f;
        w.StartTask("Seconds", 0.1f);
        host.Step(5, 0.1f);
        Assert.DoesNotContain(w.Log, l => l.StartsWith("after 0.1", StringComparison.Ordinal));
    }

    [Fact]
    public void Nested_tasks_run_inside_their_caller_in_order()
    {
        var (host, w) = Start();
        using var _ = host;
        w.StartTask(w.Outer());
        // Inner runs twice and waits one frame each time, so at least two frames are needed; four
        // leave some room.
        host.Step(4);
        Assert.Equal(new[] { "outer", "inner", "inner done", "outer again", "inner", "inner done", "outer done" }, w.Log.Where(l => l != "gui"));
    }

    [Fact]
    public void Tasks_end_when_their_object_is_deactivated_or_destroyed()
    {
        var (host, w) = Start();
        using var _ = host;
        var task = w.StartTask(w.Frames());
        w.SceneObject.SetActive(false);
        Assert.True(task.IsFinished);
        // Reactivating the object does not revive the ended task, so no "frame" entry follows.
        w.SceneObject.SetActive(true);
        host.Step(3);
        Assert.Equal(new[] { "start" }, w.Log.Where(l => l != "gui"));

        var second = w.StartTask(w.Frames());
        host.Runtime.Destroy(w.SceneObject);
        // Destroy takes effect at the end of a frame, so the task is checked after a step.
        host.Step();
        Assert.True(second.IsFinished);
    }

    [Fact]
    public void A_failing_task_is_logged_with_object_and_operation_and_the_frame_goes_on()
    {
        var (host, w) = Start();
        using var _ = host;
        w.StartTask("Failing");
        host.Step(2);
        Assert.True(host.LogCapture.Contains(LogLevel.Error, "'worker': task Failing of Worker failed"));
        // Two gui passes in two frames show that the frame in which the task threw was still
        // completed.
        Assert.Equal(2, w.Log.Count(l => l == "gui"));
    }

    [Fact]
    public void Delayed_calls_by_name_fire_once_after_their_delay_and_can_be_cancelled()
    {
        var (host, w) = Start();
        using var _ = host;
        // After two frames of 0.1 s only 0.2 s have passed, so the call waits for the third and
        // logs "ping at 0.30".
        w.Invoke("Ping", 0.25f);
        w.Invoke("Ping", 10f);
        host.Step(2, 0.1f);
        Assert.DoesNotContain(w.Log, l => l.StartsWith("ping", StringComparison.Ordinal));
        host.Step(1, 0.1f);
        Assert.Contains("ping at 0.30", w.Log);
        // Still true after the first ping, because the 10 s call under the same name is pending.
        Assert.True(w.IsInvoking("Ping"));
        w.CancelInvoke("Ping");
        // Runs 20 s, well past the 10 s delay, so a call that survived the cancel would show as a
        // second ping.
        host.Step(200, 0.1f);
        Assert.Single(w.Log, l => l.StartsWith("ping", StringComparison.Ordinal));
    }

    [Fact]
    public void Unknown_operation_names_are_logged_naming_object_and_operation()
    {
        var (host, w) = Start();
        using var _ = host;
        w.Invoke("Nope", 0f);
        Assert.Null(w.StartTask("AlsoNope"));
        w.SceneObject.SendMessage("Missing", 3);
        // Reading the log after a step makes the test hold whether a name is looked up at the call
        // or when its delay ends.
        host.Step();
        Assert.True(host.LogCapture.Contains(LogLevel.Error, "Worker has no operation Nope"));
        Assert.True(host.LogCapture.Contains(LogLevel.Error, "Worker has no task operation AlsoNope"));
        Assert.True(host.LogCapture.Contains(LogLevel.Error, "'worker': no component has the operation Missing"));
    }

    [Fact]
    public void SendMessage_converts_the_argument_and_reaches_every_behaviour()
    {
        var (host, w) = Start();
        using var _ = host;
        var second = w.SceneObject.AddComponent<Worker>();
        w.SceneObject.SendMessage("Ping");
        // No frame has been stepped, so the ping is the only entry; a "gui" line would break the
        // count.
        Assert.Single(w.Log);
        Assert.Single(second.Log);
        // Passes an int where Seconds takes a float; a task comes back only if the argument was
        // converted.
        var started = w.StartTask("Seconds", 1);
        Assert.NotNull(started);
    }
}
