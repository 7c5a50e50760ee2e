/*
 * Drives the main scene by keys through a headless MainSceneHost and checks which screen is open,
 * how far the log has scrolled and what the story graph has counted. The tests open a screen or
 * start the story, tap a key, step the host so the scene can react, and then look at objects found
 * by name. They share nothing but the way they are set up: xUnit makes a new instance for each
 * case, so each starts in an empty folder, with no save and no lines read.
 */
using Hexweave.Game.Story;
using Hexweave.Platform.Engine;
using Hexweave.Platform.Ui;
using L = Hexweave.Content.Layout.MainSceneLayout;

namespace Hexweave.Content.Tests.Scenes;

/// <summary>The main scene's screens by keys: Escape closes the open one first, and the story log scrolls.</summary>
public sealed class MainSceneKeysTests : IDisposable
{
    private readonly TempDirectory folder = new();

    public void Dispose() => folder.Dispose();

    [Theory]
    [InlineData("SettingsButton", "SettingsScreen")]
    [InlineData("EndingsButton", "EndingsScreen")]
    public void Escape_on_the_settings_or_the_endings_goes_back_to_the_menu_without_asking(string button, string screen)
    {
        using var game = new MainSceneHost(folder.Path);
        // Pressed through the component and not at a point, so the theory needs only the names of
        // objects.
        game.Find(button).GetComponent<UiButton>()!.Click();
        game.Host.Step();
        Assert.True(game.Find(screen).ActiveInHierarchy);
        Assert.False(game.Find("StartButton").ActiveInHierarchy);

        game.Host.TapKey(Key.Escape);
        game.Host.Step(2);
        Assert.False(game.Host.Runtime.ActiveScene.FindAllNamed(screen)[0].ActiveInHierarchy);
        Assert.True(game.Find("StartButton").ActiveInHierarchy);
        // Escape closes the open screen and stops there; it must not go on to raise the question
        // about leaving.
        Assert.False(game.Host.Runtime.ActiveScene.FindAllNamed("BackToMenuScreen")[0].ActiveSelf);
    }

    [Fact]
    public void The_endings_screen_takes_its_first_return()
    {
        using var game = new MainSceneHost(folder.Path);
        game.Click(L.EndingsButton);
        game.Host.Step();
        // One Return is enough here, while the log screen below needs two: one to show the focus
        // and one to press.
        game.Host.TapKey(Key.Return);
        game.Host.Step();
        Assert.True(game.Find("StartButton").ActiveInHierarchy);
    }

    [Fact]
    public void A_new_story_shows_again_the_options_the_last_one_visited()
    {
        using var game = new MainSceneHost(folder.Path);
        game.Click(L.StartButton);
        // The same block object is kept through the return to the menu, so the 0 at the end shows
        // that its count was reset.
        var asked = game.Graph.FindBlock("C2Where")!;
        // Run directly, which saves playing the story as far as this block.
        game.Graph.ExecuteBlock("C2Where");
        game.Host.Step();
        Assert.Equal(1, asked.ExecutionCount);
        game.BackToMenu();
        game.Click(L.StartButton);
        Assert.Equal(0, asked.ExecutionCount);
    }

    [Fact]
    public void Skip_goes_dark_again_when_it_stops_at_a_line_not_read_before()
    {
        using var game = new MainSceneHost(folder.Path);
        game.Click(L.StartButton);
        var controls = game.Host.Runtime.ActiveScene.FindComponent<Hexweave.Content.Story.ReadingControls>()!;
        // The folder is new, so the first line has not been read before and skipping has to stop
        // on it.
        game.Host.TapKey(Key.S);
        game.Host.Step(3);
        Assert.False(controls.Pacer!.SkipRead);
        Assert.Equal(controls.OffColour, controls.SkipImage!.Color);
    }

    [Fact]
    public void The_log_scrolls_by_the_arrows_and_return_closes_it()
    {
        using var game = new MainSceneHost(folder.Path);
        game.Click(L.StartButton);
        // Fourteen lines make the log taller than its viewport; with less there would be nothing
        // to scroll.
        for (var n = 0; n < 14; n++)
        {
            game.Advance();
        }

        game.Host.TapKey(Key.L);
        game.Host.Step(2);
        var scroll = game.Find("LogViewport").GetComponent<ScrollView>()!;
        var start = scroll.VerticalNormalizedPosition;
        game.Host.TapKey(Key.Up);
        Assert.True(scroll.VerticalNormalizedPosition > start, $"Up left the log at {scroll.VerticalNormalizedPosition}");
        game.Host.TapKey(Key.Down);
        // One Down undoes one Up, within a small tolerance for float rounding.
        Assert.Equal(start, scroll.VerticalNormalizedPosition, 0.001f);
        game.Host.TapKey(Key.Left);
        Assert.True(scroll.VerticalNormalizedPosition > start);

        // Up did not take the focus; Return shows it on Close, and the next Return closes.
        Assert.Equal(-1, game.Find("LogScreenKeys").GetComponent<ButtonFocus>()!.Focused);
        game.Host.TapKey(Key.Return);
        game.Host.TapKey(Key.Return);
        game.Host.Step();
        Assert.False(game.Host.Runtime.ActiveScene.FindAllNamed("LogScreen")[0].ActiveSelf);
    }
}
