using System.Numerics;
using Hexweave.Content.Look;
using Hexweave.Content.Effects;
using Hexweave.Content.Layout;
using Hexweave.Content.Menu;
using Hexweave.Content.Minigames;
using Hexweave.Content.Shell;
using Hexweave.Content.Story;
using Hexweave.Game.Story;
using Hexweave.Game.Visual;
using Hexweave.Platform.Audio;
using Hexweave.Platform.Engine;
using Hexweave.Platform.Narrative;
using Hexweave.Platform.Rendering;
using Hexweave.Platform.Services;
using Hexweave.Platform.Ui;
using L = Hexweave.Content.Layout.MainSceneLayout;

namespace Hexweave.Content.Scenes.Main;

/// <summary>
/// The game's main scene: an evening backdrop; the menu (continue, start, endings, settings,
/// quit); the settings with toggles for music, sounds, censorship, effects and the language; the
/// endings found; and the whole story, told on a stage of three characters in the dialogue panel
/// with a paged choice menu, and the games it plays between its chapters. The save store, the
/// audio controller and the two presentation controllers serve the story; the story scripts are
/// Data/Stories/main.story and, for the graphs the games report to, minigames.story.
/// </summary>
public static class MainScene
{
    public const string Name = "Main";

    public const string StoryFile = "main.story";

    /// <summary>The graphs that the games report to.</summary>
    public const string GamesStoryFile = "minigames.story";

    public const string StoryGraphName = "MainFlowchart";

    public static string StoryPath => Path.Combine(ContentServices.StoriesRoot, StoryFile);

    public static string GamesStoryPath => Path.Combine(ContentServices.StoriesRoot, GamesStoryFile);

    public static void Build(Scene scene)
    {
        ContentServices.EnsureInstalled(scene.Runtime);

        // The stories parse beside the rest of this build; they load last.
        var mainStory = StoryLibrary.ParseAhead(StoryPath);
        var gamesStory = StoryLibrary.ParseAhead(GamesStoryPath);

        scene.CreateObject("SaveController").AddComponent<SaveController>();
        var world = World(scene);
        var presenters = Presenters(scene, world);

        var ui = StoryUiBuilder.Create(scene, L.OptionButtons);
        ReadingLook.Dress(scene, ui);
        var pager = PagedOptions(scene, ui);
        var clear = world.Stage.Cast.Canvas.AddComponent<StageClearOfOptions>();
        clear.Stages = [.. new[] { world.Stage.Cast.Ira, world.Stage.Cast.Veya, world.Stage.Cast.Keeper }.Select(c => c.SceneObject.RectTransform!)];
        clear.Options = ui.Menu.Group;
        var reading = ReadingUi.Add(scene, ui, pager);
        SceneObject[] stageObjects = [world.Stage.Cast.Canvas, world.Backdrop.SceneObject, world.Drifters, world.Lanterns];
        var games = MainSceneGames.Build(scene, world.Camera, stageObjects, ui.Menu.Group?.RectTransform, reading.AutoImage?.SceneObject.Parent?.RectTransform);
        games.CameraFit = world.Fit;
        MainSceneStaging.Build(scene, games, world.Stage.Cast, world.Camera);

        var screens = UiPieces.Canvas(scene, "Screens", sortingOrder: 20);
        var menu = scene.CreateObject("MainMenu").AddComponent<MainMenu>();
        var quit = MenuScreen(scene, screens, menu, ui.Input);
        // Children of the menu screen, so that the back key closes them before it asks about the menu.
        SettingsScreen(scene, menu.MenuScreen!, menu, reading, ui.Input);
        MainSceneScreens.Endings(scene, menu.MenuScreen!, menu, ui.Input);
        menu.Stage = world.Stage.Cast.Canvas;
        menu.SettingsTargets = [presenters.Audio, presenters.Censorship.SceneObject, presenters.Particles.SceneObject];

        // Last, so that the scripts' @references find every object above.
        var graphs = StoryLibrary.LoadInto(scene, StoryPath, mainStory.GetAwaiter().GetResult(), out var storyError)
            .Concat(StoryLibrary.LoadInto(scene, GamesStoryPath, gamesStory.GetAwaiter().GetResult(), out _)).ToArray();
        var graph = graphs.FirstOrDefault(g => g.SceneObject.Name == StoryGraphName);
        presenters.Follow(graph);
        menu.Story = graph;
        menu.Games = games;
        menu.Endings!.Story = graph;
        var shell = MainSceneShell.Build(scene, new MainSceneShell.Parts(ui, menu, graph, screens, quit));
        JoinShell(scene, shell, ui, reading, menu, games, graphs);
        ReadingAids.Build(scene, ui, reading, presenters.Sound.SoundSource!, graphs);
        MainSceneStepBack.Build(scene, new StepBackParts(ui, world.Stage.Cast.Canvas, graphs, games, reading.Pacer, shell));

        // After the shell, so that it lies over the menu's banner and corners.
        if (graph is null && storyError is not null)
        {
            menu.StoryError = StoryErrorScreen.Build(scene, menu.MenuScreen!, storyError);
        }

        SaveFallbackNotice.Build(scene, menu.MenuScreen!);

        // Last, so that every button and box above takes the interface's look.
        MainSceneLook.Apply(scene, ui);
    }

    /// <summary>What the story's presentation controllers switch, and the graph they all follow once it is loaded.</summary>
    private sealed record StoryPresenters(SceneObject Audio, SoundController Sound, AmbiencePlayer Places, CensorhipController Censorship, ParticlesController Particles)
    {
        public void Follow(StoryGraph? graph)
        {
            Sound.MainFlowchart = graph;
            Places.MainFlowchart = graph;
            Censorship.MainFlowchart = graph;
            Particles.MainFlowchart = graph;
        }
    }

    /// <summary>The world behind the interface: the camera and its fit, the backdrop, the drifting lights and lanterns, and the story's stage.</summary>
    private sealed record WorldParts(Camera2D Camera, CameraScript Fit, SpriteRenderer Backdrop, SceneObject Drifters, SceneObject Lanterns, StoryStageParts Stage);

    private static WorldParts World(Scene scene)
    {
        var store = scene.Runtime.Services.Get<ResourceStore>();
        Sprite? Picture(string path) => store?.LoadPackagedSprite(path);

        var camera = SceneCamera.AddMain(scene);
        camera.OrthographicSize = L.CameraHalfHeight;
        camera.BackgroundColor = Color.From255(27, 31, 59);
        var fit = camera.SceneObject.AddComponent<CameraScript>();
        fit.Camera = camera;
        fit.HorizontalVar = L.CameraHalfHeight;
        fit.VerticalVar = L.CameraHalfWidthPortrait;
        var backdropPicture = Picture("Story/background");
        // The backdrop is on the first screen: it decodes beside the rest of this build.
        store?.DecodeAhead(backdropPicture);
        var backdrop = WorldSprite(scene, null, "Backdrop", backdropPicture, Vector3.Zero, 1f, -10);
        var cover = backdrop.SceneObject.AddComponent<CoverView>();
        cover.Camera = camera;
        cover.Renderer = backdrop;
        var drifters = Drifters(scene, Picture("Story/sparkle"));
        var lanterns = Lanterns(scene, Picture("Story/sparkle"));

        // The story's stage, on only while the story runs; the games come in front of it when played.
        var stage = StoryStage.Build(scene);
        stage.Cast.Canvas.SetActive(false);

        var room = scene.CreateObject("RoomController");
        var layout = room.AddComponent<RoomController>();
        layout.Game = null;
        layout.Animations = lanterns;
        room.AddComponent<MessageOnStart>().Message = "StartGame";
        return new WorldParts(camera, fit, backdrop, drifters, lanterns, stage);
    }

    private static StoryPresenters Presenters(Scene scene, WorldParts world)
    {
        var audio = scene.CreateObject("SoundController");
        var music = scene.CreateObject("Music", audio).AddComponent<AudioSource>();
        // Music switched off and on again picks up its clip from the start.
        music.PlayOnEnable = true;
        // The clips carry the game's levels (music, then ambience and effects under it), so every source plays at full volume.
        music.FadeSeconds = 1.6f;
        var effects = scene.CreateObject("Sound", audio).AddComponent<AudioSource>();
        var sound = audio.AddComponent<SoundController>();
        sound.MusicSource = music;
        sound.SoundSource = effects;

        // The place's sound has a source of its own, switched with the effects by the same settings message.
        var ambience = scene.CreateObject("Ambience", audio).AddComponent<AudioSource>();
        ambience.PlayOnEnable = true;
        ambience.Loop = true;
        ambience.FadeSeconds = 2.5f;
        var places = audio.AddComponent<AmbiencePlayer>();
        places.Source = ambience;

        var censorship = scene.CreateObject("CensorhipController").AddComponent<CensorhipController>();
        censorship.CensoredObjects = world.Stage.Censored;
        var particles = scene.CreateObject("ParticlesController").AddComponent<ParticlesController>();
        // The lights behind the menu count as effects too: the setting switches each light, while
        // the games hide and show their groups.
        particles.Particles = [.. world.Stage.Effects, .. world.Drifters.Children, .. world.Lanterns.Children];
        return new StoryPresenters(audio, sound, places, censorship, particles);
    }

    /// <summary>What hangs on the shell once it is built: the graphs it stops, the screens that hide the story's buttons, the games and the reading keys.</summary>
    private static void JoinShell(Scene scene, MainSceneShell.ShellParts shell, StoryUi ui, ReadingControls reading, MainMenu menu, MinigameStations games, StoryGraph[] graphs)
    {
        // The way back to the menu stops the games' graphs too, and the endings screen hides the story's buttons.
        shell.Controller.Flowcharts = graphs;
        shell.Bar.Screens = [.. shell.Bar.Screens, menu.EndingsScreen!];

        MainSceneGames.Connect(games, graphs);

        // The screens that hide the story's buttons cover the games too: their clocks and keys wait.
        MainSceneKeys.CoverGames(games, shell.Bar.Screens);

        var transcript = scene.CreateObject("StoryTranscript").AddComponent<StoryTranscript>();
        transcript.History = ui.Log;
        transcript.Graphs = graphs;

        ReadingUi.JoinShell(scene, reading, shell.Logger, shell.Controller.BackToMenuScreen, shell.Keys, ui.Input);
        MainSceneKeys.Join(scene, games, ui);
    }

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

    /// <summary>Soft lights that drift to and fro behind the menu and the story, each changing its colour slowly.</summary>
    private static SceneObject Drifters(Scene scene, Sprite? sprite)
    {
        var group = scene.CreateObject("Drifters");
        (Vector3 From, Vector3 To, float Seconds)[] paths =
        [
            // Beside the menu's column of title and buttons, never across it.
            (new(-5.2f, 2.6f, 0f), new(-3.3f, 1.4f, 0f), 9f),
            (new(5.0f, -0.6f, 0f), new(3.3f, 0.9f, 0f), 11f),
            (new(-4.8f, -1.6f, 0f), new(-3.3f, -0.2f, 0f), 13f),
            (new(3.4f, 3.0f, 0f), new(5.1f, 1.9f, 0f), 10f),
        ];
        Color[] colours = [Color.From255(255, 214, 150, 110), Color.From255(200, 170, 255, 90), Color.From255(150, 210, 255, 110)];
        for (var k = 0; k < paths.Length; k++)
        {
            var renderer = WorldSprite(scene, group, "Drifter" + k, sprite, paths[k].From, 1.1f + (k % 2 * 0.4f), -5);
            var mover = renderer.SceneObject.AddComponent<MoveBetweenTwoPoints>();
            mover.Point1 = paths[k].From;
            mover.Point2 = paths[k].To;
            mover.moveTime = paths[k].Seconds;
            var flicker = renderer.SceneObject.AddComponent<FlickerSprite>();
            flicker.Sprites = [renderer];
            flicker.Colors = [colours[k % 3], colours[(k + 1) % 3], colours[(k + 2) % 3]];
            flicker.Cooldown = 2.5f + k;
        }

        return group;
    }

    /// <summary>The companion area of the room layout: three lanterns that glow in turn above the choices.</summary>
    private static SceneObject Lanterns(Scene scene, Sprite? sprite)
    {
        var group = scene.CreateObject("Lanterns");
        Vector3[] spots = [new(-1.3f, 3.0f, 0f), new(0f, 3.25f, 0f), new(1.3f, 3.0f, 0f)];
        Color[] colours = [Color.From255(255, 200, 120), Color.From255(255, 140, 110, 200), Color.From255(255, 236, 180, 150)];
        for (var k = 0; k < spots.Length; k++)
        {
            var renderer = WorldSprite(scene, group, "Lantern" + k, sprite, spots[k], 0.7f, -4);
            var flicker = renderer.SceneObject.AddComponent<FlickerSprite>();
            flicker.Sprites = [renderer];
            flicker.Colors = [colours[k], colours[(k + 1) % 3], colours[(k + 2) % 3]];
            flicker.Cooldown = 1.4f;
        }

        return group;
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
        ShapePlacement.Add(box, p => p with { AnchoredPosition = L.OptionsCentrePortrait });

        var list = ui.Menu.SceneObject;
        list.SetParent(box, keepWorld: false);
        var listRect = list.RectTransform!;
        listRect.AnchorMin = new Vector2(0f, 1f);
        listRect.AnchorMax = new Vector2(1f, 1f);
        listRect.Pivot = new Vector2(0.5f, 1f);
        listRect.SizeDelta = new Vector2(0f, L.OptionsSize.Y - L.PagerSize.Y);
        listRect.AnchoredPosition = Vector2.Zero;
        var grid = list.AddComponent<GridLayout>();
        grid.CellSize = L.OptionCell;
        grid.Spacing = new Vector2(0f, L.OptionSpacing);
        grid.Columns = 1;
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
        var half = (L.PagerSize.X / 2f) - (L.PageControlSize.X / 2f);
        var (prev, _) = MainSceneUi.Button(scene, pager, "PrevPage", "<", L.PageControlSize, new Vector2(-half, 0f), 34f);
        var (next, _) = MainSceneUi.Button(scene, pager, "NextPage", ">", L.PageControlSize, new Vector2(half, 0f), 34f);
        // The label stands over the stage on a backing of its own, so that a bright picture behind it never swallows it.
        var labelBack = MainSceneUi.Panel(scene, pager, "PageLabelBack", L.PanelColour, L.PageLabelBackSize);
        labelBack.GetComponent<UiImage>()!.RaycastTarget = false;
        labelBack.SetActive(false);
        var label = MainSceneUi.Label(scene, pager, "PageLabel", string.Empty, 26f, new Vector2(200f, L.PagerSize.Y), Vector2.Zero);
        label.SceneObject.AddComponent<ShowWith>().Target = labelBack;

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

    /// <summary>The menu's own screen; answers its quit button, which the shell sends through the story.</summary>
    private static UiButton MenuScreen(Scene scene, SceneObject screens, MainMenu menu, DialogueInput input)
    {
        var root = MainSceneUi.Panel(scene, screens, "MenuScreen", new Color(0.05f, 0.05f, 0.12f, 0.35f));
        menu.MenuScreen = root;
        var screen = scene.CreateUiObject("MenuPage", root);
        screen.RectTransform!.Fill();
        menu.MenuPage = screen;
        menu.Title = MainSceneUi.Label(scene, screen, "Title", "Hexweave", 84f, new Vector2(900f, 110f), L.Title);
        var (resume, resumeCaption) = MainSceneUi.Button(scene, screen, "ContinueButton", "Continue", L.MenuButtonSize, L.ContinueButton);
        var (start, startCaption) = MainSceneUi.Button(scene, screen, "StartButton", "Start", L.MenuButtonSize, L.StartButton);
        var (endings, endingsCaption) = MainSceneUi.Button(scene, screen, "EndingsButton", "Endings", L.MenuButtonSize, L.EndingsButton);
        var (settings, settingsCaption) = MainSceneUi.Button(scene, screen, "SettingsButton", "Settings", L.MenuButtonSize, L.SettingsButton);
        var (quit, quitCaption) = MainSceneUi.Button(scene, screen, "QuitButton", "Quit", L.MenuButtonSize, L.QuitButton);
        menu.ContinueButton = resume.SceneObject;
        menu.ContinueCaption = resumeCaption;
        menu.EndingsCaption = endingsCaption;
        resume.OnClick.AddListener(menu.ContinueStory);
        endings.OnClick.AddListener(menu.OpenEndings);
        resume.SceneObject.SetActive(false);
        menu.StartCaption = startCaption;
        menu.SettingsCaption = settingsCaption;
        menu.QuitCaption = quitCaption;
        start.OnClick.AddListener(menu.StartStory);
        settings.OnClick.AddListener(menu.OpenSettings);
        quit.OnClick.AddListener(menu.Quit);
        ReadingUi.KeyboardColumn(scene, screen, input, resume, start, endings, settings, quit);
        return quit;
    }

    private static void SettingsScreen(Scene scene, SceneObject screens, MainMenu menu, ReadingControls reading, DialogueInput input)
    {
        var screen = MainSceneUi.Panel(scene, screens, "SettingsScreen", new Color(0.05f, 0.05f, 0.12f, 0.35f));
        var box = MainSceneUi.Panel(scene, screen, "Box", L.PanelColour, L.SettingsBoxSize, L.SettingsBoxCentre);
        ShapePlacement.Add(box, p => p with { SizeDelta = L.SettingsBoxSizePortrait, AnchoredPosition = L.SettingsBoxCentrePortrait });
        menu.SettingsScreen = screen;
        menu.SettingsTitle = MainSceneUi.Label(scene, screen, "Title", "Settings", 48f, new Vector2(500f, 70f), L.SettingsTitle);
        ShapePlacement.Add(menu.SettingsTitle.SceneObject, p => p with { AnchoredPosition = L.SettingsTitlePortrait });
        var buttons = new List<UiButton>();
        var captions = new UiText[MainMenu.SettingVariables.Length];
        for (var k = 0; k < captions.Length; k++)
        {
            var index = k;
            var (toggle, caption) = MainSceneUi.Button(scene, screen, MainMenu.SettingVariables[k] + "Toggle", MainMenu.SettingVariables[k], L.ToggleSize, L.Toggles[k], 28f);
            toggle.OnClick.AddListener(() => menu.Toggle(index));
            captions[k] = caption;
            buttons.Add(toggle);
        }

        var (speed, size) = ReadingUi.SettingsRows(scene, screen, reading, L.ToggleSize, L.TextSpeedRow, L.TextSizeRow, 28f);
        menu.ToggleCaptions = captions;
        var (language, languageCaption) = MainSceneUi.Button(scene, screen, "LanguageToggle", "Language", L.ToggleSize, L.LanguageToggle, 28f);
        language.OnClick.AddListener(menu.ToggleLanguage);
        menu.LanguageCaption = languageCaption;
        buttons.Add(language);
        buttons.Add(speed);
        buttons.Add(size);
        buttons.AddRange(ReadingUi.AidRows(scene, screen, reading, L.ToggleSize, 28f));
        foreach (var row in buttons)
        {
            ShapePlacement.Add(row.SceneObject, p => p with { AnchoredPosition = L.SettingsPortrait(p.AnchoredPosition) });
        }

        var (back, backCaption) = MainSceneUi.Button(scene, screen, "BackButton", "Back", L.ToggleSize, L.BackButton, 28f);
        ShapePlacement.Add(back.SceneObject, p => p with { AnchoredPosition = L.BackButtonPortrait });
        back.OnClick.AddListener(menu.ShowMenu);
        menu.BackCaption = backCaption;
        buttons.Add(back);
        ReadingUi.KeyboardColumn(scene, screen, input, buttons.ToArray());
        screen.SetActive(false);
    }
}
