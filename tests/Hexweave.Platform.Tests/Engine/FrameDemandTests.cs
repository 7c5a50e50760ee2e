/*
 * Checks how Runtime.Frames tells whether another frame is wanted now and, if not, how many real
 * seconds remain until the next known change. The Mover component supplies the demand: explicit
 * requests, wake times, delayed calls and tasks. Tests set its fields, step the host so that
 * OnFrame passes them on, and then read the answer.
 */
using System.Collections;
using Hexweave.Platform.Engine;
using Hexweave.TestSupport;
using Hexweave.Platform.Tweens;

namespace Hexweave.Platform.Tests.Engine;

public sealed class FrameDemandTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for every test case, so each one has its own host, clock and
    /// mover, and Dispose ends them.
    /// </summary>
    private readonly TestHost host = new();
    private readonly Mover mover;

    public FrameDemandTests()
    {
        host.NewScene();
        mover = host.Scene.CreateObject("mover").AddComponent<Mover>();
    }

    public void Dispose() => host.Dispose();

    [Fact]
    public void A_request_holds_for_its_own_frame_and_the_frame_after_it_rests_unless_asked_again()
    {
        var frames = host.Runtime.Frames;
        host.Step();
        Assert.False(frames.Wanted);

        mover.Asking = true;
        host.Step();
        Assert.True(frames.Wanted);
        host.Step();
        Assert.True(frames.Wanted);

        mover.Asking = false;
        host.Step();
        Assert.False(frames.Wanted);

        // Paused, nothing moves whatever is asked.
        mover.Asking = true;
        host.Runtime.Paused = true;
        host.Step();
        Assert.False(frames.Wanted);
    }

    [Fact]
    public void Tweens_and_tasks_that_go_on_next_frame_want_frames_until_they_end()
    {
        var frames = host.Runtime.Frames;
        // The tween lasts 0.1 s: after one step of 0.05 s it is halfway and wants frames, and two
        // more steps take it past its end.
        TweenRunner.Of(host.Runtime).Start(mover.SceneObject, 0f, 1f, 0.1f);
        host.Step(1, 0.05f);
        Assert.True(frames.Wanted);
        host.Step(2, 0.05f);
        Assert.False(frames.Wanted);

        // A tween on an object that is switched off waits, and moves nothing meanwhile.
        var hidden = host.Scene.CreateObject("hidden");
        TweenRunner.Of(host.Runtime).Start(hidden, 0f, 1f, 0.1f);
        hidden.SetActive(false);
        host.Step();
        Assert.False(frames.Wanted);

        mover.StartTask(mover.TwoFrames());
        host.Step();
        Assert.True(frames.Wanted);
        host.Step(2);
        Assert.False(frames.Wanted);
    }

    [Theory]
    [InlineData("call", 1f, 1f, 1f)]
    [InlineData("wait", 0.5f, 1f, 0.5f)]
    [InlineData("wake", 0.25f, 1f, 0.25f)]
    [InlineData("call", 1f, 0.5f, 2f)]
    public void The_next_change_is_the_earliest_known_one_in_real_seconds(string kind, float inSeconds, float timeScale, float expected)
    {
        host.Runtime.Time.TimeScale = timeScale;
        var frames = host.Runtime.Frames;
        host.Step();
        Assert.True(float.IsPositiveInfinity(frames.SecondsToNextChange));

        var now = host.Runtime.Time.Time;
        switch (kind)
        {
            case "call":
                mover.Invoke(nameof(Mover.Ping), inSeconds);
                break;
            case "wait":
                // No frame is stepped after this, so the wait has to be known as soon as the task
                // starts.
                mover.StartTask(mover.Wait(inSeconds));
                break;
            default:
                // The wake time is absolute game time. OnFrame hands it over, so a frame of zero
                // length runs it without using up any of the interval.
                mover.WakeAt = now + inSeconds;
                host.Step(1, 0f);
                break;
        }

        // Game seconds are divided by the time scale: a call 1 s ahead at scale 0.5 is 2 real
        // seconds away.
        Assert.Equal(expected, frames.SecondsToNextChange, 3);
        host.Runtime.Paused = true;
        // While paused, game time stands still, so the pending change has no real time at which it
        // would come.
        Assert.True(float.IsPositiveInfinity(frames.SecondsToNextChange));
    }

    private sealed class Mover : Behaviour
    {
        public bool Asking;
        public float? WakeAt;

        public IEnumerator TwoFrames()
        {
            yield return null;
            yield return null;
        }

        public IEnumerator Wait(float seconds)
        {
            yield return new WaitSeconds(seconds);
        }

        /// <summary>
        /// Empty on purpose: Invoke needs a method to find by name, and only its schedule matters.
        /// </summary>
        public void Ping()
        {
        }

        protected override void OnFrame()
        {
            // The request is repeated each frame while Asking is set, because one request does not
            // carry over to later frames.
            if (Asking)
            {
                Runtime!.Frames.Request();
            }

            if (WakeAt is { } at)
            {
                Runtime!.Frames.WakeAt(at);
            }
        }
    }
}
