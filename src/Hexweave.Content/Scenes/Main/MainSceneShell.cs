/*
 * Builds what surrounds the story in the main scene and wires it together in one pass. Build makes
 * the caption registry first, because the helpers add their texts to it, then the menu's banner
 * strip and corner items, then the hidden log and confirmation screens, and then the controller
 * that receives both screens. The story's own buttons follow, since they open those screens. The
 * menu script is loaded after all of these objects exist, and its first graph takes over the quit
 * button. The parts that later code joins to are returned in a ShellParts record.
 */
using System.Numerics;
using Hexweave.Content.Layout;
using Hexweave.Content.Menu;
using Hexweave.Content.Shell;
using Hexweave.Content.Story;
using Hexweave.Game.Banners;
using Hexweave.Game.Story;
using Hexweave.Platform.Engine;
using Hexweave.Platform.Narrative;
using Hexweave.Platform.Services;
using Hexweave.Platform.Ui;

namespace Hexweave.Content.Scenes.Main;

/// <summary>
/// The app shell of the main scene: the menu graph (Data/Stories/menu.story), the back key over
/// the menu, the story log and the back-to-menu screen, the story's log and menu buttons, the
/// dialogue keys and width, the version label and website link on the menu, the quit through the
/// story, and the cross-promotion banner under the menu's buttons.
/// </summary>
public static class MainSceneShell
{
    public const string StoryFile = "menu.story";

    /// <summary>What the shell hangs on: the main scene's story interface, menu, graph, screens and the menu's quit button.</summary>
    public sealed record Parts(StoryUi Ui, MainMenu Menu, StoryGraph? MainGraph, SceneObject Screens, UiButton Quit);

    /// <summary>What the shell made that the scene joins to afterwards.</summary>
    public sealed record ShellParts(UIController Controller, StoryBar Bar, StoryLogger Logger, CustomInput Keys);

    /// <summary>
    /// Needs a menu whose MenuScreen and SettingsScreen are already built, as both are used without
    /// a null check. A null MainGraph is allowed: it is passed on as null and the controller gets
    /// an empty graph list.
    /// </summary>
    public static ShellParts Build(Scene scene, Parts parts)
    {
        ArgumentNullException.ThrowIfNull(parts);
        var ui = parts.Ui;
        // Holds each shell text as a Russian and English pair, which is why the labels and buttons
        // below are created with an empty string and then added here.
        var captions = scene.CreateObject("ShellCaptions").AddComponent<ShellCaptions>();
        captions.Story = parts.MainGraph;

        var input = scene.CreateObject("CustomInput").AddComponent<CustomInput>();
        input.DialogInput = ui.Input;
        // The dialogue input's own key advance is turned off on the same object that CustomInput
        // has just been given.
        ui.Input.KeysAdvance = false;
        scene.CreateObject("SayWidthController").AddComponent<SayWidthController>().Panel = ui.Dialogue.SceneObject.RectTransform;

        var menuScreen = parts.Menu.MenuScreen!;

        // The banner and the corners belong to the menu's own page: the settings and the endings show in its place.
        var menuPage = parts.Menu.MenuPage ?? menuScreen;
        var ads = Banners(scene, menuPage);
        MenuExtras(scene, menuPage, captions);

        // The logger comes out along with the screen because the story bar's log button, built
        // further down, opens the log through it.
        var logScreen = LogScreen(scene, parts.Screens, ui.Log, captions, out var logger);
        var backScreen = BackToMenuScreen(scene, parts.Screens, captions, out var yes);

        var controller = scene.CreateObject("UIController").AddComponent<UIController>();
        controller.MenuScreen = menuScreen;
        controller.LogScreen = logScreen;
        controller.BackToMenuScreen = backScreen;
        controller.DialogInput = ui.Input;
        controller.SayDialog = ui.Dialogue;
        controller.OfflineAds = ads;
        controller.MainFlowchart = parts.MainGraph;
        controller.Flowcharts = parts.MainGraph is null ? [] : [parts.MainGraph];
        // The yes button can only be wired here: the controller is given the finished screen, so
        // it does not exist yet while the screen and its buttons are being built.
        yes.OnClick.AddListener(controller.BackToMenu);

        var bar = StoryButtons(scene, parts, captions, logger, backScreen, logScreen);

        // Last, so that the script's @references find every object above.
        var graphs = StoryLibrary.LoadInto(scene, Path.Combine(ContentServices.StoriesRoot, StoryFile));
        // Only the first graph of the file is used as the menu graph; a file that yields none
        // leaves it null.
        var menuGraph = graphs.Count > 0 ? graphs[0] : null;
        controller.MenuFlowchart = menuGraph;

        // The menu's quit goes through the story's quit command.
        if (menuGraph is not null)
        {
            var quit = parts.Quit;
            // Earlier listeners are removed so that one click does not quit by two routes. Without
            // a menu graph this step is skipped and the button keeps the listeners it came with.
            quit.OnClick.RemoveAllListeners();
            quit.OnClick.AddListener(() => menuGraph.ExecuteBlock("Quit"));
        }

        return new ShellParts(controller, bar, logger, input);
    }

    /// <summary>
    /// The strip is anchored along the bottom edge from 0 to 1, so its zero width delta means the
    /// full width of the parent, and the lift raises it from that edge.
    /// </summary>
    private static OfflineAds Banners(Scene scene, SceneObject menuScreen)
    {
        var strip = scene.CreateUiObject("BannerContainer", menuScreen);
        var rect = strip.RectTransform!;
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = new Vector2(1f, 0f);
        rect.Pivot = new Vector2(0.5f, 0f);
        rect.SizeDelta = new Vector2(0f, ShellLayout.BannerStripHeight);
        rect.AnchoredPosition = new Vector2(0f, ShellLayout.BannerStripLift);
        var container = strip.AddComponent<Canvas>();

        var store = scene.Runtime.Services.Get<ResourceStore>();
        var ads = scene.CreateObject("OfflineAds").AddComponent<OfflineAds>();
        ads.Container = container;
        // Missing services are tolerated: without settings the link is empty, and without a store
        // both banners below have a null picture.
        ads.ConfigLink = scene.Runtime.Services.Get<BannerSettings>()?.ConfigLink ?? string.Empty;
        ads.DefBanners =
        [
            new OfflineAds.Banner { id = 1, pcUrl = "https://example.org/hex-mines", pcBundle = "org.example.hexmines", cashedBanner = store?.LoadPackagedSprite("Banners/default_hex") },
            new OfflineAds.Banner { id = 2, pcUrl = "https://example.org/memory-cards", pcBundle = "org.example.memorycards", cashedBanner = store?.LoadPackagedSprite("Banners/default_cards") },
        ];
        return ads;
    }

    private static void MenuExtras(Scene scene, SceneObject menuScreen, ShellCaptions captions)
    {
        var version = MainSceneUi.Label(scene, menuScreen, "VersionLabel", string.Empty, CornerTextSize, new Vector2(220f, 40f), new Vector2(-12f, 4f), TextAlignment.LowerRight);
        // With anchor and pivot both in the lower right corner, the offset (-12, 4) puts the
        // label's own corner 12 units left of the page's corner and 4 above it.
        Corner(version.SceneObject.RectTransform!, new Vector2(1f, 0f));
        version.SceneObject.AddComponent<GameVersion>().VersionText = version;

        var (site, siteCaption) = UiPieces.Button(scene, menuScreen, "WebsiteButton", string.Empty, new Vector2(300f, 40f), new Vector2(12f, 4f), CornerTextSize, Color.Clear, MainSceneLayout.TextColour);
        Corner(site.SceneObject.RectTransform!, Vector2.Zero);
        siteCaption.Alignment = TextAlignment.LowerLeft;
        captions.Add(siteCaption, "Сайт игры", "Game website");
        var link = site.SceneObject.AddComponent<OpenURL>();
        link.URL = "https://example.org/hexweave";
        site.OnClick.AddListener(link.Open);
    }

    /// <summary>The corners' link and version: at a 640 × 360 window, half the reference, still about 15 pixels.</summary>
    public const float CornerTextSize = 30f;

    private static SceneObject LogScreen(Scene scene, SceneObject screens, StoryLog history, ShellCaptions captions, out StoryLogger logger)
    {
        var screen = MainSceneUi.Panel(scene, screens, "LogScreen", ShellLayout.ShadeColour);
        var box = MainSceneUi.Panel(scene, screen, "LogBox", ShellLayout.LogColour);
        var boxRect = box.RectTransform!;
        // The inset is a fraction of the screen, not a length: 0.1 on an axis would run the box
        // from 0.1 to 0.9 of it.
        boxRect.AnchorMin = ShellLayout.LogBoxInset;
        boxRect.AnchorMax = Vector2.One - ShellLayout.LogBoxInset;

        var title = MainSceneUi.Label(scene, box, "LogTitle", string.Empty, 36f, new Vector2(0f, 56f), new Vector2(0f, -8f));
        // The title was given zero width because this stretches it across the box; only its height
        // of 56 and its drop of 8 count.
        Stretch(title.SceneObject.RectTransform!, top: true);
        captions.Add(title, "Журнал", "Story log");

        var area = scene.CreateUiObject("LogArea", box);
        var areaRect = area.RectTransform!;
        areaRect.Fill();
        // Leaves room for the title and the close button. With a centred pivot, 150 less height is
        // 75 at each end, and the shift of 8 makes that 67 above and 83 below; the title ends at 8
        // + 56 = 64, just clear of the lines.
        areaRect.SizeDelta = new Vector2(-48f, -150f);
        areaRect.AnchoredPosition = new Vector2(0f, 8f);
        var viewport = scene.CreateUiObject("LogViewport", area);
        var viewRect = viewport.RectTransform!;
        viewRect.Fill();

        // Lines stand on the text's bottom, so the newest one is at the foot of the view however the lines were reckoned.
        var text = UiPieces.Text(scene, viewport, "LogText", string.Empty, 26f, TextAlignment.LowerLeft, MainSceneLayout.TextColour);
        var textRect = text.SceneObject.RectTransform!;
        // The text hangs from the viewport's top edge at full width and starts with no height;
        // LogTextFit, below, is given the text, the scroll view and the area.
        textRect.AnchorMin = new Vector2(0f, 1f);
        textRect.AnchorMax = Vector2.One;
        textRect.Pivot = new Vector2(0.5f, 1f);
        textRect.SizeDelta = Vector2.Zero;
        var scroll = viewport.AddComponent<ScrollView>();
        scroll.Viewport = viewRect;
        scroll.Content = textRect;
        var fit = scene.CreateObject("LogTextFit").AddComponent<LogTextFit>();
        fit.Text = text;
        fit.Scroll = scroll;
        fit.Area = areaRect;

        var (close, closeCaption) = MainSceneUi.Button(scene, box, "CloseLogButton", string.Empty, ShellLayout.CloseButtonSize, new Vector2(0f, 16f), 28f);
        Corner(close.SceneObject.RectTransform!, new Vector2(0.5f, 0f));
        captions.Add(closeCaption, "Закрыть", "Close");
        close.OnClick.AddListener(() => screen.SetActive(false));

        // The logger sits on an object outside the log screen, so it can still answer OpenLog
        // while that screen is switched off.
        logger = scene.CreateObject("StoryLogger").AddComponent<StoryLogger>();
        logger.LogPanel = screen;
        logger.LogText = text;
        logger.LogRect = scroll;
        logger.Log = history;
        var keys = scene.CreateObject("LogScrollKeys").AddComponent<ScrollKeys>();
        keys.Scroll = scroll;
        keys.Screen = screen;
        screen.SetActive(false);
        return screen;
    }

    /// <summary>
    /// Returns the screen hidden. No only hides it again, while yes is handed out with no listener,
    /// for the caller to attach.
    /// </summary>
    private static SceneObject BackToMenuScreen(Scene scene, SceneObject screens, ShellCaptions captions, out UiButton yes)
    {
        var screen = MainSceneUi.Panel(scene, screens, "BackToMenuScreen", ShellLayout.ShadeColour);
        var box = MainSceneUi.Panel(scene, screen, "ConfirmBox", ShellLayout.ConfirmColour, ShellLayout.ConfirmBoxSize);
        var question = MainSceneUi.Label(scene, box, "Question", string.Empty, 34f, new Vector2(520f, 90f), ShellLayout.ConfirmQuestion);
        captions.Add(question, "Вернуться в меню?", "Back to the menu?");
        (yes, var yesCaption) = MainSceneUi.Button(scene, box, "YesButton", string.Empty, ShellLayout.ConfirmButtonSize, ShellLayout.YesButton);
        captions.Add(yesCaption, "Да", "Yes");
        var (no, noCaption) = MainSceneUi.Button(scene, box, "NoButton", string.Empty, ShellLayout.ConfirmButtonSize, ShellLayout.NoButton);
        captions.Add(noCaption, "Нет", "No");
        no.OnClick.AddListener(() => screen.SetActive(false));
        screen.SetActive(false);
        return screen;
    }

    private static StoryBar StoryButtons(Scene scene, Parts parts, ShellCaptions captions, StoryLogger logger, SceneObject backScreen, SceneObject logScreen)
    {
        var storyCanvas = parts.Ui.Canvas;
        var bar = scene.CreateUiObject("StoryBar", storyCanvas);
        bar.RectTransform!.Fill();
        var (log, logCaption) = MainSceneUi.Button(scene, bar, "LogButton", string.Empty, ShellLayout.BarButtonSize, ShellLayout.LogButtonFromCorner, 26f);
        Corner(log.SceneObject.RectTransform!, Vector2.One);
        captions.Add(logCaption, "Журнал", "Log");
        log.OnClick.AddListener(logger.OpenLog);
        var (menu, menuCaption) = MainSceneUi.Button(scene, bar, "MenuButton", string.Empty, ShellLayout.BarButtonSize, ShellLayout.MenuButtonFromCorner, 26f);
        Corner(menu.SceneObject.RectTransform!, Vector2.One);
        captions.Add(menuCaption, "Меню", "Menu");
        menu.OnClick.AddListener(() => backScreen.SetActive(true));

        // The watcher is kept off the bar itself, so hiding the bar does not switch off the
        // component that holds it and the screens to check against.
        var watch = scene.CreateObject("StoryBarWatch").AddComponent<StoryBar>();
        watch.Bar = bar;
        watch.Screens = [parts.Menu.MenuScreen!, parts.Menu.SettingsScreen!, backScreen, logScreen];
        // The bar starts hidden, as the scene opens with nothing here to show it.
        bar.SetActive(false);
        return watch;
    }

    /// <summary>Pins a rectangle to a corner (or edge middle) of its parent, its own matching point on it.</summary>
    private static void Corner(RectTransform rect, Vector2 corner)
    {
        rect.AnchorMin = corner;
        rect.AnchorMax = corner;
        rect.Pivot = corner;
    }

    /// <summary>
    /// Anchors a rectangle across its parent's full width at the top or bottom edge, so a width
    /// delta of 0 means as wide as the parent. The pivot lies on the same edge, so a negative Y
    /// moves a top strip down into the parent.
    /// </summary>
    private static void Stretch(RectTransform rect, bool top)
    {
        var edge = top ? 1f : 0f;
        rect.AnchorMin = new Vector2(0f, edge);
        rect.AnchorMax = new Vector2(1f, edge);
        rect.Pivot = new Vector2(0.5f, edge);
    }
}
