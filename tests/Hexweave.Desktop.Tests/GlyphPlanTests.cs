/*
 * Checks how the glyph set planned for each font size grows. First fixes a size's opening set from
 * its text; Grow then answers a larger set to load, or null when nothing needs loading.
 */
using Hexweave.Desktop.Fonts;

namespace Hexweave.Desktop.Tests;

public sealed class GlyphPlanTests
{
    [Fact]
    public void A_size_starts_with_its_first_texts_glyphs_and_grows_to_the_starting_then_the_whole_set()
    {
        var plan = new GlyphPlan();

        // The expected string is the text's distinct characters in code point order: capital H
        // first, and the repeated e once.
        Assert.Equal("Haevwx".Select(c => (int)c), plan.First(84, "Hexweave"));
        Assert.Null(plan.Grow(84, "wax"));

        Assert.Equal(GlyphRanges.StartingCodePoints(), plan.Grow(84, "Начать"));
        Assert.Null(plan.Grow(84, "Настройки — «Выход»"));

        Assert.Equal(GlyphRanges.CodePoints(), plan.Grow(84, "Café"));
        Assert.Null(plan.Grow(84, "Zoë € 5"));
    }

    [Fact]
    public void Glyphs_past_the_starting_set_go_straight_to_the_whole_set_and_sizes_are_apart()
    {
        var plan = new GlyphPlan();
        plan.First(30, "Café");
        plan.First(22, "Start");

        // The starting set lacks the first text's é, so it could not draw both.
        Assert.Equal(GlyphRanges.CodePoints(), plan.Grow(30, "Quit"));
        Assert.Equal(GlyphRanges.StartingCodePoints(), plan.Grow(22, "Quit"));
    }

    [Fact]
    public void Glyphs_no_set_has_are_left_out_and_a_forgotten_size_never_grows()
    {
        var plan = new GlyphPlan();

        // The line break, the tab and the emoji are dropped, which leaves the letter alone.
        Assert.Equal(new[] { (int)'a' }, plan.First(40, "a\n\t🙂"));
        Assert.Null(plan.Grow(40, "🙂a"));

        plan.Forget(40);
        Assert.Null(plan.Grow(40, "Café"));
    }
}
