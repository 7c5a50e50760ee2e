/*
 * Builds the hex scenes one by one, outside the chapter, and checks what the player gets from
 * them: tile counts, loaded pictures, sounds, texts in both languages, and where the restart
 * button and labels lie. Scenes are either registered and loaded by index or built straight into
 * the host by their `Build` method. Clicks go through the camera, from a tile's world position to
 * the screen, so they take the same way as a real pointer. `Tiles` and `AssertEveryPictureLoaded`
 * serve several of the tests.
 */
using System.Numerics;
using Hexweave.Content.Scenes;
using Hexweave.Content.Scenes.Hex;
using Hexweave.Content.Shell;
using Hexweave.Game.Hex;
using Hexweave.Platform.Http;
using Hexweave.Platform.Narrative;
using Hexweave.Platform.Os;
using Hexweave.Platform.Rendering;
using Hexweave.Platform.Services;
using Hexweave.Platform.Ui;

namespace Hexweave.Content.Tests.Hex;

public class HexScenesTests
{
    /// <summary>
    /// Takes only tiles active in the hierarchy, so those of a hidden board don't count.
    /// </summary>
    private static List<HexCell> Tiles(TestHost host) =>
        [.. host.Runtime.ActiveScene.AllObjects().Where(o => o.ActiveInHierarchy).Select(o => o.GetComponent<HexCell>()).OfType<HexCell>()];

    /// <summary>
    /// The log is checked first: a warning there tells more than a null sprite on some tile.
    /// </summary>
    private static void AssertEveryPictureLoaded(TestHost host, IEnumerable<HexCell> tiles)
    {
        Assert.Empty(host.LogCapture.Messages(LogLevel.Warning));
        foreach (var c in tiles)
        {
            Assert.NotNull(c.hexBase_SR!.Sprite);
            Assert.NotNull(c.hexBorder_SR!.Sprite);
            Assert.NotNull(c.flagSprite);
        }
    }

    [Fact]
    public void The_standalone_build_lists_its_scene_first_and_plays_it()
    {
        using var host = new TestHost();
        ContentServices.Install(host.Runtime, host.DataDirectory);
        SceneLists.Minesweeper.Register(host.Runtime.Scenes);
        Assert.Equal(0, host.Runtime.Scenes.IndexOf(HexStandaloneScene.Name));
        // A second registration must throw rather than replace or double the scene; the load by
        // index below then still finds the first one.
        Assert.Throws<ArgumentException>(() => SceneLists.Minesweeper.Register(host.Runtime.Scenes));

        host.Runtime.LoadScene(0);
        host.Step();

        var tiles = Tiles(host);
        Assert.Equal(127, tiles.Count);
        Assert.Equal(HexStandaloneScene.DefaultMines, tiles.Count(c => c.isMine));
        Assert.All(tiles, c => Assert.NotNull(c.innerSprite));
        AssertEveryPictureLoaded(host, tiles);
        // The status counts opened safe tiles out of all safe ones, so the mines are taken off the
        // 127.
        Assert.Equal($"0/{127 - HexStandaloneScene.DefaultMines}", host.Runtime.Find("Status")!.GetComponent<UiText>()!.Text);
        Assert.False(host.Runtime.ActiveScene.FindAllNamed("RestartButton")[0].ActiveSelf);
        Assert.Equal(4f / 3f, host.Runtime.MainCamera!.Aspect, 0.0001f);

        var sounds = host.Runtime.Find("BoardSounds")!.GetComponent<HexBoardSounds>()!;
        Assert.All(new[] { sounds.RevealClip, sounds.MarkClip, sounds.MineClip, sounds.WinClip }, Assert.NotNull);
        var mine = tiles.First(c => c.isMine);
        host.Click(host.Runtime.MainCamera!.WorldToScreen(mine.Transform.Position));
        // The click has to go the whole way from screen to tile to sound: the mine's clip must
        // show up in the audio record as a one-shot.
        Assert.Contains(host.AudioRecord.Events, e => e.Kind == Platform.Audio.AudioEventKind.PlayOneShot && e.Clip == "Sounds/hex_mine");
    }

    [Theory]
    [InlineData("Russian", "Заново")]
    [InlineData("English", "Restart")]
    public void The_standalone_restart_button_speaks_the_players_language(string language, string caption)
    {
        using var host = new TestHost();
        ContentServices.Install(host.Runtime, host.DataDirectory, language);
        host.LoadScene(scene => HexStandaloneScene.Build(scene));
        host.Step();
        // The button is hidden until the game ends, so its caption is found only with inactive
        // children included.
        Assert.Equal(caption, host.Runtime.ActiveScene.FindAllNamed("RestartButton")[0].GetComponentInChildren<UiText>(includeInactive: true)!.Text);
        host.Runtime.Services.Require<HttpService>().Dispose();
    }

    /// <summary>
    /// One wide and one tall window, as the room left beside the board differs between them.
    /// </summary>
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(720, 1280)]
    public void The_standalone_restart_button_shows_beside_the_board_not_over_it(int width, int height)
    {
        using var host = new TestHost(screenWidth: width, screenHeight: height);
        SceneLists.Minesweeper.Register(host.Runtime.Scenes);
        host.Runtime.LoadScene(0);
        host.Step();

        var camera = host.Runtime.MainCamera!;
        var tiles = Tiles(host);
        var mine = tiles.First(c => c.isMine);
        // On this board one mine ends the game, and that is what brings up the button.
        host.Click(camera.WorldToScreen(mine.Transform.Position));
        var button = host.Runtime.ActiveScene.FindAllNamed("RestartButton")[0];
        Assert.True(button.ActiveSelf);

        var shown = button.RectTransform!.ScreenRect;
        // Without this check a button pushed out of the window would pass the overlap test below.
        Assert.True(shown.X >= 0f && shown.Y >= 0f && shown.XMax <= width && shown.YMax <= height, $"the button leaves the window: {shown}");
        foreach (var tile in tiles)
        {
            // The hexagon's bounds: 206 units high and the square root of 3 times half that wide.
            var low = camera.WorldToScreen(tile.Transform.Position - new Vector3(89f, 103f, 0f));
            var high = camera.WorldToScreen(tile.Transform.Position + new Vector3(89f, 103f, 0f));
            // Two rectangles are apart if one lies wholly past the other along either axis;
            // touching edges count as apart. A tile ending at x = 980 clears a button starting at
            // x = 1000 whatever their heights.
            var apart = low.X >= shown.XMax || high.X <= shown.X || low.Y >= shown.YMax || high.Y <= shown.Y;
            Assert.True(apart, $"the button {shown} covers {tile.SceneObject.Name} ({low} to {high})");
        }
    }

    [Fact]
    public void With_the_resource_store_installed_the_pictures_come_from_it_at_the_boards_scale()
    {
        using var host = new TestHost();
        // The lookup of environment variables returns null, so the settings of the machine running
        // the test don't reach it.
        var info = new AppInfo(host.Runtime.Log, new AppInfoOptions { DataDirectory = host.DataDirectory, Environment = _ => null });
        PlatformServices.Install(host.Runtime, info, ContentServices.ResourceRoot);
        var store = host.Runtime.Services.Require<ResourceStore>();
        host.LoadScene(scene => HexStandaloneScene.Build(scene));
        host.Step();

        var tile = Tiles(host)[0];
        AssertEveryPictureLoaded(host, Tiles(host));
        // Must come before `LoadSprite`, which could load the picture itself and make this check
        // pass for nothing. The shared texture then shows that the tile's sprite came from the
        // store.
        Assert.True(store.IsLoaded("Hex/hex_base"));
        Assert.Same(store.LoadSprite("Hex/hex_base")!.Texture, tile.hexBase_SR!.Sprite!.Texture);
        // 206 units is the tile height the board is laid out for, so the store's sprite must have
        // that size in the world.
        Assert.Equal(206f, tile.hexBase_SR.Sprite.WorldSize.Y);
        host.Runtime.Services.Require<HttpService>().Dispose();
    }

    [Theory]
    [InlineData("English", "Lives: 4", "Free looks: 3")]
    [InlineData("Russian", "Жизни: 4", "Подсказок без риска: 3")]
    public void The_boards_on_their_own_speak_the_players_language(string language, string lives, string tips)
    {
        foreach (var finder in new[] { false, true })
        {
            // Declared inside the loop, so the first board's host is disposed before the second
            // one is built.
            using var host = new TestHost();
            // Just the app info is put in, without the rest of the content services: the boards
            // must find the language from that.
            host.Runtime.Services.Set(new AppInfo(host.Runtime.Log, new AppInfoOptions { DataDirectory = host.DataDirectory, Language = language, Environment = _ => null }));
            host.LoadScene(scene =>
            {
                if (finder)
                {
                    HexSecretFinderScene.Build(scene);
                }
                else
                {
                    HexRingMinesweeperScene.Build(scene);
                }
            });
            host.Step(2);
            var texts = host.Runtime.ActiveScene!.Roots.SelectMany(r => r.GetComponentsInChildren<Hexweave.Platform.Ui.UiText>()).Select(t => t.Text).ToList();
            Assert.Contains(lives, texts);
            // The ring board isn't asked for the free looks, as they belong to the finder.
            if (finder)
            {
                Assert.Contains(tips, texts);
            }
        }
    }

    [Fact]
    public void The_ring_minesweeper_scene_reports_to_the_story_it_is_given()
    {
        using var host = new TestHost(seed: 3);
        ContentServices.Install(host.Runtime, host.DataDirectory);
        StoryGraph? story = null;
        host.LoadScene(scene =>
        {
            story = scene.CreateObject("Story").AddComponent<StoryGraph>();
            // The story has the one block this test needs; a mine on the ring board reports
            // "Wrong".
            story.AddBlock("Wrong");
            HexRingMinesweeperScene.Build(scene, story);
        });
        host.Step();

        var tiles = Tiles(host);
        Assert.Equal(68, tiles.Count);
        AssertEveryPictureLoaded(host, tiles);
        Assert.Equal("0 %", host.Runtime.Find("Progress")!.GetComponent<UiText>()!.Text);

        var started = new List<string>();
        // Listens once the scene is up and before the click, so the list holds what the click
        // caused.
        story!.BlockStarted += b => started.Add(b.Name);
        var mine = tiles.First(c => c.isMine);
        host.Click(host.Runtime.MainCamera!.WorldToScreen(mine.Transform.Position));
        Assert.True(mine.isRevealed);
        Assert.Equal(["Wrong"], started);
    }

    [Fact]
    public void The_secret_finder_scene_counts_tips_through_its_label_text()
    {
        using var host = new TestHost(seed: 4);
        ContentServices.Install(host.Runtime, host.DataDirectory);
        host.LoadScene(scene => HexSecretFinderScene.Build(scene));
        host.Step();

        var tiles = Tiles(host);
        Assert.Equal(68, tiles.Count);
        AssertEveryPictureLoaded(host, tiles);
        var label = host.Runtime.Find("Tips")!.GetComponent<UiText>()!;
        Assert.Equal("Free looks: 3", label.Text);

        // A safe tile is enough: opening it uses up a free look too, taking the label from 3 to 2.
        var safe = tiles.First(c => !c.isMine);
        host.Click(host.Runtime.MainCamera!.WorldToScreen(safe.Transform.Position));
        Assert.True(safe.isRevealed);
        Assert.NotNull(safe.inner_SR!.Sprite);
        Assert.Equal("Free looks: 2", label.Text);
    }

    public static TheoryData<string> BoardsWithALabel => [HexRingMinesweeperScene.LabelName, HexSecretFinderScene.LabelName];

    [Theory]
    [MemberData(nameof(BoardsWithALabel))]
    public void A_tap_on_the_label_over_the_board_leaves_the_tile_under_it(string label)
    {
        // The window size is fixed because the label's position below is worked out from a height
        // of 720.
        using var host = new TestHost(seed: 5, screenWidth: 1280, screenHeight: 720);
        host.LoadScene(scene =>
        {
            if (label == HexRingMinesweeperScene.LabelName)
            {
                HexRingMinesweeperScene.Build(scene);
            }
            else
            {
                HexSecretFinderScene.Build(scene);
            }
        });
        host.Step();

        // The camera leaves the label room above the ring; here the label is let down over the top tile.
        var camera = host.Runtime.MainCamera!;
        var top = Tiles(host).MaxBy(c => camera.WorldToScreen(c.Transform.Position).Y)!;
        var centre = camera.WorldToScreen(top.Transform.Position);
        var labelRect = host.Runtime.Find(label)!.RectTransform!;
        // Puts the label's lower edge 10 pixels below the tile's centre, measured from the top of
        // the window. With the centre at y = 600 and a label 40 high the offset is -(720 - 630) =
        // -90, so the label runs from 630 down to 590.
        labelRect.AnchoredPosition = new System.Numerics.Vector2(0f, -(720f - (centre.Y - 10f + labelRect.SizeDelta.Y)));
        if (labelRect.SceneObject.GetComponent<Hexweave.Platform.Ui.ShapePlacement>() is { } placement)
        {
            // The label follows its placement for the screen's shape every frame: lower that one.
            placement.Landscape = Hexweave.Platform.Ui.RectPlacement.Of(labelRect);
        }

        var rect = labelRect.ScreenRect;
        // `rect.Y` is the lower edge, so this point is 6 pixels inside the label and about 4 below
        // the tile's centre.
        var onLabel = new System.Numerics.Vector2(centre.X, rect.Y + 6f);
        // Makes sure of the setup: if the label weren't over the tile, the first click below would
        // prove nothing.
        Assert.True(rect.Contains(onLabel) && onLabel.Y - centre.Y < 20f, $"the label {rect} does not cover the top tile at {centre}");

        host.Click(onLabel);
        Assert.False(top.isRevealed, "a tap on the label reached the tile");
        // The counter-check, 12 pixels lower on the same tile: it opens here, so it was the label
        // that held back the first click.
        host.Click(new System.Numerics.Vector2(centre.X, rect.Y - 6f));
        Assert.True(top.isRevealed, "a tap just below the label missed the tile");
    }
}
