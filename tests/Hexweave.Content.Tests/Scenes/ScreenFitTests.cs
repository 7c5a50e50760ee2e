/*
 * Drives the game's scenes to chosen moments in a test host and measures where things land in the
 * window. A test opens a host at a given size, invokes buttons, advances the dialogue or starts a
 * minigame by name, steps some frames so the layout settles, and only then reads rectangles. UI
 * elements give theirs through ScreenRect, while world sprites go through ScreenBounds, so both
 * end up in window pixels and can be compared by AssertInside and Overlap. In those pixels Y grows
 * upward, so a rectangle's Y is its bottom edge and YMax its top.
 */
using System.Numerics;
using Hexweave.Content.Scenes;
using Hexweave.Content.Layout;
using Hexweave.Content.Menu;
using Hexweave.Content.Minigames;
using Hexweave.Content.Scenes.Hex;
using Hexweave.Content.Scenes.Main;
using Hexweave.Content.Scenes.Minigames;
using Hexweave.Content.Scenes.Samples;
using Hexweave.Content.Tests.Minigames;
using Hexweave.Game.Hex;
using Hexweave.Game.Minigames;
using Hexweave.Platform.Engine;
using Hexweave.Platform.Rendering;
using Hexweave.Platform.Ui;

namespace Hexweave.Content.Tests.Scenes;

/// <summary>
/// Every scene at the window sizes a player meets: each control on screen lies wholly inside the
/// window, and what the player reads or taps in the world lies inside the camera's view.
/// </summary>
public sealed class ScreenFitTests : IDisposable
{
    /// <summary>
    /// Width comes first, then height. Only 720 x 1280 is taller than wide, so it alone exercises
    /// the branches below that test height &gt; width. The field has to stay public and static for
    /// MemberData to read it by name.
    /// </summary>
    public static readonly TheoryData<int, int> Sizes = new() { { 1280, 720 }, { 1920, 1080 }, { 800, 600 }, { 1024, 768 }, { 720, 1280 } };

    /// <summary>
    /// xUnit builds a new instance of the class for each case, so the fresh Guid gives each case
    /// its own folder and nothing one case saves can change what another one starts from.
    /// </summary>
    private readonly string disk = Path.Combine(Path.GetTempPath(), "hexweave-fit-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// xUnit calls this after each case. Cases that never write to the folder end here too: the
    /// missing directory raises DirectoryNotFoundException, which is an IOException, so it is
    /// swallowed just like a file still held open.
    /// </summary>
    public void Dispose()
    {
        try
        {
            Directory.Delete(disk, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    /// <summary>
    /// Walks one running game through its screens in order, going back to the menu between them,
    /// because each screen's button can be pressed only from there. The story comes last, as it
    /// leaves the menu behind.
    /// </summary>
    [Theory]
    [MemberData(nameof(Sizes))]
    public void Main_scene_menu_settings_and_story_choices_fit(int width, int height)
    {
        using var game = new MainSceneHost(disk);
        Resize(game.Host, width, height);
        AssertControlsOnScreen(game.Host, "menu");

        // The click handler is invoked directly, with no pointer involved, so a button's position
        // cannot affect whether the test gets to the next screen. The step after it lets the
        // change take effect before anything is measured.
        game.Find("SettingsButton").GetComponent<UiButton>()!.OnClick.Invoke();
        game.Host.Step();
        AssertControlsOnScreen(game.Host, "settings");
        game.Find("BackButton").GetComponent<UiButton>()!.OnClick.Invoke();
        game.Host.Step();

        // The endings' rows, hints and all, are as wide as the window allows.
        game.Find("EndingsButton").GetComponent<UiButton>()!.OnClick.Invoke();
        game.Host.Step();
        AssertControlsOnScreen(game.Host, "endings");
        // The rows get a check of their own because AssertControlsOnScreen looks only at buttons
        // and the dialogue panel.
        for (var k = 0; k < EndingsBoard.Endings.Length; k++)
        {
            AssertInside(game.Find("Ending" + k).RectTransform!.ScreenRect, width, height, "ending row " + k);
        }

        game.Find("EndingsBack").GetComponent<UiButton>()!.OnClick.Invoke();
        game.Host.Step();

        game.Find("StartButton").GetComponent<UiButton>()!.OnClick.Invoke();
        game.Host.Step(2);
        // The story is advanced until it offers a choice, at most 14 times. The limit keeps a
        // story that never offers one from looping forever; the NotEmpty check below then reports
        // it.
        for (var k = 0; k < 14 && game.Options.Length == 0; k++)
        {
            game.Advance();
        }

        Assert.NotEmpty(game.Options);
        AssertControlsOnScreen(game.Host, "story menu");

        // With the options up no face of those on the stage is under them, and no face hides another.
        game.Host.StepSeconds(1f);
        var options = game.Find("Options").RectTransform!.ScreenRect;
        var cast = new[] { "Ira", "Veya", "Keeper" };
        // A character counts as on the stage when at least one of its images is active and not
        // fully transparent; the object merely existing is not enough. The result keeps the order
        // of the cast array, not the order on screen, and the comparison below relies on that.
        var onStage = cast.Where(n => game.Find(n).GetComponentsInChildren<UiImage>().Any(i => i.SceneObject.ActiveInHierarchy && i.Color.A > 0f)).ToArray();
        Assert.Equal(["Ira", "Veya"], onStage);
        var faces = onStage.Select(n => (n, Face: FaceOf(game.Find(n).RectTransform!))).ToArray();
        foreach (var (name, face) in faces)
        {
            Assert.False(Overlap(face, options), $"the options {options} cover {name}'s face {face}");
            Assert.All(faces.Where(f => f.n != name), other => Assert.False(Overlap(face, other.Face), $"{name} and {other.n} overlap"));
        }

        // They stand side by side: even the widest outfits (a tenth of the picture in from each
        // side) do not meet. Upright, the three places do not meet either.
        var spans = (height > width ? cast : onStage).Select(n => game.Find(n).RectTransform!.ScreenRect).Select(r => (From: r.X + (0.1f * r.Width), To: r.XMax - (0.1f * r.Width))).OrderBy(r => r.From).ToArray();
        // The spans are sorted by their left edge, so checking each against its right neighbour is
        // enough to prove that no two meet: three spans give two pairs. Spans that just touch
        // pass.
        Assert.All(spans.Zip(spans.Skip(1)), pair => Assert.True(pair.First.To <= pair.Second.From, $"figures at {pair.First} and {pair.Second} overlap"));

        // The characters on the stage stand inside the window (the pictures' empty edges may not), on a backdrop that covers it.
        foreach (var name in new[] { "Ira", "Veya" })
        {
            AssertInside(FigureOf(game.Find(name).RectTransform!), width, height, name);
        }

        var background = game.Find(CharacterStages.BackgroundName).GetComponent<UiImage>()!;
        Assert.True(background.CoverAspect);
        Assert.Equal(new RectF(0f, 0f, width, height), background.ScreenRect);
    }

    /// <summary>
    /// Plays until the Keeper stands on the stage with choices showing, then checks that the layout
    /// has made room. Four of the five sizes are wider than tall and have the shoulders checked as
    /// well; the upright one has not.
    /// </summary>
    [Theory]
    [MemberData(nameof(Sizes))]
    public void With_the_keepers_questions_up_no_panel_or_button_covers_a_head_and_on_a_wide_screen_no_shoulder(int width, int height)
    {
        using var s = new Story.StoryDriver(disk, "English", width: width, height: height);
        s.Object("StartButton").GetComponent<UiButton>()!.OnClick.Invoke();
        // UntilChoices has to run first in the condition, since it moves the story on to the next
        // choice and OnStage then looks at that moment. Each pass that does not meet the Keeper
        // takes the first option. After six passes the loop gives up and the check of the cast
        // below fails.
        for (var k = 0; k < 6 && !(s.UntilChoices().Count > 0 && OnStage(s).Contains("Keeper")); k++)
        {
            s.ChooseAt(0);
        }

        Assert.Equal(["Ira", "Keeper"], OnStage(s));
        AssertHeadsClear(s, width, height, shoulders: width > height);
    }

    [Theory]
    [MemberData(nameof(Sizes))]
    public void With_all_three_on_the_stage_at_the_last_choice_no_panel_or_button_covers_a_head(int width, int height)
    {
        using var s = new Story.StoryDriver(disk, "English", width: width, height: height);
        s.Object("StartButton").GetComponent<UiButton>()!.OnClick.Invoke();
        s.ChooseAt(0);
        s.ChooseAt(0);
        // The indexes pick one particular route through the story, so adding or reordering options
        // earlier on leads somewhere else. The count of two choices and the cast checked below
        // confirm that the route still ends where this test means to measure.
        s.ChooseAt(6);
        s.LoseEveryGame();
        Assert.Equal(2, s.UntilChoices().Count);
        Assert.Equal(["Ira", "Veya", "Keeper"], OnStage(s));
        AssertHeadsClear(s, width, height, shoulders: false);
    }

    /// <summary>
    /// Names those with an active image more than half opaque, so a figure that has nearly faded
    /// out no longer counts. The names come back in the fixed order Ira, Veya, Keeper wherever the
    /// figures stand, which lets callers compare against a literal list.
    /// </summary>
    private static string[] OnStage(Story.StoryDriver s) =>
        [.. new[] { "Ira", "Veya", "Keeper" }.Where(n => s.Object(n).GetComponentsInChildren<UiImage>().Any(i => i.SceneObject.ActiveInHierarchy && i.Color.A > 0.5f))];

    /// <summary>Once the characters have made way, no panel or button lies over a head (nor, where asked, the options over a shoulder), and no face over another.</summary>
    private static void AssertHeadsClear(Story.StoryDriver s, int width, int height, bool shoulders)
    {
        s.Game.Host.StepSeconds(1f);
        var options = s.Object("Options").RectTransform!.ScreenRect;
        // Anything active that can be pressed is collected with its name for the failure message,
        // together with the dialogue panel if it is showing. The options' own rectangle is added
        // separately because it is found by name, not by a button component.
        var covers = s.Game.Host.Scene.AllObjects().Where(o => o.ActiveInHierarchy && (o.GetComponent<UiButton>() is not null || o.Name == "SayDialog"))
            .Select(o => (o.Name, Rect: o.RectTransform!.ScreenRect)).Append((Name: "Options", Rect: options)).ToArray();
        var stages = OnStage(s).Select(n => (Name: n, Stage: s.Object(n).RectTransform!)).ToArray();
        foreach (var (name, stage) in stages)
        {
            var head = PartOf(stage, StageClearOfOptions.Head);
            Assert.All(covers, c => Assert.False(Overlap(head, c.Rect), $"{c.Name} at {c.Rect} covers {name}'s head {head}"));
            // Comparing by name keeps a character from being tested against itself, which would
            // overlap every time. Each pair is met twice, once from either side, with the same
            // result.
            Assert.All(stages.Where(o => o.Name != name), o => Assert.False(Overlap(FaceOf(stage), FaceOf(o.Stage)), $"{name}'s and {o.Name}'s faces overlap"));
            if (shoulders)
            {
                // The figure part is held against the options alone. The dialogue panel and the
                // other buttons may lie over the shoulders, as only the head is kept clear of
                // them.
                var figure = PartOf(stage, StageClearOfOptions.Figure);
                Assert.False(Overlap(figure, options), $"the options {options} cover {name}'s shoulders {figure}");
            }

            AssertInside(FigureOf(stage), width, height, name);
        }
    }

    [Fact]
    public void Main_scene_follows_a_resize_from_landscape_to_portrait_and_back()
    {
        using var game = new MainSceneHost(disk);
        game.Find("StartButton").GetComponent<UiButton>()!.OnClick.Invoke();
        game.Host.Step(2);
        for (var k = 0; k < 14 && game.Options.Length == 0; k++)
        {
            game.Advance();
        }

        // The transform is fetched once and kept through both resizes, so the checks below also
        // show that the same object is laid out again when the window changes.
        var options = game.Find("Options").RectTransform!;
        // 640 is the middle of a 1280 wide window, so the options start in the right half. The
        // same check after the window is set back proves that the portrait layout leaves nothing
        // behind.
        Assert.True(options.ScreenRect.X > 640f);

        Resize(game.Host, 720, 1280);
        // 360 is half of 720: upright, the options are centred. The camera then shows 7.2 world
        // units across those 720 pixels, which makes 100 pixels to a unit.
        Assert.Equal(360f, options.ScreenRect.Center.X, 3);
        Assert.Equal(7.2f, game.Host.Runtime.MainCamera!.ViewSize.X, 4);
        AssertControlsOnScreen(game.Host, "portrait");

        Resize(game.Host, 1280, 720);
        Assert.True(options.ScreenRect.X > 640f);
    }

    [Theory]
    [MemberData(nameof(Sizes))]
    public void Character_stages_stand_inside_the_window(int width, int height)
    {
        using var host = new TestHost(screenWidth: width, screenHeight: height);
        SceneLists.Characters.Register(host.Runtime.Scenes);
        host.Runtime.LoadScene(CharactersScene.Name);
        host.Step();
        foreach (var name in new[] { "Ira", "Keeper" })
        {
            // Several objects may share a character's name, so the one carrying the stage
            // component is taken. First throws if there is none, which fails the test. Here the
            // whole stage rectangle has to fit, not only the trimmed figure that the main scene's
            // test measures.
            var stage = host.Scene.FindAllNamed(name).First(o => o.GetComponent<Hexweave.Game.Resources.ResourcesStage>() is not null);
            AssertInside(stage.RectTransform!.ScreenRect, width, height, name);
        }

        var background = host.Scene.FindAllNamed(CharacterStages.BackgroundName)[0].GetComponent<UiImage>()!;
        Assert.True(background.CoverAspect);
        Assert.Equal(new RectF(0f, 0f, width, height), background.ScreenRect);
    }

    /// <summary>
    /// Measures three boards, each in a host of its own that is disposed before the next one opens.
    /// The first two stand alone, so the bottom edge of the window, 0, is their lower limit; the
    /// third shares the window with the dialogue panel and has to stay above its top.
    /// </summary>
    [Theory]
    [MemberData(nameof(Sizes))]
    public void Ring_boards_are_wholly_in_view_and_clear_of_the_dialogue_panel(int width, int height)
    {
        using (var host = new TestHost(screenWidth: width, screenHeight: height))
        {
            host.LoadScene(scene => HexRingMinesweeperScene.Build(scene));
            host.Step();
            AssertTilesInView(host, host.Scene.FindAllNamed(HexRingMinesweeperScene.FieldName)[0], belowY: 0f);
        }

        using (var host = new TestHost(screenWidth: width, screenHeight: height))
        {
            host.LoadScene(scene => HexSecretFinderScene.Build(scene));
            host.Step();
            AssertTilesInView(host, host.Scene.FindAllNamed(HexSecretFinderScene.FieldName)[0], belowY: 0f);
        }

        using (var host = new TestHost(screenWidth: width, screenHeight: height))
        {
            SceneLists.Hex.Register(host.Runtime.Scenes);
            host.Runtime.LoadScene(HexChapterScene.Name);
            host.Step();
            var panel = host.Scene.FindAllNamed("SayDialog")[0].RectTransform!;
            // The chapter does not show the board by itself at this point, so the game object is
            // switched on by hand, and two steps let it set itself up before its tiles are
            // measured.
            host.Scene.FindAllNamed(HexRingMinesweeperScene.GameName)[0].SetActive(true);
            host.Step(2);
            // The panel's place is worked out from the window's rectangle and the panel's scale
            // instead of being read from ScreenRect. As Y grows upward, YMax is its top edge, the
            // line the tiles must stay above.
            var panelTop = panel.Resolve(new RectF(0f, 0f, width, height), panel.ScaleFactor).YMax;
            AssertTilesInView(host, host.Scene.FindAllNamed(HexRingMinesweeperScene.FieldName)[0], belowY: panelTop);
        }
    }

    /// <summary>
    /// Where a ring board alone was seen cut or crowded: near-square, it kept only its width in view;
    /// upright, "Mines: 10" ran into "0 %"; small, its tiles shrank below a readable size.
    /// </summary>
    [Theory]
    [InlineData(1000, 1000)]
    [InlineData(720, 1280)]
    [InlineData(640, 360)]
    public void A_ring_board_alone_keeps_its_tiles_whole_readable_and_clear_of_its_counters(int width, int height)
    {
        using var host = new TestHost(screenWidth: width, screenHeight: height);
        Hexweave.Content.Shell.ContentServices.Install(host.Runtime, host.DataDirectory, "English");
        host.LoadScene(scene => HexRingMinesweeperScene.Build(scene));
        host.Step(2);
        var field = host.Scene.FindAllNamed(HexRingMinesweeperScene.FieldName)[0];
        AssertTilesInView(host, field, belowY: 0f);
        // One tile stands for the whole board here. Its longer side has to reach 28 pixels, so the
        // check does not depend on which way the hexagon points.
        var tile = ScreenBounds(host, field.GetComponentsInChildren<HexCell>()[0].hexBase_SR!);
        Assert.True(MathF.Max(tile.Width, tile.Height) >= 28f, $"a tile is {tile} at {width} x {height}");

        // The percentage and its caption keep out of the counters' way, beside them or under them.
        var progress = host.Scene.FindAllNamed(HexRingMinesweeperScene.LabelName)[0].RectTransform!.ScreenRect;
        var counters = new[] { "Lives", "MinesLeft" }.Select(n => host.Scene.FindAllNamed(n)[0].RectTransform!.ScreenRect).ToArray();
        var caption = host.Scene.FindAllNamed(HexRingMinesweeperScene.LabelName)[0].FindChild("Caption")!.RectTransform!.ScreenRect;
        foreach (var counter in counters)
        {
            // Either arrangement passes: the percentage wholly below the counter, or its caption
            // starting to the right of it. Each counter is judged separately, and half a pixel of
            // rounding is forgiven.
            Assert.True(progress.YMax <= counter.Y + 0.5f || caption.X >= counter.XMax - 0.5f, $"the caption at {caption} meets a counter at {counter}");
        }
    }

    /// <summary>At 640 × 360 the menu's link and version were about 7 pixels high.</summary>
    [Fact]
    public void At_the_smallest_window_the_menu_corners_read_and_fit()
    {
        using var game = new MainSceneHost(disk, "English", width: 640, height: 360);
        foreach (var name in new[] { "WebsiteButton", "VersionLabel" })
        {
            var text = game.Find(name).GetComponentInChildren<UiText>()!;
            // The height drawn is the font size times the scale of the canvas, so the font size
            // alone proves nothing in a small window: size 28 at a scale of 0.5 just reaches the
            // 14 pixels asked for.
            Assert.True(text.FontSize * text.SceneObject.RectTransform!.ScaleFactor >= 14f, $"{name} draws at {text.FontSize * text.SceneObject.RectTransform!.ScaleFactor} px");
        }

        AssertControlsOnScreen(game.Host, "menu at 640 x 360");
    }

    /// <summary>The arrows span most of their tile, wide or upright, alone or in the story, yet turned any way they stay inside it.</summary>
    [Theory]
    [InlineData(1280, 720, false)]
    [InlineData(720, 1280, false)]
    [InlineData(1280, 720, true)]
    [InlineData(720, 1280, true)]
    public void The_finder_arrows_read_on_their_tiles(int width, int height, bool inStory)
    {
        // Exactly one of these two is created, depending on inStory; a using declaration skips the
        // null one when the test ends. The host is then taken from whichever exists, so the
        // measuring below is the same for both.
        using var game = inStory ? new MainSceneHost(disk, width: width, height: height) : null;
        using var alone = inStory ? null : new TestHost(screenWidth: width, screenHeight: height);
        var host = game?.Host ?? alone!;
        if (game is null)
        {
            host.LoadScene(scene => HexSecretFinderScene.Build(scene));
        }
        else
        {
            game.Find("StartButton").GetComponent<UiButton>()!.OnClick.Invoke();
            game.Host.Step(2);
            game.Find(MainSceneGames.StationsName).GetComponent<MinigameStations>()!.Play("Finder");
        }

        host.Step(3);
        var finder = host.Scene.FindAllNamed(HexSecretFinderScene.GameName)[0].GetComponent<HexVerticalFinder>()!;
        var cell = host.Scene.FindAllNamed(HexSecretFinderScene.FieldName)[0].GetComponentsInChildren<HexCell>()[0];
        var tile = ScreenBounds(host, cell.hexBase_SR!);
        // Both arrows are put on the same cell in turn, so they are measured against the same
        // tile. The bounds come straight from the sprite and the transform, so no step is needed
        // after the swap.
        foreach (var arrow in new[] { finder.innerSprites[1], finder.innerSprites[2] })
        {
            cell.inner_SR!.Sprite = arrow;
            var drawn = ScreenBounds(host, cell.inner_SR);

            // The art's arrows run over 100 of its 128 pixels; the tile's inner circle is cos 30° of its half width.
            var length = drawn.Width * 100f / 128f;
            // On a tile 60 pixels wide the arrow must be 36 to 48 long. The inner circle there is
            // about 52 across, so even the longest arrow allowed stays inside it at any angle. The
            // floor of 30 pixels below matters once a tile is narrower than 50, where 0.6 of its
            // width would allow less.
            Assert.InRange(length, 0.6f * tile.Width, 0.8f * tile.Width);
            Assert.True(length >= 30f, $"an arrow {length:0} pixels long on a {tile.Width:0} pixel tile at {width} x {height}");
        }
    }

    [Theory]
    [MemberData(nameof(Sizes))]
    public void The_timed_games_play_inside_the_window_under_their_time_bars(int width, int height)
    {
        using (var s = new MinigameSceneHost(SceneLists.Memory.Register, width: width, height: height))
        {
            var game = s.Component<MemoryGameController>(MemoryGameScene.GameName);
            // The opening dialogue has to be gone and the game started before measuring, since the
            // cards and the time bar are checked as they stand in play.
            s.AdvanceUntil(() => !s.Dialogue.SceneObject.ActiveSelf);
            s.StepUntil(() => game.gameStarted, 8f);
            var bar = s.Object("TimeBar").RectTransform!.ScreenRect;
            AssertInside(bar, width, height, "memory time bar");
            AssertControlsOnScreen(s.Host, "memory");
            // The cards are UI elements, so their rectangles are already in window pixels. The
            // puzzle's parts further down are world sprites and go through ScreenBounds first.
            Assert.All(game.GameField, c => Assert.True(c.SceneObject.RectTransform!.ScreenRect.YMax < bar.Y, $"{c.Name} runs under the time bar"));
        }

        using (var s = new MinigameSceneHost(SceneLists.Puzzle.Register, width: width, height: height))
        {
            var game = s.Component<PuzzleController>(PuzzleGameScene.GameName);
            s.AdvanceUntil(() => game.IsPlaying);
            s.Host.Step(2);
            var hint = s.Object("Hint").RectTransform!.ScreenRect;
            AssertInside(s.Object("TimeBar").RectTransform!.ScreenRect, width, height, "puzzle time bar");
            foreach (var part in game.GameField)
            {
                var r = ScreenBounds(s.Host, part.GetComponentInChildren<SpriteRenderer>()!);
                AssertInside(r, width, height, part.Name);
                Assert.True(r.YMax <= hint.Y + 0.5f, $"{part.Name} at {r} runs under the hint {hint}");
            }
        }
    }

    /// <summary>
    /// Checks two moments of one run: the picture being shown with its line of dialogue, then the
    /// play that follows.
    /// </summary>
    [Theory]
    [MemberData(nameof(Sizes))]
    public void The_puzzle_picture_shows_whole_above_the_line_about_it_and_plays_at_its_own_size(int width, int height)
    {
        using var s = new MinigameSceneHost(SceneLists.Puzzle.Register, width: width, height: height);
        s.Host.Step(2);
        // Confirms that the run is at the line that presents the picture; at any other moment the
        // measurements below would say nothing about it.
        Assert.StartsWith("Here is the picture", s.Line, StringComparison.Ordinal);
        var board = s.Object("Board").GetComponent<SpriteRenderer>()!;
        var panel = s.Object("SayDialog").RectTransform!.ScreenRect;
        var picture = ScreenBounds(s.Host, board);
        AssertInside(picture, width, height, "the picture");
        Assert.True(picture.Y >= panel.YMax, $"the picture {picture} lies under the line {panel}");

        var game = s.Component<PuzzleController>(PuzzleGameScene.GameName);
        s.AdvanceUntil(() => game.IsPlaying);
        s.Host.Step();
        var stage = s.Object("PuzzleStage").Transform;
        // Once play begins the stage must be back at the origin at full scale, so whatever
        // placement served to show the picture above the panel does not carry over into the game.
        // The comparison is exact, with no tolerance.
        Assert.Equal((Vector3.Zero, Vector3.One), (stage.LocalPosition, stage.LocalScale));
    }

    [Theory]
    [MemberData(nameof(Sizes))]
    public void The_answer_buttons_hearts_and_score_fit(int width, int height)
    {
        using var s = new MinigameSceneHost(SceneLists.Answers.Register, width: width, height: height);
        s.AdvanceUntil(() => s.Options.Length > 0);
        AssertControlsOnScreen(s.Host, "answers");
        var panel = s.Object("SayDialog").RectTransform!.ScreenRect;
        // Option buttons not used by the current question stay in the list switched off, so only
        // the active ones are measured.
        var shown = s.Object("OptionButtons").Children.Where(b => b.ActiveSelf).Select(b => (b.Name, b.RectTransform!.ScreenRect));
        foreach (var (name, r) in shown.Append(("Score", s.Object("Score").RectTransform!.ScreenRect)))
        {
            AssertInside(r, width, height, name);
            Assert.False(Overlap(r, panel), $"{name} at {r} lies under the dialogue panel {panel}");
        }

        var game = s.Component<GameController>(AnswersGameScene.GameName);
        Assert.All(game.Hearts, h => AssertInside(h!.RectTransform!.ScreenRect, width, height, h.Name));

        // Upright, the board under the answers takes most of the width, clear of the hearts and the panel.
        if (height > width)
        {
            var cells = s.Object(AnswersGameScene.BoardName).GetComponentsInChildren<SpriteRenderer>().Select(r => ScreenBounds(s.Host, r)).ToArray();
            // The board's rectangle is the smallest one around its cells. RectF takes a width and
            // a height, hence the subtractions: cells spanning 100 to 140 and 150 to 190 give X
            // 100 and width 90.
            var board = new RectF(cells.Min(c => c.X), cells.Min(c => c.Y), cells.Max(c => c.XMax) - cells.Min(c => c.X), cells.Max(c => c.YMax) - cells.Min(c => c.Y));
            AssertInside(board, width, height, "the answer board");
            Assert.All(game.Hearts.Select(h => h!.RectTransform!.ScreenRect).Append(panel), r => Assert.False(Overlap(board, r), $"the board at {board} lies under {r}"));
            // On the 720 wide window this asks for at least 432 pixels.
            Assert.True(board.Width >= 0.6f * width, $"the board is {board.Width} wide on a {width}x{height} screen");
        }
    }

    [Theory]
    [MemberData(nameof(Sizes))]
    public void The_memory_time_bar_in_the_story_keeps_clear_of_the_story_buttons(int width, int height)
    {
        using var game = new MainSceneHost(disk);
        Resize(game.Host, width, height);
        game.Find("StartButton").GetComponent<UiButton>()!.OnClick.Invoke();
        game.Host.Step(2);
        // Starts the minigame by name from its station, without playing the story up to it. The
        // story's own buttons stay on screen, and they are what the bar could run into.
        game.Find(MainSceneGames.StationsName).GetComponent<MinigameStations>()!.Play("Memory");
        game.Host.Step(3);
        var bar = game.Find("TimeBar").RectTransform!.ScreenRect;
        // A hidden bar would still have a rectangle, and its keeping clear of the buttons would
        // prove nothing, so it has to be showing. The buttons are checked the same way.
        Assert.True(game.Find("TimeBar").ActiveInHierarchy);
        foreach (var button in new[] { "MenuButton", "LogButton" })
        {
            var b = game.Find(button);
            Assert.True(b.ActiveInHierarchy, button);
            Assert.False(Overlap(bar, b.RectTransform!.ScreenRect), $"the time bar {bar} runs under {button}");
        }
    }

    [Theory]
    [MemberData(nameof(Sizes))]
    public void The_puzzle_in_the_story_takes_the_room_under_its_hint_and_most_of_an_upright_screen(int width, int height)
    {
        using var game = new MainSceneHost(disk);
        Resize(game.Host, width, height);
        game.Find("StartButton").GetComponent<UiButton>()!.OnClick.Invoke();
        game.Host.Step(2);
        game.Find(MainSceneGames.StationsName).GetComponent<MinigameStations>()!.Play("Puzzle");
        game.Host.Step(3);
        var hint = game.Find("Hint").RectTransform!.ScreenRect;
        var top = new[] { "TimeBar", "MenuButton", "LogButton", "Hint" }.Select(n => (Name: n, Rect: game.Find(n).RectTransform!.ScreenRect)).ToArray();
        var tiles = game.Find(PuzzleGameScene.GameName).GetComponent<PuzzleController>()!.GameField.Select(p => ScreenBounds(game.Host, p.GetComponentInChildren<SpriteRenderer>()!)).ToArray();
        foreach (var r in tiles)
        {
            AssertInside(r, width, height, "a tile");
            Assert.All(top, t => Assert.False(Overlap(r, t.Rect), $"a tile at {r} lies under {t.Name} at {t.Rect}"));
            // Stricter than the overlap check before it: a tile may not rise beside the hint
            // either, and there is no half pixel of slack.
            Assert.True(r.YMax <= hint.Y, $"a tile at {r} runs into the hint {hint}");
        }

        // The picture's width runs from the left edge of the leftmost tile to the right edge of
        // the rightmost. It has to reach 612 of 720 pixels upright, and about 486 of 1280 on a
        // wide window.
        var picture = tiles.Max(r => r.XMax) - tiles.Min(r => r.X);
        var share = height > width ? 0.85f : 0.38f;
        Assert.True(picture >= share * width, $"the picture is {picture} wide on a {width}x{height} screen");
    }

    [Theory]
    [MemberData(nameof(Sizes))]
    public void The_answer_game_in_the_story_keeps_its_hearts_and_score_clear_of_the_options_and_the_story_buttons(int width, int height)
    {
        using var game = new MainSceneHost(disk);
        Resize(game.Host, width, height);
        game.Find("StartButton").GetComponent<UiButton>()!.OnClick.Invoke();
        game.Host.Step(2);
        game.Find(MainSceneGames.StationsName).GetComponent<MinigameStations>()!.Play("Answers");
        // The answer game talks before it asks, so the dialogue is advanced until options appear,
        // at most 20 times; the NotEmpty check turns running out into a failure.
        for (var k = 0; k < 20 && game.Options.Length == 0; k++)
        {
            game.Advance();
        }

        Assert.NotEmpty(game.Options);
        // What the hearts and the score must avoid: the options now showing and the story's two
        // buttons. The names are kept so that a failure says which one was hit.
        var taken = game.Find("OptionButtons").Children.Where(b => b.ActiveInHierarchy).Append(game.Find("MenuButton")).Append(game.Find("LogButton"))
            .Select(o => (o.Name, Rect: o.RectTransform!.ScreenRect)).ToArray();
        var hud = new[] { "Score", "Heart0", "Heart1", "Heart2" }.Select(n => (Name: n, Rect: game.Find(n).RectTransform!.ScreenRect)).ToArray();
        foreach (var (name, r) in hud)
        {
            AssertInside(r, width, height, name);
            Assert.All(taken, t => Assert.False(Overlap(r, t.Rect), $"{name} at {r} lies under {t.Name} at {t.Rect}"));
        }

        // The board stands clear of all of them and of the reading buttons; upright it takes most of the width.
        var cells = game.Find(AnswersGameScene.BoardName).GetComponentsInChildren<SpriteRenderer>().Select(r => ScreenBounds(game.Host, r)).ToArray();
        var board = new RectF(cells.Min(c => c.X), cells.Min(c => c.Y), cells.Max(c => c.XMax) - cells.Min(c => c.X), cells.Max(c => c.YMax) - cells.Min(c => c.Y));
        AssertInside(board, width, height, "the answer board");
        // (Wide, the score's text is short of its box, which reaches in front of the board's corner.)
        var around = taken.Concat(hud.Where(h => height > width || h.Name != "Score")).Append(("AutoButton", game.Find("AutoButton").RectTransform!.ScreenRect)).Append(("SkipButton", game.Find("SkipButton").RectTransform!.ScreenRect));
        // Upright, the score counts among the things the board must avoid; on a wide window it is
        // left out.
        Assert.All(around, t => Assert.False(Overlap(board, t.Item2), $"the board at {board} lies under {t.Item1} at {t.Item2}"));
        if (height > width)
        {
            Assert.True(board.Width >= 0.6f * width, $"the board is {board.Width} wide on a {width}x{height} screen");
        }
    }

    private static RectF FaceOf(RectTransform stage) => PartOf(stage, StageClearOfOptions.Face);

    /// <summary>
    /// Cuts the same share of the width off both sides, since the edges of the picture are empty,
    /// and keeps the full height. With a share of 0.1, a stage 400 wide would lose 40 on each side
    /// and leave 320.
    /// </summary>
    private static RectF FigureOf(RectTransform stage)
    {
        var r = stage.ScreenRect;
        var edge = StageClearOfOptions.Edge * r.Width;
        return new RectF(r.X + edge, r.Y, r.Width - (2f * edge), r.Height);
    }

    /// <summary>
    /// The fractions count from the left and from the top of the stage, while a RectF starts at its
    /// bottom, so the part's bottom edge is YMax less the Bottom share. On a stage from Y 0 to 600,
    /// Top 0.1 and Bottom 0.3 give Y 420 and height 120, which ends at 540, a tenth below the top.
    /// </summary>
    private static RectF PartOf(RectTransform stage, (float Left, float Right, float Top, float Bottom) f)
    {
        var r = stage.ScreenRect;
        return new RectF(r.X + (f.Left * r.Width), r.YMax - (f.Bottom * r.Height), (f.Right - f.Left) * r.Width, (f.Bottom - f.Top) * r.Height);
    }

    /// <summary>
    /// Sets both dimensions before any frame runs, so no step sees the new width with the old
    /// height, then steps three frames for the layout to follow.
    /// </summary>
    private static void Resize(TestHost host, int width, int height)
    {
        (host.Runtime.Screen.Width, host.Runtime.Screen.Height) = (width, height);
        host.Step(3);
    }

    /// <summary>
    /// Checks the screen as it stands at the moment of the call, so callers step the host first.
    /// The text in what only labels failures with the screen being looked at.
    /// </summary>
    private static void AssertControlsOnScreen(TestHost host, string what)
    {
        var screen = host.Runtime.Screen;
        // OfType drops the nulls of objects without a button. The list must not come out empty, or
        // the loops below would pass without having checked anything.
        var buttons = host.Scene.AllObjects().Where(o => o.ActiveInHierarchy).Select(o => o.GetComponent<UiButton>()).OfType<UiButton>().ToList();
        Assert.NotEmpty(buttons);
        foreach (var button in buttons)
        {
            AssertInside(button.SceneObject.RectTransform!.ScreenRect, screen.Width, screen.Height, $"{what}: {button.Name}");
        }

        // Nor does one control lie over another, where a tap could not tell them apart.
        for (var i = 0; i < buttons.Count; i++)
        {
            // Starting after i compares each pair once and never a button with itself.
            for (var j = i + 1; j < buttons.Count; j++)
            {
                var (a, b) = (buttons[i].SceneObject.RectTransform!.ScreenRect, buttons[j].SceneObject.RectTransform!.ScreenRect);
                Assert.False(Overlap(a, b), $"{what}: {buttons[i].Name} at {a} overlaps {buttons[j].Name} at {b}");
            }
        }

        // Not every scene has a dialogue panel, and it may be hidden, so it is checked only when
        // the first one found is active.
        var panels = host.Scene.FindAllNamed("SayDialog");
        if (panels.Count > 0 && panels[0] is { ActiveInHierarchy: true } panel)
        {
            AssertInside(panel.RectTransform!.ScreenRect, screen.Width, screen.Height, $"{what}: dialogue panel");
        }
    }

    /// <summary>
    /// Allows half a pixel on each side for rounding. The width must be above zero because a
    /// rectangle that has not been laid out, or has collapsed, would otherwise count as inside.
    /// </summary>
    private static void AssertInside(RectF r, int width, int height, string what) =>
        Assert.True(
            r.X >= -0.5f && r.Y >= -0.5f && r.XMax <= width + 0.5f && r.YMax <= height + 0.5f && r.Width > 0f,
            $"{what} at {r} runs off a {width}x{height} window");

    /// <summary>
    /// Takes two opposite corners of the sprite, places them in the world and projects them to
    /// window pixels. The corners are offsets from the pivot: a 1 x 1 sprite with its pivot at 0.5,
    /// 0.5 runs from -0.5 to 0.5 both ways. Min and Abs keep the result upright when the transform
    /// mirrors the sprite. Two corners are enough as long as the sprite's edges stay parallel to
    /// the window's.
    /// </summary>
    private static RectF ScreenBounds(TestHost host, SpriteRenderer renderer)
    {
        var camera = host.Runtime.MainCamera!;
        var size = renderer.Sprite!.WorldSize;
        var pivot = renderer.Sprite.Pivot;
        var m = renderer.Transform.LocalToWorld;
        var a = camera.WorldToScreen(Vector3.Transform(new Vector3(-pivot.X * size.X, -pivot.Y * size.Y, 0f), m));
        var b = camera.WorldToScreen(Vector3.Transform(new Vector3((1f - pivot.X) * size.X, (1f - pivot.Y) * size.Y, 0f), m));
        return new RectF(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Abs(b.X - a.X), MathF.Abs(b.Y - a.Y));
    }

    // Counters set against the side edges leave the middle of the top free for the board.
    private static bool IsCentred(TextAlignment a) => a is TextAlignment.UpperCenter or TextAlignment.MiddleCenter or TextAlignment.LowerCenter;

    /// <summary>
    /// The comparisons are strict, so rectangles that only share an edge do not overlap: one ending
    /// at 10 and one starting at 10 are clear of each other.
    /// </summary>
    private static bool Overlap(RectF a, RectF b) => a.X < b.XMax && b.X < a.XMax && a.Y < b.YMax && b.Y < a.YMax;

    /// <summary>
    /// Holds every tile between two lines: belowY, the height the tiles must stay above, and the
    /// lowest centred label at the top of the window. Callers pass 0 for belowY when no panel is
    /// showing.
    /// </summary>
    private static void AssertTilesInView(TestHost host, SceneObject field, float belowY)
    {
        var screen = host.Runtime.Screen;
        var tiles = field.GetComponentsInChildren<HexCell>();
        // The exact count proves that the whole board was built; with no tiles at all the loop
        // below would pass unnoticed.
        Assert.Equal(68, tiles.Count);
        // Looks for active, centred texts that sit directly under a canvas and are anchored to its
        // top, and takes the lowest of their bottom edges. If there are none, the top of the
        // window becomes the limit.
        var label = host.Scene.AllObjects().Where(o => o.ActiveInHierarchy).Select(o => o.GetComponent<UiText>())
            .OfType<UiText>().Where(t => t.SceneObject.Parent?.GetComponent<Canvas>() is not null && t.SceneObject.RectTransform!.AnchorMin.Y >= 1f && IsCentred(t.Alignment)).Select(t => t.ScreenRect.Y).DefaultIfEmpty(screen.Height).Min();
        foreach (var tile in tiles)
        {
            var renderer = tile.hexBase_SR!;
            var r = ScreenBounds(host, renderer);
            AssertInside(r, screen.Width, screen.Height, "tile " + tile.axialCoordinate);
            Assert.True(r.Y >= belowY - 0.5f, $"tile {tile.axialCoordinate} at {r} lies under the dialogue panel (top {belowY})");
            Assert.True(r.YMax <= label + 0.5f, $"tile {tile.axialCoordinate} at {r} lies under the top label (bottom {label})");
        }
    }
}
