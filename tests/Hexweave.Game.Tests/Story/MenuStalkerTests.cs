/*
 * Checks how a MenuStalker splits a menu into pages. Each test lets a MenuFixture offer options
 * and steps the host, since a frame is when the stalker notices a new or closed menu; NextPage,
 * PrevPage and SetPageSize are then called directly. Results are read as the indexes of the
 * buttons left on, the page label and the page controls. Button indexes and CurrentPage count from
 * 0, the label from 1.
 */
using Hexweave.Platform.Narrative;
using Hexweave.TestSupport;

namespace Hexweave.Game.Tests.Story;

public sealed class MenuStalkerTests
{
    /// <summary>
    /// The page count is the number of options divided by the page size, rounded up: 5 by 4 gives
    /// 2, 9 by 4 gives 3 and 3 by 2 gives 2. Four options by 4 fill exactly one page, so there is
    /// no label and the controls are hidden.
    /// </summary>
    [Theory]
    [InlineData(4, 4, new[] { 0, 1, 2, 3 }, null)]
    [InlineData(5, 4, new[] { 0, 1, 2, 3 }, "1 / 2")]
    [InlineData(9, 4, new[] { 0, 1, 2, 3 }, "1 / 3")]
    [InlineData(3, 2, new[] { 0, 1 }, "1 / 2")]
    public void A_new_menu_is_paged_from_its_first_page(int options, int pageSize, int[] shown, string? label)
    {
        using var host = new TestHost();
        var menu = new MenuFixture(host, pageSize: pageSize);
        menu.Offer(MenuFixture.Options(options));
        host.Step();

        Assert.Equal(shown, menu.Shown());
        Assert.Equal(label, menu.Label);
        Assert.Equal(label is not null, menu.ControlsShown);
    }

    [Fact]
    public void Nine_options_by_four_wrap_around_in_both_directions()
    {
        using var host = new TestHost();
        var menu = new MenuFixture(host);
        menu.Offer(MenuFixture.Options(9));
        host.Step();

        // Joins the label and the visible indexes, so that one comparison catches a page number
        // that does not match its buttons.
        string Page() => menu.Label + ": " + string.Join(",", menu.Shown());

        const string first = "1 / 3: 0,1,2,3";
        const string second = "2 / 3: 4,5,6,7";
        // Two full pages take indexes 0 to 7, which leaves the last page with index 8 alone.
        const string third = "3 / 3: 8";
        Assert.Equal(first, Page());

        // A frame between the clicks: the frame check must leave a page alone once it is shown.
        var forward = new[] { second, third, first, second };
        foreach (var expected in forward)
        {
            menu.Stalker.NextPage();
            host.Step(2);
            Assert.Equal(expected, Page());
        }

        // Starts from the second page, where the forward run ended; its second step wraps from the
        // first page to the last.
        var backward = new[] { first, third, second, first };
        foreach (var expected in backward)
        {
            menu.Stalker.PrevPage();
            host.Step(2);
            Assert.Equal(expected, Page());
        }

        Assert.True(menu.ControlsShown);
    }

    [Fact]
    public void A_new_menu_that_fits_one_page_drops_the_paging_of_the_last_one()
    {
        using var host = new TestHost();
        var menu = new MenuFixture(host);
        menu.Offer(MenuFixture.Options(9));
        host.Step();
        // Leaves the old menu on its second page, so a page number carried over would show in the
        // new one.
        menu.Stalker.NextPage();
        host.Step();

        // Fewer options than a page holds: only the changed captions can tell a new menu came.
        menu.Offer(MenuFixture.Options(2, "other"));
        host.Step();

        Assert.Equal(new[] { 0, 1 }, menu.Shown());
        Assert.Equal(1, menu.Stalker.PageCount);
        Assert.Null(menu.Label);
        Assert.False(menu.ControlsShown);
    }

    [Fact]
    public void A_menu_switched_on_again_with_the_same_options_is_paged_again()
    {
        using var host = new TestHost();
        var menu = new MenuFixture(host);
        var options = MenuFixture.Options(9);
        menu.Offer(options);
        host.Step();
        menu.Stalker.NextPage();

        // The menu closes after a pick, then offers the same options again.
        menu.Offer();
        // This frame lets the stalker see the closed menu before the same captions come back.
        host.Step();
        Assert.False(menu.ControlsShown);
        menu.Offer(options);
        host.Step();

        // The earlier menu was left on its second page, yet the new one has to begin at the first.
        Assert.Equal(new[] { 0, 1, 2, 3 }, menu.Shown());
        Assert.Equal("1 / 3", menu.Label);
    }

    [Fact]
    public void While_the_menu_group_is_off_the_page_controls_stay_hidden()
    {
        using var host = new TestHost();
        var menu = new MenuFixture(host);
        menu.Offer(MenuFixture.Options(9));
        host.Step();
        Assert.True(menu.ControlsShown);

        menu.Group.SetActive(false);
        for (var frame = 0; frame < 3; frame++)
        {
            // One control is switched on by hand before each frame, so hiding it once when the
            // group goes off would not be enough.
            menu.Next.SetActive(true);
            host.Step();
            Assert.False(menu.ControlsShown);
        }
    }

    [Fact]
    public void Re_paging_with_no_option_on_hides_the_controls_and_the_label()
    {
        using var host = new TestHost();
        var menu = new MenuFixture(host);
        menu.Offer(MenuFixture.Options(9));
        host.Step();
        menu.Stalker.NextPage();
        host.Step();

        // Every caption cleared and every button off: a re-paging that finds nothing.
        menu.Offer();
        // The stalker finds no option in this frame, so the count falls to 0 and the page returns
        // to 0 from the second page.
        host.Step();

        Assert.Equal(0, menu.Stalker.PageCount);
        Assert.Equal(0, menu.Stalker.CurrentPage);
        Assert.False(menu.Next.ActiveSelf || menu.Prev.ActiveSelf);
        Assert.False(menu.Stalker.PageText!.SceneObject.ActiveSelf);

        // Paging with no pages stays on page 1 and shows nothing.
        menu.Stalker.NextPage();
        menu.Stalker.PrevPage();
        menu.Stalker.OnButtonsUpdated();
        Assert.Empty(menu.Shown());
        Assert.Equal(0, menu.Stalker.CurrentPage);
        Assert.Null(menu.Label);
    }

    [Fact]
    public void A_page_size_from_a_story_variable_re_pages_at_once_and_a_size_below_one_is_refused()
    {
        using var host = new TestHost();
        var menu = new MenuFixture(host);
        menu.Offer(MenuFixture.Options(5));
        host.Step();

        var size = new IntegerVariable { Key = "PerPage", Value = 2 };
        // No frame is stepped after this call, so the new pages must come from SetPageSize itself:
        // 5 options by 2 make 3 pages.
        menu.Stalker.SetPageSize(new IntegerParam { Variable = size });
        Assert.Equal("1 / 3", menu.Label);
        Assert.Equal(new[] { 0, 1 }, menu.Shown());

        // The fifth option, hidden by the first paging, is still reachable.
        menu.Stalker.PrevPage();
        Assert.Equal("3 / 3", menu.Label);
        Assert.Equal(new[] { 4 }, menu.Shown());

        // Zero is turned down: the size stays at 2 and a warning is logged.
        menu.Stalker.SetPageSize(0);
        Assert.Equal(2, menu.Stalker.PageSize);
        Assert.Contains(host.LogCapture.Messages(LogLevel.Warning), m => m.Contains("at least one option", StringComparison.Ordinal));
    }

    [Fact]
    public void A_menu_without_a_page_label_still_pages()
    {
        using var host = new TestHost();
        var menu = new MenuFixture(host, withLabel: false);
        menu.Offer(MenuFixture.Options(5));
        host.Step();
        menu.Stalker.NextPage();
        host.Step();

        // Five options by 4 leave index 4 for the second page. The controls appear even though
        // there is no label to write to.
        Assert.Equal(new[] { 4 }, menu.Shown());
        Assert.True(menu.ControlsShown);
    }
}
