/*
 * Exercises the tween runner from outside: each test starts tweens on a scene object by method
 * name, advances game time through the host in fixed frames and checks the calls the object
 * received. The private Fader behaviour is the receiving end; it records value and completion
 * calls in order, so tests can assert both the numbers and the sequence. The constructor prepares
 * a scene and a runner on the test's own host, and Dispose releases that host afterwards.
 */
using Hexweave.Platform.Engine;
using Hexweave.Platform.Tweens;

namespace Hexweave.Platform.Tests.Tweens;

public sealed class ValueTweenTests : IDisposable
{
    private const float Frame = 0.05f;

    private readonly TestHost host = new();
    private readonly TweenRunner tweens;

    public ValueTweenTests()
    {
        host.NewScene();
        tweens = TweenRunner.Of(host.Runtime);
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// The rows pin both ends of the curve, its high point and one steep early point; the linear
    /// row with progress 1.5 shows that progress beyond 1 is held at 1.
    /// </summary>
    [Theory]
    [InlineData(TweenEase.EaseOutBack, 0f, 0f)]
    [InlineData(TweenEase.EaseOutBack, 0.58f, 1.1f)]
    [InlineData(TweenEase.EaseOutBack, 1f, 1f)]
    [InlineData(TweenEase.EaseOutBack, 0.2f, 0.7058f)]
    [InlineData(TweenEase.Linear, 0.3f, 0.3f)]
    [InlineData(TweenEase.Linear, 1.5f, 1f)]
    public void Curves_at_points_of_progress(TweenEase ease, float progress, float expected)
    {
        Assert.Equal(expected, Easing.Evaluate(ease, progress), 4);
    }

    [Fact]
    public void Ease_out_back_rises_past_one_and_settles_on_it()
    {
        var peak = Enumerable.Range(0, 1001).Select(i => Easing.Evaluate(TweenEase.EaseOutBack, i / 1000f)).Max();

        Assert.InRange(peak, 1.0999f, 1.1001f);
        Assert.Equal(1f, Easing.Evaluate(TweenEase.EaseOutBack, 1f));
    }

    [Fact]
    public void A_delayed_tween_holds_then_runs_eased_and_ends_on_the_exact_value_then_completes()
    {
        var fader = Make("copy");
        tweens.Start(fader.SceneObject, 1f, 0f, 0.75f, "ChangeAlpha", "Hide", delay: 0.25f, ease: TweenEase.EaseOutBack, name: "hide");

        host.Step(4, Frame); // 0.20 s: still in the delay
        Assert.Empty(fader.Calls);

        host.Step(1, Frame); // 0.25 s: the delay is over, progress 0
        Assert.Equal("ChangeAlpha 1.000", Assert.Single(fader.Calls));

        host.Step(1, Frame); // progress 1/15: the curve starts steep, already 29 % of the way
        Assert.Equal(0.714f, fader.LastValue, 3);

        // By now 0.70 s have passed, so progress is (0.70 - 0.25) / 0.75 = 0.6; the curve is above
        // 1 there and carries a fade from 1 to 0 below 0.
        host.StepSeconds(0.4f, Frame); // past 0.58 of the way: below the end value
        Assert.True(fader.LastValue < 0f, $"overshoot expected, got {fader.LastValue}");

        // Runs to about 1.05 s, one frame past the end at 1.00 s, which leaves room for rounding
        // in the summed frame times.
        host.StepSeconds(0.35f, Frame);
        Assert.Equal(["ChangeAlpha 0.000", "Hide"], fader.Calls.TakeLast(2));
        Assert.Equal(0f, fader.LastValue);
        Assert.Equal(1, fader.Calls.Count(c => c == "Hide"));
        Assert.Equal(0, tweens.Count);

        host.Step(5, Frame);
        Assert.Equal(1, fader.Calls.Count(c => c == "Hide"));
    }

    [Fact]
    public void Values_follow_game_time_in_a_linear_tween()
    {
        var fader = Make("image");
        tweens.Start(fader.SceneObject, 0f, 1f, 0.3f, "ChangeAlpha");

        // With no delay the first frame already counts: 0.05 / 0.3 gives 0.167, and no call with
        // the start value comes before it.
        host.Step(6, Frame);

        Assert.Equal(
            ["ChangeAlpha 0.167", "ChangeAlpha 0.333", "ChangeAlpha 0.500", "ChangeAlpha 0.667", "ChangeAlpha 0.833", "ChangeAlpha 1.000"],
            fader.Calls);
    }

    [Fact]
    public void A_tween_on_an_inactive_object_waits_until_it_is_active()
    {
        var fader = Make("part");
        fader.SceneObject.SetActive(false);
        tweens.Start(fader.SceneObject, 0f, 1f, 0.2f, "ChangeAlpha", "Hide", delay: 0.1f);

        host.StepSeconds(2f, Frame);
        Assert.Empty(fader.Calls);
        Assert.Equal(1, tweens.Count);

        fader.SceneObject.SetActive(true);
        host.Step(2, Frame);
        Assert.Equal("ChangeAlpha 0.000", Assert.Single(fader.Calls)); // the delay ran only now

        host.Step(4, Frame);
        Assert.Equal("Hide", fader.Calls[^1]);
    }

    [Fact]
    public void Stopping_by_name_or_all_of_an_object_ends_without_completion()
    {
        var part = Make("part");
        var other = Make("other");
        tweens.Start(part.SceneObject, 0f, 1f, 1f, "ChangeAlpha", "Hide", name: "show");
        tweens.Start(part.SceneObject, 1f, 0f, 1f, "ChangeAlpha", "Hide", name: "hide");
        tweens.Start(part.SceneObject, 1f, 0f, 1f, "ChangeAlpha", "Hide");
        tweens.Start(other.SceneObject, 0f, 1f, 0.5f, "ChangeAlpha", "Hide");
        host.Step(1, Frame);

        Assert.Equal(1, tweens.Stop(part.SceneObject, "hide"));
        // The unnamed tween reports null as its name, and the remaining tweens come back in the
        // order they were started.
        Assert.Equal(["show", null], tweens.TweensOf(part.SceneObject).Select(t => t.Name));
        Assert.Equal(2, tweens.Stop(part.SceneObject));
        Assert.Empty(tweens.TweensOf(part.SceneObject));

        part.Calls.Clear();
        host.StepSeconds(1f, Frame);
        Assert.Empty(part.Calls);
        Assert.Equal("Hide", other.Calls[^1]);
    }

    [Fact]
    public void Completion_can_destroy_the_object_and_start_new_tweens()
    {
        var copy = Make("copy");
        var image = Make("image");
        copy.OnHide = () => tweens.Start(image.SceneObject, 0f, 1f, 0.1f, "ChangeAlpha");
        tweens.Start(copy.SceneObject, 1f, 0f, 0.1f, "ChangeAlpha", "DestroySelf");
        // This tween has no value method and ends after one frame; its Hide call starts the image
        // tween while the runner is still going through its tweens.
        tweens.Start(copy.SceneObject, 1f, 0f, 0.05f, null, "Hide");

        host.Step(1, Frame);
        Assert.Empty(image.Calls); // started during the pass: it joins at the next one

        // The second frame ends the 0.1 s tween, whose completion destroys its own object, while
        // the image tween gets its first value, 0.05 / 0.1 = 0.5.
        host.Step(1, Frame);
        Assert.True(copy.SceneObject.IsDestroyed);
        Assert.Equal(["ChangeAlpha 0.500"], image.Calls);

        host.Step(1, Frame);
        Assert.Equal("ChangeAlpha 1.000", image.Calls[^1]);
        Assert.Equal(0, tweens.Count);
    }

    [Fact]
    public void A_missing_operation_is_logged_once_and_the_tween_still_completes()
    {
        var fader = Make("image");
        // The method name must stay misspelt so that it matches nothing on Fader. The tween runs
        // over several frames, yet only one error may appear.
        tweens.Start(fader.SceneObject, 0f, 1f, 0.2f, "ChangeAlhpa", "Hide");

        host.Step(5, Frame);

        var error = Assert.Single(host.LogCapture.Messages(LogLevel.Error));
        Assert.Contains("ChangeAlhpa", error, StringComparison.Ordinal);
        Assert.Equal(["Hide"], fader.Calls);
    }

    [Fact]
    public void Paused_game_time_holds_tweens()
    {
        var fader = Make("image");
        tweens.Start(fader.SceneObject, 0f, 1f, 0.2f, "ChangeAlpha");
        host.Runtime.Time.TimeScale = 0f;

        host.Step(3, Frame);

        Assert.All(fader.Calls, c => Assert.Equal("ChangeAlpha 0.000", c));
    }

    private Fader Make(string name) => host.Scene.CreateObject(name).AddComponent<Fader>();

    /// <summary>
    /// The runner reaches ChangeAlpha, Hide and DestroySelf through the strings passed to Start, so
    /// renaming one here breaks tests without a compile error.
    /// </summary>
    private sealed class Fader : Behaviour
    {
        public List<string> Calls { get; } = new();

        /// <summary>
        /// NaN until the first call, so a check such as LastValue &lt; 0 fails if no value ever
        /// arrived.
        /// </summary>
        public float LastValue { get; private set; } = float.NaN;

        public Action? OnHide { get; set; }

        public void ChangeAlpha(float value)
        {
            LastValue = value;
            // Invariant formatting keeps the decimal point whatever the machine's culture, since
            // tests compare this text exactly.
            Calls.Add(FormattableString.Invariant($"ChangeAlpha {value:0.000}"));
        }

        public void Hide()
        {
            Calls.Add("Hide");
            OnHide?.Invoke();
        }

        public void DestroySelf() => Runtime!.Destroy(SceneObject);
    }
}
