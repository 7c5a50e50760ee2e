/*
 * Plays the main scene through as a player would, from the first start to a later run that picks
 * up the save, the language and the settings. A MainSceneHost opens the scene on the test's
 * folder; clicks and keys go in through it, and captions, options, lines and graph variables are
 * read back. Tests about later runs dispose one host before opening the next on the same folder,
 * so that only what was stored carries over. Two tests deal with how the resting pointer, hover
 * and keyboard focus share the menu, with WalkDown listing the buttons in the order the Down key
 * reaches them. The last one checks the list of scenes.
 */
using System.Numerics;
using Hexweave.Content.Scenes;
using Hexweave.Content.Layout;
using Hexweave.Content.Scenes.Main;
using Hexweave.Content.Tests.Story;
using Hexweave.Game.Resources;
using Hexweave.Game.Story;
using Hexweave.Platform.Audio;
using Hexweave.Platform.Engine;
using Hexweave.Platform.Storage;
using Hexweave.Platform.Ui;
using L = Hexweave.Content.Layout.MainSceneLayout;

namespace Hexweave.Content.Tests.Scenes;

/// <summary>
/// Long walks through the main scene, in Russian and in English. xUnit makes a new instance for
/// each case, so each begins in an empty folder, without save or preferences.
/// </summary>
public sealed class MainSceneTests : IDisposable
{
    private readonly TempDirectory folder = new();

    private string Disk => folder.Path;

    public void Dispose() => folder.Dispose();

    [Fact]
    public void A_russian_player_starts_the_story_pages_through_the_keepers_questions_and_goes_back_to_the_menu()
    {
        using var game = new MainSceneHost(Disk);
        Assert.Empty(game.Errors);
        Assert.Equal("Начать", game.Caption("StartButton"));
        Assert.False(game.Find("ContinueButton").ActiveSelf);
        // The Language variable holds "Standard" for Russian and "EN" for English.
        Assert.Equal("Standard", game.Graph.GetStringVariable("Language"));

        // Narration has no speaker; the rainy street has its own backdrop and rain.
        game.Click(L.StartButton);
        Assert.False(game.Find("MenuScreen").ActiveSelf);
        Assert.Equal("Сумерки. Дождь третий день подряд стучит по крышам Гексоплёта.", game.Line);
        Assert.Equal(string.Empty, game.Dialogue.CharacterName);
        Assert.Equal("Backgrounds/street_rain", game.Find("Background").GetComponent<ResourcesImage>()!.SpritePath);
        Assert.True(game.Find("RainDrops").ActiveInHierarchy);
        Assert.True(game.Find("StoryBar").ActiveSelf);
        Assert.Contains(game.Host.AudioRecord.Events, e => e is { Kind: AudioEventKind.Play, Clip: "Sounds/theme", Loop: true });

        // Five presses pass the narration; the sixth line is the first with a speaker.
        for (var k = 0; k < 5; k++)
        {
            game.Advance();
        }

        Assert.Equal("Промокла до нитки. Где-то здесь должна быть лавка карт.", game.Line);
        Assert.Equal("Ира", game.Dialogue.CharacterName);
        // The limit keeps the test from hanging when no options come; the check after the loop
        // then fails instead. The loops below are bounded for the same reason.
        for (var k = 0; k < 16 && game.Options.Length == 0; k++)
        {
            game.Advance();
        }

        Assert.Equal(["Спросить, кто она такая", "Спросить дорогу к лавке карт"], game.Options);
        // Rows count from 0, so this is the second option, asking the way to the shop.
        game.Click(L.OptionRow(1));
        Assert.StartsWith("Прямо и налево", game.Line, StringComparison.Ordinal);

        // The shop: more questions than a page holds; the way on comes first, an asked one leaves the menu.
        for (var k = 0; k < 40 && game.Options.Length == 0; k++)
        {
            game.Advance();
        }

        Assert.Equal("Backgrounds/shop_evening", game.Find("Background").GetComponent<ResourcesImage>()!.SpritePath);
        Assert.True(game.Find("Poster").ActiveSelf);
        // A page holds four options, and the eight here make two pages.
        Assert.Equal(["Хватит вопросов, идём на поле", "Где спрятана карта?", "Что за старое поле?", "Кто такая Вея?"], game.Options);
        Assert.Equal("1 / 2", game.PageLabel);
        game.Click(L.NextPageButton);
        Assert.Equal("2 / 2", game.PageLabel);
        Assert.Equal(["Почему расходятся швы?", "Что нарисовано на плакате?", "Сколько стоит карта?", "Давно вы держите лавку?"], game.Options);
        game.Click(L.OptionRow(1));
        Assert.StartsWith("Старый плакат: морской змей", game.Line, StringComparison.Ordinal);
        // The answer leads back to the keeper's question, and the advance after the loop brings up
        // the options again.
        for (var k = 0; k < 8 && game.Line != "Что ты хочешь узнать?"; k++)
        {
            game.Advance();
        }

        game.Advance();
        // The menu opens on its first page again, although the option was chosen from the second.
        Assert.Equal("1 / 2", game.PageLabel);
        game.Click(L.NextPageButton);
        // The question about the poster is gone, which leaves seven options and so still two
        // pages.
        Assert.Equal(["Почему расходятся швы?", "Сколько стоит карта?", "Давно вы держите лавку?"], game.Options);

        // The way back from the middle of the story.
        game.BackToMenu();
        Assert.True(game.Find("MenuScreen").ActiveSelf);
        Assert.False(game.Find(CharacterStages.CanvasName).ActiveSelf);
        Assert.False(game.Find("StoryBar").ActiveSelf);
        Assert.Equal(string.Empty, game.Line);
        Assert.False(game.Graph.HasExecutingBlocks);
        // Hidden at the first start and shown now, because there is a story to go back to.
        Assert.True(game.Find("ContinueButton").ActiveSelf);
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void A_second_start_continues_at_the_chapter_reached_with_what_the_route_had_gathered()
    {
        // The first run ends with this block, so the second can learn of the progress only from
        // the folder.
        using (var first = new StoryDriver(Disk))
        {
            first.ClickStart();
            first.Choose("Спросить, кто она такая");
            first.AdvanceUntil(() => first.Started.Contains("Chapter2"));
            Assert.Equal(2, first.Main.GetIntegerVariable("Chapter"));
            Assert.Equal(1, first.Main.GetIntegerVariable("Trust"));
        }

        using var second = new MainSceneHost(Disk, seed: 5);
        // The chapter is known as soon as the scene opens, since the Continue button depends on
        // it; Trust is checked only after Continue has been clicked.
        Assert.Equal(2, second.Graph.GetIntegerVariable("Chapter"));
        Assert.Equal("Продолжить", second.Caption("ContinueButton"));
        Assert.True(second.Find("ContinueButton").ActiveSelf);
        second.Click(L.ContinueButton);
        // Continuing leads to the opening line of the chapter reached, not to the exact line where
        // play stopped.
        Assert.Equal("В лавке пахнет бумагой и печным дымом. По тёмному окну бегут капли.", second.Line);
        Assert.Equal(1, second.Graph.GetIntegerVariable("Trust"));
        Assert.EndsWith("save.notSave", SaveController.Instance!.OpenFilePath);
    }

    [Fact]
    public void An_english_device_reads_the_translation_and_the_language_can_be_changed_in_the_settings()
    {
        using (var game = new MainSceneHost(Disk, language: "English"))
        {
            Assert.Equal("Start", game.Caption("StartButton"));
            game.Click(L.StartButton);
            Assert.Equal("Dusk. For the third day running, rain drums on the roofs of Hexweave.", game.Line);
            for (var k = 0; k < 5; k++)
            {
                game.Advance();
            }

            Assert.Equal("Ira", game.Dialogue.CharacterName);
            Assert.Empty(game.Warnings);
        }

        // The device now says Russian; the language chosen at the first start stays until the settings change it.
        using (var later = new MainSceneHost(Disk, language: "Russian"))
        {
            // The language stored by the first run wins over the one the device reports.
            Assert.Equal("EN", later.Graph.GetStringVariable("Language"));
            Assert.Equal("Settings", later.Caption("SettingsButton"));
            later.Click(L.SettingsButton);
            Assert.Equal("Language: English", later.Caption("LanguageToggle"));
            later.Click(L.LanguageToggle);
            // The open screen changes its captions at once, without being closed or the scene
            // loaded again.
            Assert.Equal("Язык: русский", later.Caption("LanguageToggle"));
            Assert.Equal("Назад", later.Caption("BackButton"));
            Assert.Equal("Standard", later.Host.Runtime.Services.Get<PreferenceStore>()!.GetString(SetLocalization.PreferenceKey));
            later.Click(L.BackButton);
            later.Click(L.StartButton);
            Assert.Equal("Сумерки. Дождь третий день подряд стучит по крышам Гексоплёта.", later.Line);
        }

        // The opposite case to the run before: the device says English and the stored choice is
        // Russian. It shows that the change made in the settings was kept.
        using var third = new MainSceneHost(Disk, language: "English");
        Assert.Equal("Standard", third.Graph.GetStringVariable("Language"));
        Assert.Equal("Начать", third.Caption("StartButton"));
    }

    [Fact]
    public void Settings_toggles_apply_at_once_and_are_kept_for_the_next_run()
    {
        using (var game = new MainSceneHost(Disk))
        {
            game.Click(L.SettingsButton);
            Assert.Equal("Музыка: вкл", game.Caption("MusicToggle"));

            // The toggles at 0, 2 and 3 are music, censorship and effects. Sound, at 1, is left
            // alone so the test can show that it stays on.
            game.Click(L.Toggles[0]);
            game.Click(L.Toggles[2]);
            game.Click(L.Toggles[3]);
            Assert.Equal("Музыка: выкл", game.Caption("MusicToggle"));
            Assert.Equal("Цензура: вкл", game.Caption("CensorhipToggle"));
            Assert.False(game.Find("Music").ActiveSelf);
            Assert.True(game.Find("Sound").ActiveSelf);
            // The censored and the plain picture are separate objects, and exactly one of the two
            // is active.
            Assert.Equal((true, false), (game.Find("PosterCensored").ActiveSelf, game.Find("PosterPlain").ActiveSelf));
            Assert.Equal((true, false), (game.Find("BlastCensored").ActiveSelf, game.Find("BlastPlain").ActiveSelf));
            // The rain drops, sparkles, drifters and lanterns are what the effects toggle switches
            // off.
            Assert.False(game.Find("RainDrops").ActiveSelf);
            Assert.False(game.Find("SparkleLights").ActiveSelf);
            Assert.False(game.Find("Drifter0").ActiveSelf);
            Assert.False(game.Find("Lantern0").ActiveSelf);

            game.Click(L.BackButton);
            Assert.True(game.Find("MenuScreen").ActiveSelf);
        }

        using var later = new MainSceneHost(Disk);
        // The variables are looked up by name, so the spelling here has to match the graph's.
        Assert.Equal((false, true, true, false), (later.Graph.GetBooleanVariable("Music"), later.Graph.GetBooleanVariable("Sound"), later.Graph.GetBooleanVariable("Censorhip"), later.Graph.GetBooleanVariable("vFX")));
        Assert.False(later.Find("Music").ActiveSelf);
        Assert.True(later.Find("PosterCensored").ActiveSelf);

        // Music off: starting the story asks for the theme, and nothing plays; the rain holder is on, its drops are not.
        later.Click(L.StartButton);
        Assert.False(later.Find("Music").GetComponent<AudioSource>()!.IsPlaying);
        Assert.True(later.Find("Rain").ActiveInHierarchy);
        Assert.False(later.Find("RainDrops").ActiveSelf);
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(720, 1280)]
    public void The_options_and_the_characters_stay_on_a_wide_and_a_tall_screen(int width, int height)
    {
        using var game = new MainSceneHost(Disk, width: width, height: height);
        // The host's own Click takes the screen to be 1280 by 720. Here the point is worked out
        // from the real size: on the tall screen the centre is (360, 640), and the button's offset
        // is multiplied by the canvas scale.
        game.Host.Click(new System.Numerics.Vector2(width / 2f, height / 2f) + (L.StartButton * game.Find("Screens").GetComponent<Hexweave.Platform.Ui.Canvas>()!.ScaleFactor));
        game.Host.Step();
        for (var k = 0; k < 20 && game.Options.Length == 0; k++)
        {
            game.Advance();
        }

        // Takes in any active button under Options, so one outside the rows is also held to the
        // screen's bounds; the count looks only at the option rows.
        var shown = game.Find("Options").GetComponentsInChildren<Hexweave.Platform.Ui.UiButton>().Where(b => b.SceneObject.ActiveInHierarchy).ToList();
        Assert.Equal(2, shown.Count(b => b.SceneObject.Parent?.Name == "OptionButtons"));
        // A character's figure, that is: the picture's empty edge may pass the window's.
        static RectF Figure(RectF r) =>
            new(r.X + (StageClearOfOptions.Edge * r.Width), r.Y, r.Width * (1f - (2f * StageClearOfOptions.Edge)), r.Height);
        // Buttons are checked by their whole rectangle and the two characters by a narrower one.
        // With an Edge of 0.1, a picture 400 wide would lose 40 on either side; its height is not
        // trimmed.
        foreach (var rect in shown.Select(b => b.SceneObject.RectTransform!.ScreenRect).Append(Figure(game.Find("Ira").RectTransform!.ScreenRect)).Append(Figure(game.Find("Veya").RectTransform!.ScreenRect)))
        {
            Assert.True(rect.X >= 0f && rect.Y >= 0f && rect.XMax <= width && rect.YMax <= height, $"{rect} leaves the {width} × {height} screen");
        }
    }

    [Fact]
    public void Keyboard_focus_on_every_menu_screen_starts_at_the_top_and_walks_down_as_drawn_whatever_the_resting_pointer_is_over()
    {
        // A window's pointer starts at its centre, over the title's middle button and a middle
        // toggle, and the window may report it only some frames later, as if it had moved there.
        var centre = new Vector2(640f, 360f);
        using var game = new MainSceneHost(Disk, language: "English", pointer: centre);
        // -1 means that no button has the focus, even though the pointer rests on one.
        Assert.Equal(-1, game.Find("MenuPageKeys").GetComponent<ButtonFocus>()!.Focused);
        game.Host.MovePointer(centre + new Vector2(0f, 2f));
        // The first press must land on the top button. A walk that began at EndingsButton, which
        // lies under the pointer, would give another order.
        Assert.Equal(["StartButton", "EndingsButton", "SettingsButton", "QuitButton"], WalkDown(game, "MenuPageKeys", 4));

        // One highlight only: the button under the resting pointer shows no hover beside the focus,
        // until the pointer moves again.
        var underPointer = game.Host.Runtime.Ui.HoveredButton;
        Assert.Null(underPointer);
        game.Host.MovePointer(centre);
        // A real move ends the keyboard's turn and the hover comes back.
        Assert.NotNull(game.Host.Runtime.Ui.HoveredButton);
        game.Host.MovePointer(centre + new Vector2(0f, 2f));

        // The pointer took the focus as it moved; the keys start from the top again.
        Assert.Equal(["StartButton", "EndingsButton", "SettingsButton"], WalkDown(game, "MenuPageKeys", 3));
        // Three presses of Down have left the focus on SettingsButton, so Return opens the
        // settings.
        game.Host.TapKey(Key.Return);
        Assert.True(game.Find("SettingsScreen").ActiveSelf);
        game.Host.MovePointer(centre);
        // Two columns, read as a page: the left one down, then the right one, then Back under both.
        var settings = WalkDown(game, "SettingsScreenKeys", 11);
        // Eleven presses cover ten toggles and then Back.
        Assert.Equal(("MusicToggle", "BackButton"), (settings[0], settings[^1]));
        // Back is left out because it lies under both columns and would break the order by
        // position.
        var places = settings.SkipLast(1).Select(name => game.Find(name).RectTransform!.ScreenRect).ToArray();
        // Y grows upwards, so descending Y reads a column from top to bottom. Sorting by X first
        // keeps the left column ahead of the right.
        Assert.Equal(places.OrderBy(r => r.X).ThenByDescending(r => r.Y), places);

        game.Host.TapKey(Key.Return);
        Assert.True(game.Find("MenuScreen").ActiveSelf);
        // Coming back to the menu starts the focus at the top again, not at the button that opened
        // the settings.
        Assert.Equal(["StartButton", "EndingsButton"], WalkDown(game, "MenuPageKeys", 2));
        game.Host.TapKey(Key.Return);
        Assert.True(game.Find("EndingsScreen").ActiveSelf);
        Assert.Equal(["EndingsBack"], WalkDown(game, "EndingsScreenKeys", 1));
        game.Host.TapKey(Key.Return);
        Assert.True(game.Find("MenuScreen").ActiveSelf);

        // With a story to continue, its button is the top one.
        game.Host.TapKey(Key.Down);
        // The one Down before this reached StartButton, as the menu has no ContinueButton yet, so
        // Return starts the story.
        game.Host.TapKey(Key.Return);
        game.Advance();
        game.BackToMenu();
        Assert.True(game.Find("ContinueButton").ActiveSelf);
        Assert.Equal(["ContinueButton", "StartButton"], WalkDown(game, "MenuPageKeys", 2));
    }

    [Fact]
    public void A_pointer_that_the_window_first_reports_over_a_button_lights_nothing_until_it_moves()
    {
        // The window steps the first frame before it knows the pointer, then finds it resting
        // over the title's middle button.
        var centre = new Vector2(640f, 360f);
        // No resting pointer is given here, unlike in the test above: the position arrives only
        // after the scene has loaded and stepped.
        using var game = new MainSceneHost(Disk, language: "English");
        game.Host.MovePointer(centre);
        game.Host.Step(3);
        var keys = game.Find("MenuPageKeys").GetComponent<ButtonFocus>()!;
        Assert.Equal(-1, keys.Focused);
        Assert.Null(game.Host.Runtime.Ui.HoveredButton);
        // The marks are checked as well as the index, since a mark left on would still look like a
        // focus to the player.
        Assert.All(keys.FocusMarks, mark => Assert.False(mark.ActiveSelf));

        // Once the player moves it, hover and focus follow it as usual.
        game.Host.MovePointer(centre + new Vector2(0f, 2f));
        // Two pixels are enough to count as a move by the player, and hover and focus then agree
        // on the button.
        Assert.Equal("EndingsButton", game.Host.Runtime.Ui.HoveredButton?.SceneObject.Name);
        Assert.Equal("EndingsButton", keys.Buttons[keys.Focused].SceneObject.Name);
    }

    /// <summary>
    /// Taps Down the given number of times and returns the name of the focused button after each
    /// tap. A tap has to leave some button focused, because an index of -1 would throw.
    /// </summary>
    private static string[] WalkDown(MainSceneHost game, string keys, int presses)
    {
        var focus = game.Find(keys).GetComponent<ButtonFocus>()!;
        // Select is lazy, so the keys are tapped only when ToArray runs through it. Without that
        // call the taps would come later, when the caller read the result.
        return Enumerable.Range(0, presses).Select(_ =>
        {
            game.Host.TapKey(Key.Down);
            return focus.Buttons[focus.Focused].SceneObject.Name;
        }).ToArray();
    }

    [Fact]
    public void The_main_scene_is_the_only_scene_of_the_game()
    {
        var scenes = new SceneList();
        SceneLists.Main.Register(scenes);
        // The scene at index 0 must be the main one, and the count then rules out any other beside
        // it.
        Assert.Equal(MainScene.Name, scenes.Get(0)!.Name);
        Assert.Equal(1, scenes.Count);
    }
}
