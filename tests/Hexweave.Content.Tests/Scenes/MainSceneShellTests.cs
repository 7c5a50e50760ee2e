/*
 * Checks what surrounds the story in the main scene: the banner, the bar buttons, Escape, the log,
 * the way back to the menu, quitting and the shape of the dialogue panel. Most tests open a
 * MainSceneHost, click points taken from the two layout classes, and read the outcome from named
 * objects and from the execution counts of blocks in MenuFlowchart. That graph handles Escape and
 * Quit on the menu, while the story runs in a graph of its own, so the counts tell which of them a
 * key or click reached. The last test opens no scene and only resolves the banner setting.
 */
using System.Numerics;
using Hexweave.Content.Menu;
using Hexweave.Content.Scenes.Main;
using Hexweave.Game.Banners;
using Hexweave.Platform.Engine;
using Hexweave.Platform.Narrative;
using Hexweave.Platform.Os;
using Hexweave.Platform.Ui;
using L = Hexweave.Content.Layout.MainSceneLayout;
using S = Hexweave.Content.Layout.ShellLayout;

namespace Hexweave.Content.Tests.Scenes;

/// <summary>The main scene's app shell as the player meets it: banner, back key, log, return to the menu, quit.</summary>
public sealed class MainSceneShellTests : IDisposable
{
    /// <summary>
    /// Only a name at this point: the test class does not create the directory. The GUID keeps
    /// cases and parallel runs apart.
    /// </summary>
    private readonly string disk = Path.Combine(Path.GetTempPath(), "hexweave-shell-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // A failed deletion must not fail the test. The banner setting test opens no host, so its
        // directory may not exist, and the DirectoryNotFoundException this raises is an
        // IOException.
        try
        {
            Directory.Delete(disk, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    /// <summary>
    /// Turns an offset from the top right corner into the canvas point, measured from the centre,
    /// that Click expects.
    /// </summary>
    private static Vector2 BarButton(Vector2 fromCorner) => S.FromTopRight(fromCorner, S.BarButtonSize);

    [Fact]
    public void The_menu_shows_a_default_banner_centred_under_its_buttons_with_the_version_and_the_website()
    {
        using var game = new MainSceneHost(disk, language: "English");
        var ads = game.Find("OfflineAds").GetComponent<OfflineAds>()!;
        Assert.Equal((100, OfflineAds.AdPosition.Center), (ads.bannerHeight, ads.bannerPosition));
        Assert.Equal(string.Empty, ads.ConfigLink);
        var view = ads.BannerView!;
        Assert.True(view.SceneObject.ActiveInHierarchy);
        Assert.Contains(ads.currentBanner!, ads.DefBanners);
        Assert.Same(ads.currentBanner!.cashedBanner, view.Sprite);
        // The check for the same object would also pass if both sides were null.
        Assert.NotNull(view.Sprite);

        var rect = view.ScreenRect;
        // The banner is 640 wide on a screen of 1280, so its left edge is at (1280 - 640) / 2 =
        // 320. Its bottom edge is the middle of the strip less half of its height of 100.
        Assert.Equal(new Vector4(320f, S.BannerStripLift + (S.BannerStripHeight / 2f) - 50f, 640f, 100f), new Vector4(rect.X, rect.Y, rect.Width, rect.Height));
        // The layout measures from the centre and ScreenRect from the bottom edge, hence the 360;
        // half the button's height then leads from its middle to its lower edge.
        var quitBottom = 360f + L.QuitButton.Y - (L.MenuButtonSize.Y / 2f);
        Assert.True(rect.YMax < quitBottom, "the banner stays clear of the quit button");

        Assert.Equal(game.Host.Runtime.Services.Require<AppInfo>().Version, game.Find("VersionLabel").GetComponent<UiText>()!.Text);
        Assert.Equal("Game website", game.Caption("WebsiteButton"));
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void Escape_runs_the_menu_on_the_menu_toggles_the_back_screen_in_the_story_and_closes_the_log_first()
    {
        using var game = new MainSceneHost(disk);
        var menuGraph = game.Find("MenuFlowchart").GetComponent<StoryGraph>()!;
        var menuBlock = menuGraph.FindBlock("Menu")!;

        // On the menu itself Escape runs the Menu block. The count of 1 is checked again at the
        // end of the test.
        game.Host.TapKey(Key.Escape);
        Assert.Equal(1, menuBlock.ExecutionCount);
        Assert.True(game.Find("MenuScreen").ActiveSelf);

        game.Click(L.StartButton);
        var back = game.Find("BackToMenuScreen");
        Assert.True(game.Find("StoryBar").ActiveSelf);
        Assert.Equal("Журнал", game.Caption("LogButton"));
        game.Host.TapKey(Key.Escape);
        Assert.True(back.ActiveSelf);
        Assert.False(game.Find("StoryBar").ActiveSelf);
        Assert.Equal("Вернуться в меню?", game.Find("Question").GetComponent<UiText>()!.Text);
        AssertKeysLeaveTheLine(game);
        Assert.True(back.ActiveSelf);
        game.Host.TapKey(Key.Escape);
        Assert.False(back.ActiveSelf);

        // Moves to the second line, so the log has two to show: the one passed and the one on
        // screen, joined by a line break.
        game.Advance();
        game.Host.Step();
        game.Click(BarButton(S.LogButtonFromCorner));
        var log = game.Find("LogScreen");
        Assert.True(log.ActiveSelf);
        Assert.Equal("Сумерки. Дождь третий день подряд стучит по крышам Гексоплёта.\nГород сшит из шестиугольных кварталов, и швы между ними в последнее время расходятся.", game.Find("LogText").GetComponent<UiText>()!.Text);
        AssertKeysLeaveTheLine(game);
        Assert.True(log.ActiveSelf);
        game.Host.TapKey(Key.Escape);
        Assert.False(log.ActiveSelf);
        Assert.False(back.ActiveSelf);
        // Still 1: the Escapes that worked the back screen and closed the log did not reach the
        // menu's block.
        Assert.Equal(1, menuBlock.ExecutionCount);
        Assert.Empty(game.Errors);
    }

    /// <summary>Space and Return do not move the story on behind a screen.</summary>
    private static void AssertKeysLeaveTheLine(MainSceneHost game)
    {
        var line = game.Line;
        // Line gives the full text even while it is being typed, so a press that only completed
        // the typing would show in IsTyping alone.
        var typed = game.Dialogue.IsTyping;
        game.Host.TapKey(Key.Space);
        game.Host.TapKey(Key.Return);
        game.Host.Step(3);
        Assert.Equal((line, typed), (game.Line, game.Dialogue.IsTyping));
    }

    [Fact]
    public void The_back_screen_returns_to_the_menu_and_the_story_starts_afresh_from_there()
    {
        using var game = new MainSceneHost(disk, language: "English");
        game.Click(L.StartButton);
        game.Advance();
        Assert.Equal("The town is stitched together from six-sided quarters, and of late the seams between them have been coming apart.", game.Line);

        game.Click(BarButton(S.MenuButtonFromCorner));
        Assert.True(game.Find("BackToMenuScreen").ActiveSelf);
        Assert.Equal("Back to the menu?", game.Find("Question").GetComponent<UiText>()!.Text);
        game.Click(S.YesButton);

        Assert.True(game.Find("MenuScreen").ActiveSelf);
        Assert.False(game.Find("BackToMenuScreen").ActiveSelf);
        Assert.False(game.Find(CharacterStages.CanvasName).ActiveSelf);
        Assert.Equal(string.Empty, game.Line);
        Assert.False(game.Graph.HasExecutingBlocks);
        // The story's blocks have stopped but its object stays active, and Start below runs the
        // story from it again.
        Assert.True(game.Graph.SceneObject.ActiveSelf);
        // The story's music and the street's rain stop; the menu's own theme comes back.
        Assert.Equal("Sounds/theme", game.Find("Music").GetComponent<Hexweave.Platform.Audio.AudioSource>()!.Clip?.Name);
        Assert.False(game.Find("Ambience").GetComponent<Hexweave.Platform.Audio.AudioSource>()!.IsPlaying);

        game.Click(L.StartButton);
        Assert.Equal("Dusk. For the third day running, rain drums on the roofs of Hexweave.", game.Line);
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void Holding_return_runs_through_the_lines_and_the_menu_quit_goes_through_the_story()
    {
        using var game = new MainSceneHost(disk);
        game.Click(L.StartButton);
        // SetKey holds the key down until it is released, unlike TapKey, so it has to be let go by
        // hand before the clicks that follow.
        game.Host.Input.SetKey(Key.Return, true);
        game.Host.Step(30);
        game.Host.Input.SetKey(Key.Return, false);
        game.Host.Step();
        // The line reached depends on the 30 steps held, on the pace of the key repeat and on the
        // story's text; a change to any of them can move it.
        Assert.Equal("Кто ты? И откуда знаешь про карту?", game.Line);

        game.Click(BarButton(S.MenuButtonFromCorner));
        game.Click(S.YesButton);
        var quits = 0;
        // Counts the quits instead of carrying them out, and must be in place before the button is
        // clicked.
        game.Host.Runtime.Services.Require<AppInfo>().QuitHandler = () => quits++;
        game.Click(L.QuitButton);
        Assert.Equal(1, quits);
        Assert.Equal(1, game.Find("MenuFlowchart").GetComponent<StoryGraph>()!.FindBlock("Quit")!.ExecutionCount);
    }

    [Theory]
    [InlineData(1280, 720, 0.15f)]
    [InlineData(720, 1280, 0.02f)]
    public void The_dialogue_panel_follows_the_screen_shape(int width, int height, float left)
    {
        using var game = new MainSceneHost(disk);
        // The size changes after the scene has opened at 1280 by 720, so the tall case shows that
        // the panel follows a change of shape in play, one step later. The wide case keeps the
        // opening size.
        game.Host.Runtime.Screen.Width = width;
        game.Host.Runtime.Screen.Height = height;
        game.Host.Step();
        Assert.Equal(left, game.Dialogue.SceneObject.RectTransform!.AnchorMin.X);
    }

    [Fact]
    public void The_banner_setting_comes_from_the_command_line_else_the_environment()
    {
        // Takes the place of the environment. The spaces around the value are deliberate: the
        // second check expects it trimmed.
        string? Env(string name) => name == BannerSettings.Variable ? " http://127.0.0.1:5080/banners.json " : null;
        Assert.Equal("http://127.0.0.1:9/b.json", BannerSettings.Resolve("http://127.0.0.1:9/b.json", Env).ConfigLink);
        Assert.Equal("http://127.0.0.1:5080/banners.json", BannerSettings.Resolve(null, Env).ConfigLink);
        // A blank argument counts as none given, and with the variable missing too the link is
        // empty.
        Assert.Equal(string.Empty, BannerSettings.Resolve(" ", _ => null).ConfigLink);
    }
}
