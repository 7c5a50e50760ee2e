using Hexweave.Content.Scenes;
using Hexweave.Game.Story;
using Hexweave.Platform.Audio;
using Hexweave.Platform.Engine;
using Hexweave.Platform.Rendering;
using L = Hexweave.Content.Scenes.MainSceneLayout;

namespace Hexweave.Content.Tests.Scenes;

public sealed class MainSceneTests : IDisposable
{
    private readonly TempDirectory folder = new();

    private string Disk => folder.Path;

    public void Dispose() => folder.Dispose();

    [Fact]
    public void A_russian_player_starts_the_story_pages_through_nine_walks_and_goes_back_to_the_menu()
    {
        using var game = new MainSceneHost(Disk);
        Assert.Empty(game.Errors);
        Assert.Equal("Начать", game.Caption("StartButton"));
        Assert.Equal("Standard", game.Graph.GetStringVariable("Language"));

        game.Click(L.StartButton);
        Assert.False(game.Find("MenuScreen").ActiveSelf);
        Assert.Equal("Добрый вечер. Я Вея, хранительница этого места.", game.Line);
        Assert.Equal("Вея", game.Dialogue.CharacterName);
        // On her mark in the story area, which the room layout has put left of the choices.
        var area = game.Find("StoryArea").Transform;
        Assert.Equal(-4.2f * (1f - 0.28125f), area.Position.X, 4);
        var narrator = game.Find("Narrator").Transform.Position;
        Assert.Equal(area.Position.X + (L.NarratorMark.X * 0.926875f), narrator.X, 4);
        Assert.Equal(L.NarratorMark.Y * 0.926875f, narrator.Y, 4);
        Assert.Contains(game.Host.AudioRecord.Events, e => e is { Kind: AudioEventKind.Play, Clip: "Sounds/theme", Loop: true });

        game.Advance();
        Assert.Equal("Ты здесь впервые. Добро пожаловать!", game.Line);
        game.Advance();
        Assert.Equal("Куда пойдём этим вечером?", game.Line);
        Assert.Contains(game.Host.AudioRecord.Events, e => e is { Kind: AudioEventKind.PlayOneShot, Clip: "Sounds/page" });

        // The last line stays on screen with the menu under it.
        game.Advance();
        Assert.Equal(["К старой мельнице", "К маяку", "На ночной рынок", "В библиотеку"], game.Options);
        Assert.Equal("1 / 3", game.PageLabel);

        game.Click(L.NextPageButton);
        Assert.Equal("2 / 3", game.PageLabel);
        Assert.Equal(["В сад", "На каменный мост", "В обсерваторию", "На пристань"], game.Options);

        game.Click(L.OptionRow(1));
        Assert.Equal("С моста видно оба берега и ни одного конца реки.", game.Line);
        Assert.Contains(game.Host.AudioRecord.Events, e => e is { Kind: AudioEventKind.PlayOneShot, Clip: "Sounds/chime" });
        Assert.Equal(1, game.Graph.GetIntegerVariable("Walks"));

        // Back at the question the menu starts again from its first page; the last page wraps round.
        game.Advance();
        game.Advance();
        Assert.Equal("1 / 3", game.PageLabel);
        game.Click(L.NextPageButton - new System.Numerics.Vector2(L.PagerSize.X - L.PageControlSize.X, 0f));
        Assert.Equal("3 / 3", game.PageLabel);
        Assert.Equal(["Вернуться в меню"], game.Options);
        game.Click(L.OptionRow(0));
        Assert.Equal("До завтра. Я буду ждать.", game.Line);
        game.Advance();

        Assert.True(game.Find("MenuScreen").ActiveSelf);
        Assert.False(game.Find("Music").GetComponent<AudioSource>()!.IsPlaying);
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void The_visit_count_is_saved_and_read_back_at_the_next_start()
    {
        using (var first = new MainSceneHost(Disk))
        {
            first.Click(L.StartButton);
            Assert.Equal(1, first.Graph.GetIntegerVariable("Visits"));
        }

        Assert.True(File.Exists(Path.Combine(Disk, "save.notSave")));
        using var second = new MainSceneHost(Disk, seed: 5);
        Assert.Equal(1, second.Graph.GetIntegerVariable("Visits"));
        second.Click(L.StartButton);
        second.Advance();
        Assert.Equal("Ты приходишь уже в 2-й раз. Я помню каждый.", second.Line);
        Assert.EndsWith("save.notSave", SaveController.Instance!.OpenFilePath);
    }

    [Fact]
    public void An_english_device_reads_the_translation_and_the_choice_of_language_is_kept()
    {
        using (var game = new MainSceneHost(Disk, language: "English"))
        {
            Assert.Equal("Start", game.Caption("StartButton"));
            game.Click(L.StartButton);
            Assert.Equal("Good evening. I am Veya, the keeper of this place.", game.Line);
            Assert.Equal("Veya", game.Dialogue.CharacterName);
            Assert.Empty(game.Warnings);
        }

        // The device now says Russian; the language chosen at the first start stays.
        using var later = new MainSceneHost(Disk, language: "Russian");
        Assert.Equal("EN", later.Graph.GetStringVariable("Language"));
        Assert.Equal("Settings", later.Caption("SettingsButton"));
    }

    [Fact]
    public void Settings_toggles_apply_at_once_and_are_kept_for_the_next_run()
    {
        using (var game = new MainSceneHost(Disk))
        {
            game.Click(L.SettingsButton);
            Assert.Equal("Музыка: вкл", game.Caption("MusicToggle"));

            game.Click(L.Toggles[0]);
            game.Click(L.Toggles[2]);
            game.Click(L.Toggles[3]);
            Assert.Equal("Музыка: выкл", game.Caption("MusicToggle"));
            Assert.Equal("Цензура: вкл", game.Caption("CensorhipToggle"));
            Assert.False(game.Find("Music").ActiveSelf);
            Assert.True(game.Find("Sound").ActiveSelf);
            Assert.Equal(new Color(0f, 0f, 0f, 1f), game.Find("Narrator").GetComponent<SpriteRenderer>()!.Color);
            Assert.True(game.Find("PosterCensored").ActiveSelf);
            Assert.False(game.Find("Sparkle0").ActiveSelf);

            game.Click(L.BackButton);
            Assert.True(game.Find("MenuScreen").ActiveSelf);
        }

        using var later = new MainSceneHost(Disk);
        Assert.Equal((false, true, true, false), (later.Graph.GetBooleanVariable("Music"), later.Graph.GetBooleanVariable("Sound"), later.Graph.GetBooleanVariable("Censorhip"), later.Graph.GetBooleanVariable("vFX")));
        Assert.False(later.Find("Music").ActiveSelf);

        // Music off: starting the story asks for the theme, and nothing plays.
        later.Click(L.StartButton);
        Assert.False(later.Find("Music").GetComponent<AudioSource>()!.IsPlaying);
    }

    [Fact]
    public void The_main_scene_is_the_first_of_the_game_and_quit_ends_the_run()
    {
        var scenes = new SceneList();
        MainGame.Register(scenes);
        Assert.Equal(MainScene.Name, scenes.Get(0)!.Name);

        using var game = new MainSceneHost(Disk);
        Assert.False(game.Host.Runtime.QuitRequested);
        game.Click(L.QuitButton);
        Assert.True(game.Host.Runtime.QuitRequested);
    }
}
