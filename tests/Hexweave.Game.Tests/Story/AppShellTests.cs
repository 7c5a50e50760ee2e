/*
 * Drives the parts around the story, such as the back key, the banner, input and links, and reads
 * back flags, texts and counts. Most tests build a Shell, which joins a UIController to two graphs
 * and three screens on a test host; the link test builds a bare host because it has to swap a
 * service before the scene is made. Components that work frame by frame are stepped first and
 * checked afterwards, while direct calls such as BackToMenu and OpenLog are checked at once.
 * Recorders and counters stand where an effect would leave the test process.
 */
using System.Numerics;
using Hexweave.Game.Banners;
using Hexweave.Game.Story;
using Hexweave.Platform.Engine;
using Hexweave.Platform.Narrative;
using Hexweave.Platform.Os;
using Hexweave.Platform.Ui;

namespace Hexweave.Game.Tests.Story;

/// <summary>The components around the story: back key, return to the menu, banner start, input, log, version, quit, links, panel width.</summary>
public sealed class AppShellTests
{
    /// <summary>
    /// Owns a host and the controller wired to it. Flowcharts and OfflineAds stay unset here, so a
    /// test that needs them assigns them itself. Disposing the shell disposes the host.
    /// </summary>
    private sealed class Shell : IDisposable
    {
        public Shell(int width = 1280, int height = 720)
        {
            Host = StoryHost.Create();
            // The size is set before the scene is made and before a component is added, so nothing
            // in the scene can start from another size.
            Host.Runtime.Screen.Width = width;
            Host.Runtime.Screen.Height = height;
            Host.NewScene();
            Main = Host.Graph("MainFlowchart");
            Menu = Host.Graph("MenuFlowchart");
            // The block has no commands, so its ExecutionCount is the trace that shows whether,
            // and how often, the menu was run.
            MenuBlock = Menu.AddBlock(UIController.MenuBlock);
            var scene = Host.Scene;
            Controller = scene.CreateObject("UIController").AddComponent<UIController>();
            Controller.MenuScreen = scene.CreateObject("MenuScreen");
            Controller.LogScreen = scene.CreateObject("LogScreen");
            Controller.BackToMenuScreen = scene.CreateObject("BackToMenuScreen");
            Controller.MainFlowchart = Main;
            Controller.MenuFlowchart = Menu;
        }

        public TestHost Host { get; }

        public StoryGraph Main { get; }

        public StoryGraph Menu { get; }

        public StoryBlock MenuBlock { get; }

        public UIController Controller { get; }

        public void Dispose() => Host.Dispose();
    }

    /// <summary>
    /// The rows fix the order of the rules. An open menu wins: its block runs and the other two
    /// screens keep their state. Otherwise an open log is closed and nothing else changes, so
    /// (false, true, true) ends as (false, false, true). With both closed, the back-to-menu screen
    /// flips, on in the fifth row and off in the sixth.
    /// </summary>
    [Theory]
    // menu, log, back-to-menu before → "Menu" runs, log, back-to-menu after
    [InlineData(true, false, false, true, false, false)]
    [InlineData(true, true, true, true, true, true)]
    [InlineData(false, true, false, false, false, false)]
    [InlineData(false, true, true, false, false, true)]
    [InlineData(false, false, false, false, false, true)]
    [InlineData(false, false, true, false, false, false)]
    public void The_back_key_takes_the_first_rule_that_matches(bool menu, bool log, bool back, bool menuRuns, bool logAfter, bool backAfter)
    {
        using var shell = new Shell();
        var c = shell.Controller;
        c.MenuScreen!.SetActive(menu);
        c.LogScreen!.SetActive(log);
        c.BackToMenuScreen!.SetActive(back);
        shell.Host.TapKey(Key.Escape);
        Assert.Equal(menuRuns ? 1 : 0, shell.MenuBlock.ExecutionCount);
        // The menu flag is compared with its starting value, because none of the rules switches
        // that screen.
        Assert.Equal((menu, logAfter, backAfter), (c.MenuScreen.ActiveSelf, c.LogScreen.ActiveSelf, c.BackToMenuScreen.ActiveSelf));
    }

    [Fact]
    public void The_back_key_reads_the_screens_own_flags_runs_the_menu_again_each_press_and_acts_once_per_press()
    {
        using var shell = new Shell();
        var c = shell.Controller;

        // A menu screen switched on under a hidden parent still counts as open.
        var parent = shell.Host.Scene.CreateObject("Screens");
        // Hiding the parent leaves the child's own ActiveSelf flag on, and that flag is what the
        // rule has to read.
        c.MenuScreen!.SetParent(parent);
        parent.SetActive(false);
        shell.Host.TapKey(Key.Escape);
        shell.Host.TapKey(Key.Escape);
        // The menu screen is still on after the first tap, so the second tap matches the same rule
        // and the count reaches 2.
        Assert.Equal(2, shell.MenuBlock.ExecutionCount);

        // Held down for many frames, the key toggles the back-to-menu screen once.
        c.MenuScreen.SetActive(false);
        c.LogScreen!.SetActive(false);
        c.BackToMenuScreen!.SetActive(false);
        shell.Host.Input.SetKey(Key.Escape, true);
        shell.Host.Step(5);
        Assert.True(c.BackToMenuScreen.ActiveSelf);
        // The key is up for a frame before the tap, so the tap is a new press. It matches the same
        // rule as before and turns the screen off again.
        shell.Host.Input.SetKey(Key.Escape, false);
        shell.Host.Step();
        shell.Host.TapKey(Key.Escape);
        Assert.False(c.BackToMenuScreen.ActiveSelf);
    }

    [Fact]
    public void Back_to_the_menu_stops_the_listed_graphs_swaps_the_graph_objects_and_runs_the_menu()
    {
        using var shell = new Shell();
        var c = shell.Controller;
        var other = shell.Host.Graph("Other");
        var waiting = other.AddBlock("Waiting");
        // A wait of 100 seconds cannot finish during the test, so IsExecuting turns false only if
        // the graph is stopped.
        waiting.AddCommand(new Hexweave.Platform.Narrative.Commands.Wait { duration = 100f });
        other.ExecuteBlock(waiting);
        // The menu's object starts off, so finding it on later proves that BackToMenu switched it.
        shell.Menu.SceneObject.SetActive(false);

        // With nothing listed, nothing is stopped but the swap and the menu still happen.
        c.BackToMenu();
        Assert.True(waiting.IsExecuting);
        Assert.False(shell.Main.SceneObject.ActiveSelf);
        Assert.True(shell.Menu.SceneObject.ActiveSelf);
        Assert.Equal(1, shell.MenuBlock.ExecutionCount);

        // Now that the waiting graph is listed, the second call must end its block. The graph
        // objects are already swapped by then, and the menu block still runs again.
        c.Flowcharts = [other, shell.Main];
        c.BackToMenu();
        Assert.False(waiting.IsExecuting);
        Assert.Equal(2, shell.MenuBlock.ExecutionCount);
    }

    [Fact]
    public void Starting_the_ads_twice_places_the_banner_once()
    {
        using var shell = new Shell();
        var holder = shell.Host.Scene.CreateObject("Ads");
        var ads = holder.AddComponent<OfflineAds>();
        shell.Controller.OfflineAds = ads;

        // SendMessage finds the method by its name in text, so renaming StartAds would break this
        // call without a compile error.
        shell.Controller.SceneObject.SendMessage("StartAds");
        Assert.True(shell.Controller.AdsStarted);
        Assert.Equal((100, OfflineAds.AdPosition.Center), (ads.bannerHeight, ads.bannerPosition));

        // Moves the banner to values that StartAds does not use. A second placement would bring
        // back height 100 and Center, so finding 40 and Bottom proves that it was skipped.
        ads.ShowBanner(40, OfflineAds.AdPosition.Bottom);
        shell.Controller.SceneObject.SendMessage("StartAds");
        Assert.Equal((40, OfflineAds.AdPosition.Bottom), (ads.bannerHeight, ads.bannerPosition));
    }

    /// <summary>
    /// The limit is a width-to-height ratio of 1.1, and the limit itself still counts as narrow.
    /// 1100 / 1000 is 1.1 and gives anchors 0.02 to 0.98; 1110 / 1000 is 1.11 and gives 0.15 to
    /// 0.85. The other rows are an ordinary wide screen, about 1.78, and the same screen upright,
    /// about 0.56.
    /// </summary>
    [Theory]
    [InlineData(1100, 1000, 0.02f, 0.98f)]
    [InlineData(1110, 1000, 0.15f, 0.85f)]
    [InlineData(1280, 720, 0.15f, 0.85f)]
    [InlineData(720, 1280, 0.02f, 0.98f)]
    public void The_dialogue_panel_is_narrower_on_screens_wider_than_one_point_one(int width, int height, float left, float right)
    {
        using var shell = new Shell(width, height);
        var panel = shell.Host.Scene.CreateUiObject("SayDialog").RectTransform!;
        panel.SizeDelta = new Vector2(0f, 200f);
        shell.Host.Scene.CreateObject("Width").AddComponent<SayWidthController>().Panel = panel;
        shell.Host.Step();
        Assert.Equal((new Vector2(left, 0f), new Vector2(right, 0f)), (panel.AnchorMin, panel.AnchorMax));
        // The width comes from the horizontal anchors alone; the height given above has to come
        // through unchanged.
        Assert.Equal(200f, panel.SizeDelta.Y);
    }

    [Fact]
    public void Space_counts_once_per_press_and_return_every_frame_it_is_held()
    {
        using var shell = new Shell();
        var dialogue = shell.Host.Scene.CreateObject("Dialogue").AddComponent<DialogueInput>();
        // With the dialogue's own keys off, the requests counted below come from CustomInput.
        dialogue.KeysAdvance = false;
        var custom = shell.Host.Scene.CreateObject("CustomInput").AddComponent<CustomInput>();
        custom.DialogInput = dialogue;

        // Holds a key for five frames, releases it for one, and takes the pending request after
        // each frame. Taking a request clears it, so 1 means that a single frame raised it and 5
        // that each held frame did. The sixth look would catch a request raised by the release.
        int Held(Key key)
        {
            var count = 0;
            shell.Host.Input.SetKey(key, true);
            for (var frame = 0; frame < 5; frame++)
            {
                shell.Host.Step();
                count += dialogue.ConsumeNextLine() ? 1 : 0;
            }

            shell.Host.Input.SetKey(key, false);
            shell.Host.Step();
            count += dialogue.ConsumeNextLine() ? 1 : 0;
            return count;
        }

        Assert.Equal(1, Held(Key.Space));
        Assert.Equal(5, Held(Key.Return));
        custom.Next();
        // Held took what was pending, so the flag seen here was raised by Next, without a key or a
        // frame.
        Assert.True(dialogue.NextLineFlag);
    }

    [Fact]
    public void The_log_opens_with_every_line_so_far_scrolled_to_the_latest()
    {
        using var shell = new Shell();
        var scene = shell.Host.Scene;
        var panel = scene.CreateUiObject("LogPanel");
        // The panel starts off, so OpenLog has to switch it on as well as fill and scroll it.
        panel.SetActive(false);
        var text = scene.CreateUiObject("LogText", panel).AddComponent<UiText>();
        var scroll = panel.AddComponent<ScrollView>();
        var history = scene.CreateObject("History").AddComponent<StoryLog>();
        history.AddLine("Вея", "Добрый вечер.");
        // A line without a speaker must appear as bare text, with no colon in front.
        history.AddLine("", "Тихо.");
        history.AddLine("Вея", "Куда пойдём?");
        var logger = scene.CreateObject("Logger").AddComponent<StoryLogger>();
        (logger.LogPanel, logger.LogText, logger.LogRect, logger.Log) = (panel, text, scroll, history);

        logger.OpenLog();
        Assert.True(panel.ActiveSelf);
        Assert.Equal("Вея: Добрый вечер.\nТихо.\nВея: Куда пойдём?", text.Text);
        // Zero on both axes is the end of the scroll range where the latest line stands.
        Assert.Equal(Vector2.Zero, scroll.NormalizedPosition);
    }

    [Fact]
    public void The_version_label_shows_the_app_version_and_close_app_quits_and_continues()
    {
        using var shell = new Shell();
        var label = shell.Host.Scene.CreateUiObject("Version").AddComponent<UiText>();
        var version = label.SceneObject.AddComponent<GameVersion>();
        version.VersionText = label;
        shell.Host.Step();
        var app = shell.Host.Runtime.Services.Require<AppInfo>();
        Assert.Equal(app.Version, label.Text);
        // The pattern is tied to the start but not to the end, so a suffix after the three numbers
        // is accepted.
        Assert.Matches(@"^\d+\.\d+\.\d+", label.Text);

        var quits = 0;
        // The handler takes the place of a real exit, which lets the test go on and count the
        // calls.
        app.QuitHandler = () => quits++;
        // A true result means that the graph ran on past the command instead of stopping at it.
        Assert.True(shell.Main.Run(new CloseApp()));
        Assert.Equal(1, quits);
    }

    [Theory]
    [InlineData("https://example.org/hexweave", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    public void A_link_control_opens_only_web_addresses(string url, bool opened)
    {
        var opener = new Opener();
        using var host = new TestHost();
        // The replacement service hands addresses to the recorder, so no browser opens during the
        // test. It is set before the scene exists, so the link control meets no other one.
        host.Runtime.Services.Set(new AppInfo(host.Runtime.Log, new AppInfoOptions { DataDirectory = host.DataDirectory, UrlOpener = opener }));
        host.NewScene();
        var link = host.Scene.CreateObject("Link").AddComponent<OpenURL>();
        link.URL = url;
        link.Open();
        // A refused address must leave the list empty, and an accepted one must arrive exactly
        // once.
        Assert.Equal(opened ? [new Uri(url)] : [], opener.Opened);
    }

    /// <summary>
    /// Keeps the addresses in the order they come and opens nothing.
    /// </summary>
    private sealed class Opener : IUrlOpener
    {
        public List<Uri> Opened { get; } = new();

        public void Open(Uri address) => Opened.Add(address);
    }
}
