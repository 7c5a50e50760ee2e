using Hexweave.Desktop.Rendering;

namespace Hexweave.Desktop.Tests;

public sealed class PictureBudgetTests
{
    private const long MiB = 1 << 20;

    [Fact]
    public void Past_the_budget_the_longest_idle_pictures_that_can_be_made_again_go_first()
    {
        var budget = new PictureBudget(budgetBytes: 10 * MiB, idleFrames: 100);
        budget.Uploaded(1, 4 * MiB, canRemake: true, frame: 0);
        budget.Uploaded(2, 4 * MiB, canRemake: true, frame: 10);
        budget.Uploaded(3, 4 * MiB, canRemake: false, frame: 0);
        budget.Uploaded(4, 4 * MiB, canRemake: true, frame: 20);
        budget.Drawn(4, 250);
        var evict = new List<int>();

        // Nothing has been idle long enough yet.
        budget.Choose(90, evict);
        Assert.Empty(evict);

        // 16 MiB held: the oldest idle one goes, then the next, until the rest fit; the one drawn
        // lately and the one that cannot be decoded again stay.
        budget.Choose(300, evict);
        Assert.Equal([1, 2], evict);
        Assert.Equal(8 * MiB, budget.HeldBytes);

        budget.Choose(600, evict);
        Assert.Empty(evict);
    }

    [Fact]
    public void A_picture_given_back_and_drawn_again_counts_once_and_under_the_budget_nothing_goes()
    {
        var budget = new PictureBudget(budgetBytes: 10 * MiB, idleFrames: 1);
        budget.Uploaded(1, 6 * MiB, canRemake: true, frame: 0);
        budget.Uploaded(1, 6 * MiB, canRemake: true, frame: 5);
        budget.Uploaded(2, 3 * MiB, canRemake: true, frame: 0);
        var evict = new List<int>();
        budget.Choose(50, evict);
        Assert.Empty(evict);
        Assert.Equal(9 * MiB, budget.HeldBytes);

        budget.Removed(1);
        budget.Removed(1);
        Assert.Equal(3 * MiB, budget.HeldBytes);
    }

    [Fact]
    public void Room_for_a_picture_about_to_come_is_made_from_the_idle_ones_before_it_is_held()
    {
        var budget = new PictureBudget(budgetBytes: 10 * MiB, idleFrames: 100);
        budget.Uploaded(1, 4 * MiB, canRemake: true, frame: 0);
        budget.Uploaded(2, 4 * MiB, canRemake: true, frame: 0);
        budget.Drawn(2, 150);
        var evict = new List<int>();

        // 8 MiB held fits, but not with 4 MiB more: the idle one goes, the one drawn lately stays.
        budget.Choose(200, evict, incoming: 4 * MiB);
        Assert.Equal([1], evict);

        // More than the budget can ever make room for: only idle pictures go, never a recent one.
        budget.Choose(200, evict, incoming: 20 * MiB);
        Assert.Empty(evict);
        Assert.Equal(4 * MiB, budget.HeldBytes);
    }

    [Fact]
    public void Under_the_budget_only_pictures_undrawn_past_the_stale_span_go_and_only_those_made_again()
    {
        var budget = new PictureBudget(budgetBytes: 100 * MiB, idleFrames: 10, staleFrames: 300);
        budget.Uploaded(1, 4 * MiB, canRemake: true, frame: 0);
        budget.Uploaded(2, 4 * MiB, canRemake: true, frame: 0);
        budget.Uploaded(3, 4 * MiB, canRemake: false, frame: 0);
        budget.Drawn(2, 250);
        var evict = new List<int>();

        // Idle, but under the budget and not yet stale: all stay.
        budget.Choose(299, evict);
        Assert.Empty(evict);

        // Stale: the one not drawn since its upload goes; the one drawn at 250 and the one that cannot be decoded again stay.
        budget.Choose(300, evict);
        Assert.Equal([1], evict);
        Assert.Equal(8 * MiB, budget.HeldBytes);
    }
}
