/*
 * Checks the reading aids of the main scene through their settings rows: speech, high contrast and
 * font, with their captions, what a restart keeps and how the rows fit the screen. One test
 * replaces the speech service with one that finds no program; another needs espeak-ng on the
 * machine and follows the audio record to see lines played and stopped. Captions, colours and
 * rectangles are read from the running scene after real clicks and key presses.
 */
using Hexweave.Content.Tests.Scenes;
using Hexweave.Game.Reading;
using Hexweave.Platform.Audio;
using Hexweave.Platform.Engine;
using Hexweave.Platform.Speech;
using Hexweave.Platform.Ui;
using L = Hexweave.Content.Layout.MainSceneLayout;

namespace Hexweave.Content.Tests.Reading;

/// <summary>Read aloud, high contrast and the font in the real main scene: the settings rows, what they keep, what they change.</summary>
public sealed class ReadingAidsTests : IDisposable
{
    private readonly TempDirectory disk = new();

    public void Dispose() => disk.Dispose();

    [Fact]
    public void Without_the_speech_program_its_row_says_so_and_stays_off_while_contrast_and_font_are_kept_for_the_next_start()
    {
        // An empty folder as the search path makes the speech program missing even on a machine
        // that has it installed.
        var nowhere = Path.Combine(disk.Path, "no-programs");
        Directory.CreateDirectory(nowhere);
        void NoSpeech(GameRuntime runtime) => runtime.Services.Set<ISpeechSynthesizer>(EspeakSynthesizer.FromPath(nowhere));
        var data = Path.Combine(disk.Path, "data");
        // Both hosts use the same data folder, and the first is disposed before the second opens,
        // which makes this a restart.
        using (var first = new MainSceneHost(data, services: NoSpeech))
        {
            first.Click(L.SettingsButton);
            Assert.Equal(["Чтение вслух: нужен espeak-ng", "Контраст: выкл", "Шрифт: книжный"], Rows(first));
            // This click must leave the caption as it was and only log a warning, while the two
            // rows below do change.
            first.Click(L.ReadAloudRow);
            first.Click(L.ContrastRow);
            first.Click(L.FontRow);
            Assert.Equal(["Чтение вслух: нужен espeak-ng", "Контраст: вкл", "Шрифт: простой"], Rows(first));
            Assert.Contains(first.Warnings, w => w.Contains("espeak-ng is not installed", StringComparison.Ordinal));
            Assert.Equal(ReadingFont.Plain, first.Host.Runtime.Services.Get<FontChoice>()!.Font);
        }

        using var again = new MainSceneHost(data, services: NoSpeech);
        // Read before anything is clicked, so the font can only come from what the first run
        // saved.
        Assert.Equal(ReadingFont.Plain, again.Host.Runtime.Services.Get<FontChoice>()!.Font);
        again.Click(L.StartButton);
        again.Host.StepSeconds(0.5f);
        Assert.Equal(HighContrastLook.PageColour, again.Dialogue.GetComponent<UiImage>()!.Color);
        Assert.Equal(HighContrastLook.TextColour, again.Dialogue.StoryText!.Color);
        Assert.Equal(HighContrastLook.NameColour, again.Dialogue.NameText!.Color);

        // Off again, the panel has its own look back.
        again.BackToMenu();
        again.Click(L.SettingsButton);
        again.Click(L.ContrastRow);
        // The look is read after a frame, which gives the panel time to take its own colours back.
        again.Host.Step();
        Assert.NotEqual(HighContrastLook.PageColour, again.Dialogue.GetComponent<UiImage>()!.Color);
        Assert.Empty(again.Errors);
    }

    [SkippableFact]
    public void With_espeak_ng_installed_the_lines_reach_the_audio_output_on_the_voice_and_moving_on_stops_them()
    {
        var installed = EspeakSynthesizer.FromPath(Environment.GetEnvironmentVariable("PATH"));
        // A null Unavailable means the program was found; otherwise the test is reported as
        // skipped, not failed.
        Skip.If(installed.Unavailable is not null, $"{installed.Unavailable} (.ci/run installs it)");
        using var game = new MainSceneHost(Path.Combine(disk.Path, "spoken"), language: "English");
        game.Click(L.SettingsButton);
        Assert.Equal("Read aloud: off", game.Caption("ReadAloudButton"));
        game.Click(L.ReadAloudRow);
        Assert.Equal("Read aloud: on", game.Caption("ReadAloudButton"));
        // This switch turns the sounds off, and the row must say that speech is on but cannot be
        // heard; the second click brings the plain caption back.
        game.Click(L.Toggles[1]);
        Assert.Equal("Read aloud: on (sounds off)", game.Caption("ReadAloudButton"));
        game.Click(L.Toggles[1]);
        Assert.Equal("Read aloud: on", game.Caption("ReadAloudButton"));
        game.Click(L.BackButton);
        game.Click(L.StartButton);

        var voice = game.Find("Voice").GetComponent<AudioSource>()!;
        Assert.Equal("Sound", voice.SceneObject.Parent!.Name);
        Assert.True(StepUntil(game, () => Plays(game, voice) == 1), "the first line was never played");

        // R speaks the line again; Space (the line whole, then the next) stops it and the next line is spoken.
        game.Host.TapKey(Key.R);
        Assert.True(StepUntil(game, () => Plays(game, voice) == 2), "R did not repeat the line");
        // Counted before moving on, so that only a stop recorded after this point can satisfy the
        // check.
        var before = game.Host.AudioRecord.Events.Count;
        game.Advance();
        Assert.Contains(game.Host.AudioRecord.Events.Skip(before), e => e.Kind == AudioEventKind.Stop && e.SourceId == voice.Id);
        Assert.True(StepUntil(game, () => Plays(game, voice) == 3), "the next line was never played");
        Assert.Empty(game.Warnings);
    }

    [Theory]
    [InlineData(640, 360)]
    [InlineData(800, 600)]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(2560, 1080)]
    [InlineData(720, 1280)]
    public void The_settings_rows_stand_apart_inside_their_box_and_the_screen_at_every_size(int width, int height)
    {
        using var game = new MainSceneHost(Path.Combine(disk.Path, $"fit-{width}x{height}"), width: width, height: height);
        game.Find("MainMenu").GetComponent<Hexweave.Content.Menu.MainMenu>()!.OpenSettings();
        game.Host.Step(2);
        var screen = game.Find("SettingsScreen");
        var box = screen.FindChild("Box")!.RectTransform!.ScreenRect;
        var rows = screen.GetComponentsInChildren<UiButton>().Select(b => (b.SceneObject.Name, Rect: b.SceneObject.RectTransform!.ScreenRect)).ToList();
        rows.Add(("Title", game.Find("SettingsScreen").FindChild("Title")!.RectTransform!.ScreenRect));
        // Eleven buttons and the title. The fixed count keeps the loop from passing on missing
        // rows, and it has to change when a row is added.
        Assert.Equal(12, rows.Count);
        foreach (var (name, rect) in rows)
        {
            Assert.True(rect.X >= box.X && rect.XMax <= box.XMax && rect.Y >= box.Y && rect.YMax <= box.YMax, $"{name} {rect} leaves the box {box}");
            // Ordinal order of the names takes each pair once: ContrastButton is compared with
            // FontButton, but not the other way round. This relies on the names being different.
            foreach (var (other, next) in rows.Where(r => string.CompareOrdinal(r.Name, name) > 0))
            {
                // Enough that one ends where the other begins, or earlier, on either axis;
                // touching edges count as apart.
                var apart = rect.XMax <= next.X || next.XMax <= rect.X || rect.YMax <= next.Y || next.YMax <= rect.Y;
                Assert.True(apart, $"{name} {rect} overlaps {other} {next}");
            }
        }

        Assert.True(box.X >= 0f && box.Y >= 0f && box.XMax <= width && box.YMax <= height, $"the box {box} leaves the {width} × {height} screen");
    }

    private static string[] Rows(MainSceneHost game) => new[] { "ReadAloudButton", "ContrastButton", "FontButton" }.Select(game.Caption).ToArray();

    /// <summary>
    /// A running total over the whole record, not the sounds playing now, which is why the test
    /// waits for 1, then 2, then 3.
    /// </summary>
    private static int Plays(MainSceneHost game, AudioSource voice) =>
        game.Host.AudioRecord.Events.Count(e => e.Kind == AudioEventKind.Play && e.SourceId == voice.Id && e.Clip == "Speech");

    // The speech is made by a real program on another thread: frames go on while it works.
    private static bool StepUntil(MainSceneHost game, Func<bool> done)
    {
        // The limit is 20 seconds of real time, since the speech program does not follow the
        // game's clock. The short sleep leaves it room to work, and false lets the caller fail
        // with its own message.
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (clock.Elapsed < TimeSpan.FromSeconds(20))
        {
            game.Host.Step();
            if (done())
            {
                return true;
            }

            Thread.Sleep(5);
        }

        return false;
    }
}
