using System.Numerics;
using Hexweave.Game.Visual;
using Hexweave.Platform.Engine;

namespace Hexweave.Game.Tests.Visual;

public sealed class MoveBetweenTwoPointsTests
{
    private static readonly Vector3 P1 = new(-2f, 1f, 0f);
    private static readonly Vector3 P2 = new(6f, 1f, 0f);

    [Fact]
    public void First_leg_is_a_random_fraction_of_move_time_then_legs_take_move_time_and_turn_only_past_the_end()
    {
        const int seed = 7;
        using var host = new TestHost(seed);
        host.NewScene();
        // The mover's draw is the generator's first, so the same seed gives the same fraction.
        var r = new SharedRandom(seed).Value;
        Assert.InRange(r, 0.05f, 0.95f);

        var mover = Mover(host, moveTime: 2f);
        var firstLeg = r * 2f;

        host.Step(1, 0.0625f);
        AssertNear(Vector3.Lerp(P1, P2, 0.0625f / firstLeg), mover.Transform.Position);

        // Step on until the first turn: it comes at the first frame past r × moveTime.
        var clock = 0.0625f;
        while (clock <= firstLeg)
        {
            host.Step(1, 0.0625f);
            clock += 0.0625f;
        }

        Assert.InRange(clock, firstLeg, firstLeg + 0.0625f);
        Assert.Equal(P2, mover.Transform.Position);
        Assert.Equal((P2, P1), (mover.Point1, mover.Point2));

        // The next leg starts now and lasts two seconds: in half a second it is a quarter back.
        host.Step(1, 0.5f);
        AssertNear(Vector3.Lerp(P2, P1, 0.25f), mover.Transform.Position);
        host.Step(2, 0.5f);

        // t = 1 exactly: on the end point, not turned yet.
        host.Step(1, 0.5f);
        Assert.Equal(P1, mover.Transform.Position);
        Assert.Equal((P2, P1), (mover.Point1, mover.Point2));

        // Past it: still shown on the end point, and the points swap.
        host.Step(1, 0.5f);
        Assert.Equal(P1, mover.Transform.Position);
        Assert.Equal((P1, P2), (mover.Point1, mover.Point2));
        host.Step(1, 1f);
        AssertNear(Vector3.Lerp(P1, P2, 0.5f), mover.Transform.Position);
    }

    [Fact]
    public void Enabling_again_starts_a_shortened_leg_in_the_direction_they_have_now()
    {
        using var host = new TestHost(3);
        host.NewScene();
        var mover = Mover(host, moveTime: 1f);
        host.Step(1, 1f);
        Assert.Equal((P2, P1), (mover.Point1, mover.Point2));

        mover.Enabled = false;
        host.Step(1, 1f);
        mover.Enabled = true;
        host.Step(1, 1f);
        Assert.Equal(P1, mover.Transform.Position);
        Assert.Equal((P1, P2), (mover.Point1, mover.Point2));
    }

    private static MoveBetweenTwoPoints Mover(TestHost host, float moveTime)
    {
        var obj = host.Scene.CreateObject("Mover");
        obj.SetActive(false);
        var mover = obj.AddComponent<MoveBetweenTwoPoints>();
        mover.Point1 = P1;
        mover.Point2 = P2;
        mover.moveTime = moveTime;
        obj.SetActive(true);
        return mover;
    }

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, was {actual}");
}
