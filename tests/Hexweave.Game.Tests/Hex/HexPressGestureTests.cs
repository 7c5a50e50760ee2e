/*
 * Checks how HexPressGesture turns frames of button and pointer state into presses, for the
 * stand-alone board and for the ring board. The theory feeds one Frame after another to a
 * TestHost, steps it and reads the gesture once per step, then compares the readings with the
 * expected list. A separate fact checks the hold deadline. Input is set before the step and read
 * after it, so that each expected value belongs to the frame just stepped.
 */
using System.Numerics;
using Hexweave.Game.Hex;

namespace Hexweave.Game.Tests.Hex;

public class HexPressGestureTests
{
    // Off the 0.1 s frame grid, so that no comparison falls on a tie.
    private const float Hold = 0.45f;

    // One frame a step: which buttons are held and where the pointer is, then 0.1 s pass.
    public readonly record struct Frame(bool Primary, bool Secondary = false, float X = 100f);

    private static readonly Frame Up = new(false);
    private static readonly Frame Down = new(true);

    /// <summary>
    /// Each row has one expected HexPress per frame. With Hold at 0.45 s, a press first seen in
    /// frame 1 has lasted 0.4 s in frame 5 and 0.5 s in frame 6, so the ring board reports
    /// LongPress sixth, while the stand-alone board waits for the release in frame 8.
    /// </summary>
    public static TheoryData<string, bool, Frame[], HexPress[]> Cases => new()
    {
        { "a short press taps on release", false, [Down, Down, Up], [HexPress.None, HexPress.None, HexPress.Tap] },
        { "a held press marks on release only", false, [.. Enumerable.Repeat(Down, 7), Up], [.. Enumerable.Repeat(HexPress.None, 7), HexPress.LongPress] },
        { "the stand-alone board ignores the secondary button", false, [Down, new(true, true), Up], [HexPress.None, HexPress.None, HexPress.Tap] },
        { "a press that moves does nothing", false, [Down, new(true, X: 140f), new(false, X: 140f)], [HexPress.None, HexPress.None, HexPress.None] },
        { "a ring board acts once a hold passes, and the release is spent", true, [.. Enumerable.Repeat(Down, 7), Up], [.. Enumerable.Repeat(HexPress.None, 5), HexPress.LongPress, HexPress.None, HexPress.None] },
        { "the secondary button spends a later release", true, [Down, new(true, true), new(false, true)], [HexPress.None, HexPress.Secondary, HexPress.None] },
        { "a release in the secondary press's frame still counts", true, [Down, new(false, true)], [HexPress.None, HexPress.Secondary | HexPress.Tap] },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Frames_read_as_the_board_expects(string because, bool ringBoard, Frame[] frames, HexPress[] expected)
    {
        using var host = new TestHost();
        host.NewScene();
        var gesture = ringBoard ? HexPressGesture.ForRingBoard() : HexPressGesture.ForStandaloneBoard();
        var read = new List<HexPress>();
        foreach (var f in frames)
        {
            host.Input.SetPointerPosition(new Vector2(f.X, 100f));
            host.Input.SetPointerButton(0, f.Primary);
            host.Input.SetPointerButton(1, f.Secondary);
            host.Step(frameSeconds: 0.1f);
            read.Add(gesture.Read(host.Runtime, Hold).Press);
        }

        // SequenceEqual also fails on different lengths; the message prints the whole reading,
        // since the row's name does not show which frame differed.
        Assert.True(expected.SequenceEqual(read), $"{because}: {string.Join(", ", read)}");
    }

    [Fact]
    public void A_held_ring_press_reports_when_it_becomes_a_long_press()
    {
        using var host = new TestHost();
        host.NewScene();
        var gesture = HexPressGesture.ForRingBoard();
        host.Input.SetPointerButton(0, true);
        host.Step(frameSeconds: 0.1f);
        // No step runs between this reading and Read, so the deadline can be compared exactly.
        var pressedAt = host.Runtime.Time.SceneTime;

        Assert.Equal(pressedAt + Hold, gesture.Read(host.Runtime, Hold).HoldDeadline);
        host.Input.SetPointerButton(0, false);
        host.Step(frameSeconds: 0.1f);
        Assert.Null(gesture.Read(host.Runtime, Hold).HoldDeadline);
    }
}
