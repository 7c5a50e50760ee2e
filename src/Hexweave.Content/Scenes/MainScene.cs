/*
 * Assembles the main scene in code, in an order that matters. Build makes the world sprites, the
 * sound and setting controllers, the story interface and the menu screens first, and loads the
 * story script after them, because the script looks up scene objects by reference. The first graph
 * loaded is then handed back to the controllers and the menu, which were created without one. At
 * run time the menu's buttons call MainMenu, which switches the stage and the screens on and off,
 * while MenuStalker pages the option buttons. The screen helpers fill in MainMenu's fields as they
 * go, so the menu component must exist before they run.
 */
using System.Numerics;
using Hexweave.Content.Stories;
using Hexweave.Game.Story;
using Hexweave.Platform.Audio;
using Hexweave.Platform.Engine;
using Hexweave.Platform.Narrative;
using Hexweave.Platform.Rendering;
using Hexweave.Platform.Services;
using Hexweave.Platform.Ui;
using L = Hexweave.Content.Scenes.MainSceneLayout;

namespace Hexweave.Content.Scenes;

/// <summary>
/// The game's main scene: an evening backdrop; the menu (start, settings, quit); the settings
/// with toggles for music, sounds, censorship and effects; and the first story, told by Veya in
/// the dialogue panel with a choice menu of more walks than one page holds, paged by the menu
/// stalker. The save store, the audio controller and the two presentation controllers serve the
/// story; the story script is Data/Stories/main.story.
/// </summary>
public static class MainScene
{
    public const string Name = "Main";

    public const string StoryFile = "main.story";

    /// <summary>
    /// Worked out on each read, so it follows the current StoriesRoot.
    /// </summary>
    public static string StoryPath => Path.Combine(ContentServices.StoriesRoot, StoryFile);

    /// <summary>
    /// Expects a scene in which none of these objects exist yet. The objects' names matter, since
    /// the story script finds its targets among them.
    /// </summary>
    public static void Build(Scene scene)
    {
        var runtime = scene.Runtime;
        // Comes before the store is fetched, so that the services are in place when it is asked
        // for.
        ContentServices.EnsureInstalled(runtime);
        var store = runtime.Services.Get<ResourceStore>();
        // With no resource store every picture is null, and the scene is still built, with
        // renderers that have no sprite.
        Sprite? Picture(string path) => store?.LoadSprite(path);

        scene.CreateObject("SaveController").AddComponent<SaveController>();

        var camera = SceneCamera.AddMain(scene);
        // The 1280 × 720 backdrop at 100 pixels a unit fills a 16:9 view exactly.
        camera.OrthographicSize = 3.6f;
        // Fills whatever the backdrop leaves uncovered, for example at the sides of a view wider
        // than 16:9.
        camera.BackgroundColor = Color.From255(27, 31, 59);
        WorldSprite(scene, null, "Backdrop", Picture("Story/background"), Vector3.Zero, 1f, -10);

        // The story's stage, on only while the story runs. Veya walks in to her mark.
        var stage = scene.CreateObject("Stage");
        // At 16:9 the view reaches 3.6 × 16 / 9 = 6.4 units to each side, so a start at x = -9
        // puts her centre beyond the left edge. Her mark at -4.2 has the same height, which makes
        // the walk level.
        var narrator = WorldSprite(scene, stage, "Narrator", Picture("Story/narrator"), new Vector3(-9f, -1.45f, 0f), 0.75f, 0);
        scene.CreateObject("NarratorMark", stage).Transform.LocalPosition = new Vector3(-4.2f, -1.45f, 0f);
        var poster = WorldSprite(scene, stage, "Poster", Picture("Story/poster"), new Vector3(-1.3f, 1.3f, 0f), 0.8f, -1);
        // Same place, scale and sorting order as the plain poster, so that one can stand in for
        // the other. It starts hidden, and the censorship controller below is given both.
        var posterCensored = WorldSprite(scene, stage, "PosterCensored", Picture("Story/poster_censored"), new Vector3(-1.3f, 1.3f, 0f), 0.8f, -1);
        posterCensored.SceneObject.SetActive(false);
        var sparkles = Sparkles(scene, stage, Picture("Story/sparkle"));
        // Switched off only once its children are made; StartStory turns it on and ShowMenu off
        // again.
        stage.SetActive(false);

        var audio = scene.CreateObject("SoundController");
        var music = scene.CreateObject("Music", audio).AddComponent<AudioSource>();
        // Music switched off and on again picks up its clip from the start.
        music.PlayOnEnable = true;
        music.Volume = 0.6f;
        var effects = scene.CreateObject("Sound", audio).AddComponent<AudioSource>();
        var sound = audio.AddComponent<SoundController>();
        sound.MusicSource = music;
        sound.SoundSource = effects;

        var censorship = scene.CreateObject("CensorhipController").AddComponent<CensorhipController>();
        censorship.BlackObjects = [narrator];
        censorship.CensoredObjects =
        [
            new CensorhipController.CensoredObject { Title = "Sunrise poster", Censored = posterCensored.SceneObject, UnCensored = poster.SceneObject },
        ];
        var particles = scene.CreateObject("ParticlesController").AddComponent<ParticlesController>();
        particles.Particles = sparkles;

        // The order from here is fixed: paging rearranges the builder's buttons, and the reading
        // controls need both the interface and the pager.
        var ui = StoryUiBuilder.Create(scene, L.OptionButtons);
        var pager = PagedOptions(scene, ui);
        var reading = ReadingUi.Add(scene, ui, pager);

        var screens = UiPieces.Canvas(scene, "Screens", sortingOrder: 20);
        var menu = scene.CreateObject("MainMenu").AddComponent<MainMenu>();
        MenuScreen(scene, screens, menu, ui.Input);
        SettingsScreen(scene, screens, menu, reading, ui.Input);
        menu.Stage = stage;
        // ApplySettings sends UpdateSettings to these objects, so each must be the very object
        // that carries its controller, not a child or a parent of it.
        menu.SettingsTargets = [audio, censorship.SceneObject, particles.SceneObject];

        scene.CreateObject("SceneDoor").AddComponent<SceneDoor>();

        // Last, so that the script's @references find every object above.
        var graphs = StoryLibrary.LoadInto(scene, StoryPath);
        // With no graph loaded this is null, and the menu and the controllers get null too.
        // MainMenu allows for that: Toggle then does nothing, and StartStory shows the error
        // screen if one is set.
        var graph = graphs.Count > 0 ? graphs[0] : null;
        sound.MainFlowchart = graph;
        censorship.MainFlowchart = graph;
        particles.MainFlowchart = graph;
        menu.Story = graph;
        MainSceneShell.Build(scene, new MainSceneShell.Parts(ui, menu, graph, screens));
        ReadingUi.JoinShell(scene, reading);
    }

    /// <summary>
    /// A null parent puts the object at the scene's root. Higher orders draw on top: the backdrop
    /// at -10, the posters at -1, the narrator at 0 and the sparkles at 2.
    /// </summary>
    private static SpriteRenderer WorldSprite(Scene scene, SceneObject? parent, string name, Sprite? sprite, Vector3 position, float scale, int order)
    {
        var obj = scene.CreateObject(name, parent);
        obj.Transform.LocalPosition = position;
        obj.Transform.LocalScale = new Vector3(scale, scale, 1f);
        var renderer = obj.AddComponent<SpriteRenderer>();
        renderer.Sprite = sprite;
        renderer.SortingOrder = order;
        return renderer;
    }

    private static SceneObject[] Sparkles(Scene scene, SceneObject stage, Sprite? sprite)
    {
        // World units within the 16:9 view, which spans 6.4 to each side and 3.6 up and down.
        Vector3[] spots = [new(-5.6f, 1.2f, 0f), new(-2.9f, 0.4f, 0f), new(-4.9f, -0.2f, 0f), new(-2.4f, 2.2f, 0f), new(-5.2f, 2.5f, 0f), new(3.6f, 2.4f, 0f)];
        var objects = new SceneObject[spots.Length];
        for (var k = 0; k < spots.Length; k++)
        {
            var renderer = WorldSprite(scene, stage, "Sparkle" + k, sprite, spots[k], 0.5f, 2);
            var twinkle = renderer.SceneObject.AddComponent<Twinkle>();
            // The offsets keep the lights out of step: the periods cycle through 1.3, 1.7 and 2.1
            // while the phase keeps growing. Spot 4, for instance, gets phase 1.48 and period 1.7,
            // and spot 1 shares that period but starts at 0.37.
            twinkle.Phase = k * 0.37f;
            twinkle.Period = 1.3f + (k % 3 * 0.4f);
            objects[k] = renderer.SceneObject;
        }

        return objects;
    }

    /// <summary>
    /// Puts the builder's option buttons in a column box at the right, four to a page, with the
    /// page controls and label under them; box, buttons and pager show and hide as one.
    /// </summary>
    private static MenuStalker PagedOptions(Scene scene, StoryUi ui)
    {
        var box = scene.CreateUiObject("Options", ui.Canvas);
        var boxRect = box.RectTransform!;
        boxRect.SizeDelta = L.OptionsSize;
        boxRect.AnchoredPosition = L.OptionsCentre;

        var list = ui.Menu.SceneObject;
        // The old world position is dropped, since the anchors and sizes set next place the list
        // afresh inside the box.
        list.SetParent(box, keepWorld: false);
        var listRect = list.RectTransform!;
        listRect.AnchorMin = new Vector2(0f, 1f);
        listRect.AnchorMax = new Vector2(1f, 1f);
        listRect.Pivot = new Vector2(0.5f, 1f);
        // Anchored across the box's full width, so a width delta of 0 means exactly as wide as the
        // box. The height leaves out the pager's strip at the bottom, which keeps the two from
        // overlapping.
        listRect.SizeDelta = new Vector2(0f, L.OptionsSize.Y - L.PagerSize.Y);
        listRect.AnchoredPosition = Vector2.Zero;
        var grid = list.AddComponent<GridLayout>();
        grid.CellSize = L.OptionCell;
        grid.Spacing = new Vector2(0f, L.OptionSpacing);
        grid.Columns = 1;
        // The list itself stays on; from here the box around it decides what is seen.
        list.SetActive(true);
        foreach (var button in ui.Menu.Buttons)
        {
            button.Graphic!.Color = L.ButtonColour;
        }

        var pager = scene.CreateUiObject("Pager", box);
        var pagerRect = pager.RectTransform!;
        pagerRect.AnchorMin = new Vector2(0f, 0f);
        pagerRect.AnchorMax = new Vector2(1f, 0f);
        pagerRect.Pivot = new Vector2(0.5f, 0f);
        pagerRect.SizeDelta = new Vector2(0f, L.PagerSize.Y);
        // Distance from the pager's centre to a control's centre that sets the control's outer
        // edge flush with the pager's. A pager 400 wide with controls 60 wide would give 200 - 30
        // = 170.
        var half = (L.PagerSize.X / 2f) - (L.PageControlSize.X / 2f);
        var (prev, _) = MainSceneUi.Button(scene, pager, "PrevPage", "<", L.PageControlSize, new Vector2(-half, 0f), 34f);
        var (next, _) = MainSceneUi.Button(scene, pager, "NextPage", ">", L.PageControlSize, new Vector2(half, 0f), 34f);
        var label = MainSceneUi.Label(scene, pager, "PageLabel", string.Empty, 26f, new Vector2(200f, L.PagerSize.Y), Vector2.Zero);

        // The menu and the stalker must be given the same box, otherwise the page controls could
        // stay on screen without the options.
        ui.Menu.Group = box;
        box.SetActive(false);

        var stalker = scene.CreateObject("MenuStalker").AddComponent<MenuStalker>();
        stalker.Buttons = ui.Menu.Buttons;
        stalker.ButtonsGroup = box;
        stalker.PageButtons = [prev.SceneObject, next.SceneObject];
        stalker.PageText = label;
        stalker.PageSize = L.PageSize;
        prev.OnClick.AddListener(stalker.PrevPage);
        next.OnClick.AddListener(stalker.NextPage);
        return stalker;
    }

    /// <summary>
    /// Stays active after building, so the scene opens on the menu. The English captions hold until
    /// RefreshCaptions writes them in the story's language.
    /// </summary>
    private static void MenuScreen(Scene scene, SceneObject screens, MainMenu menu, DialogueInput input)
    {
        var screen = MainSceneUi.Panel(scene, screens, "MenuScreen", new Color(0.05f, 0.05f, 0.12f, 0.35f));
        menu.MenuScreen = screen;
        menu.Title = MainSceneUi.Label(scene, screen, "Title", "Hexweave", 84f, new Vector2(900f, 110f), new Vector2(0f, 190f));
        var (start, startCaption) = MainSceneUi.Button(scene, screen, "StartButton", "Start", L.MenuButtonSize, L.StartButton);
        var (settings, settingsCaption) = MainSceneUi.Button(scene, screen, "SettingsButton", "Settings", L.MenuButtonSize, L.SettingsButton);
        var (quit, quitCaption) = MainSceneUi.Button(scene, screen, "QuitButton", "Quit", L.MenuButtonSize, L.QuitButton);
        menu.StartCaption = startCaption;
        menu.SettingsCaption = settingsCaption;
        menu.QuitCaption = quitCaption;
        start.OnClick.AddListener(menu.StartStory);
        settings.OnClick.AddListener(menu.OpenSettings);
        quit.OnClick.AddListener(menu.Quit);
        ReadingUi.KeyboardColumn(scene, screen, input, start, settings, quit);
    }

    /// <summary>
    /// Built hidden; OpenSettings shows it. It needs the reading controls already made, because the
    /// text speed and size rows act on them.
    /// </summary>
    private static void SettingsScreen(Scene scene, SceneObject screens, MainMenu menu, ReadingControls reading, DialogueInput input)
    {
        var screen = MainSceneUi.Panel(scene, screens, "SettingsScreen", new Color(0.05f, 0.05f, 0.12f, 0.35f));
        // Made before the title and the buttons so that it lies beneath them.
        MainSceneUi.Panel(scene, screen, "Box", L.PanelColour, L.SettingsBoxSize, L.SettingsBoxCentre);
        menu.SettingsScreen = screen;
        menu.SettingsTitle = MainSceneUi.Label(scene, screen, "Title", "Settings", 48f, new Vector2(500f, 70f), L.SettingsTitle);
        var buttons = new List<UiButton>();
        var captions = new UiText[MainMenu.SettingVariables.Length];
        // One toggle for each setting variable, so L.Toggles needs at least as many places as
        // there are variables.
        for (var k = 0; k < captions.Length; k++)
        {
            // A copy for each pass: the lambda would otherwise share k, which ends at
            // captions.Length, and Toggle ignores an index that high, leaving every toggle dead.
            var index = k;
            var (toggle, caption) = MainSceneUi.Button(scene, screen, MainMenu.SettingVariables[k] + "Toggle", MainMenu.SettingVariables[k], L.ToggleSize, L.Toggles[k], 28f);
            toggle.OnClick.AddListener(() => menu.Toggle(index));
            captions[k] = caption;
            buttons.Add(toggle);
        }

        var (speed, size) = ReadingUi.SettingsRows(scene, screen, reading, L.ToggleSize, L.TextSpeedRow, L.TextSizeRow, 28f);
        buttons.Add(speed);
        buttons.Add(size);

        menu.ToggleCaptions = captions;
        var (back, backCaption) = MainSceneUi.Button(scene, screen, "BackButton", "Back", L.ToggleSize, L.BackButton, 28f);
        back.OnClick.AddListener(menu.ShowMenu);
        menu.BackCaption = backCaption;
        buttons.Add(back);
        // The list was filled from top to bottom as toggles, speed, size and back, and the
        // keyboard column receives it in that order. A new row has to be added to the list at its
        // own place.
        ReadingUi.KeyboardColumn(scene, screen, input, buttons.ToArray());
        screen.SetActive(false);
    }
}
