using Hexweave.Desktop.Windowing;

namespace Hexweave.Desktop.Tests;

public sealed class RestGateTests
{
    [Fact]
    public void Rests_only_after_frames_alike_in_a_row_with_nothing_asking_and_wakes_on_a_change()
    {
        var gate = new RestGate(enabled: true);
        gate.Drawn(signature: 7, busy: false);
        for (var i = 0; i < RestGate.StillFramesBeforeRest; i++)
        {
            Assert.False(gate.Resting);
            gate.Drawn(signature: 7, busy: false);
        }

        Assert.True(gate.Resting);

        // While resting: the same picture with nothing asking stays undrawn; a new one, or a request, is drawn.
        Assert.False(gate.MustDraw(7, busy: false));
        Assert.True(gate.MustDraw(8, busy: false));
        Assert.True(gate.MustDraw(7, busy: true));

        // A drawn frame that changed starts the count again, and so does one that asked for more.
        gate.Drawn(8, busy: false);
        Assert.False(gate.Resting);
        for (var i = 0; i < RestGate.StillFramesBeforeRest; i++)
        {
            gate.Drawn(8, busy: i == 2);
        }

        Assert.False(gate.Resting);
    }

    [Fact]
    public void A_gate_that_is_off_never_rests()
    {
        var gate = new RestGate(enabled: false);
        for (var i = 0; i < 3 * RestGate.StillFramesBeforeRest; i++)
        {
            gate.Drawn(1, busy: false);
        }

        Assert.False(gate.Resting);
    }

    [Theory]
    [InlineData(double.PositiveInfinity, 90.0)]
    [InlineData(5.0, 90.0)]
    [InlineData(0.04, 40.0)]
    [InlineData(0.0, 1.0)]
    [InlineData(-3.0, 1.0)]
    public void A_rest_sleeps_to_the_next_change_between_a_millisecond_and_the_idle_step(double toNextChange, double expectedMilliseconds) =>
        Assert.Equal(expectedMilliseconds, RestGate.SleepFor(toNextChange).TotalMilliseconds, 3);

    [Theory]
    [InlineData(null, true, 144, 144)]
    [InlineData(null, true, 0, WindowSettings.FallbackFrameCap)]
    [InlineData(null, false, 144, WindowSettings.FallbackFrameCap)]
    [InlineData(30, true, 144, 30)]
    [InlineData(0, true, 144, 0)]
    public void The_cap_follows_the_display_with_vsync_else_sixty_unless_given(int? asked, bool vsync, int refresh, int expected) =>
        Assert.Equal(expected, new WindowSettings(1280, 720, vsync, asked, Rest: true).CapFor(refresh));

    [Fact]
    public void A_rest_counts_as_the_frames_the_cap_would_have_drawn_and_a_short_run_still_measures()
    {
        // A run of 30 frames warms up for 15, so its mean is a number (it was NaN with a fixed warm-up of 30).
        var timer = new FrameTimer(framesAsked: 30);
        for (var i = 0; i < 29; i++)
        {
            timer.FrameShown();
        }

        Assert.True(double.IsFinite(timer.MeanFrameMilliseconds));
        Assert.True(double.IsFinite(timer.CpuFrameMilliseconds));

        timer.Rested(0.5, frameCap: 60);
        Assert.Equal((29, 59), (timer.ShownFrames, timer.CountedFrames));

        timer.Rebase();
        Assert.Equal(0, timer.CountedFrames);
        Assert.True(double.IsNaN(timer.MeanFrameMilliseconds));
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(6, true)]
    [InlineData(7, false)]
    [InlineData(60, false)]
    public void Vsync_is_found_not_to_pace_only_when_nearly_every_frame_comes_back_well_before_the_refresh(int waitingFrames, bool expected)
    {
        // 144 Hz: frames that wait for the display take the whole slot, the others a millisecond.
        const double slot = 1.0 / 144;
        var check = new VsyncCheck();
        for (var i = 0; i < VsyncCheck.Frames; i++)
        {
            Assert.False(check.NotHonoured);
            check.Observe(i < waitingFrames ? slot : 0.001, slot);
        }

        Assert.Equal(expected, check.NotHonoured);
    }
}
