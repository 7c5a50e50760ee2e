/*
 * Fills the story log with forty lines of uneven length and reads back what the log view shows on
 * a wide and a tall screen. The view is opened at its end, scrolled back by keys, then opened
 * again at a larger text size. ShownLines and FirstLine are compared with each other, because the
 * number of lines that fit depends on the screen.
 */
using Hexweave.Content.Scenes;
using Hexweave.Game.Reading;
using Hexweave.Platform.Engine;
using Hexweave.Platform.Narrative;
using Hexweave.Platform.Testing;
using Hexweave.Platform.Ui;

namespace Hexweave.Content.Tests.Reading;

public sealed class StoryLogViewTests
{
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(720, 1280)]
    public void The_log_opens_on_the_latest_lines_that_fit_scrolls_back_and_holds_fewer_at_a_larger_size(int width, int height)
    {
        using var host = new TestHost(screenWidth: width, screenHeight: height);
        ContentServices.Install(host.Runtime, host.DataDirectory, "English");
        ReadingControls? controls = null;
        StoryUi? ui = null;
        host.LoadScene(scene =>
        {
            ui = StoryUiBuilder.Create(scene);
            controls = ReadingUi.Add(scene, ui);
        });
        host.Step();
        ui!.Language.SetActiveLanguage(LanguageTable.English);
        for (var k = 1; k <= 40; k++)
        {
            ui.Log.AddLine(k % 3 == 0 ? string.Empty : "Veya", $"Line {k}: " + new string('a', k % 4 * 40));
        }

        var view = controls!.LogView!;
        view.OpenLog();
        var text = host.Scene.FindAllNamed("LogText")[0].GetComponent<UiText>()!;
        Assert.EndsWith("Line 40: ", text.Text);
        Assert.InRange(view.ShownLines, 3, 20);
        Assert.Equal(40 - view.ShownLines, view.FirstLine);
        var normal = view.ShownLines;

        host.TapKey(Key.Up);
        // Up moves the window back by exactly one line, from 40 - normal to 39 - normal.
        Assert.Equal(39 - normal, view.FirstLine);
        Assert.DoesNotContain("Line 40:", text.Text);
        host.TapKey(Key.Left);
        Assert.True(view.FirstLine < 39 - normal);

        controls.Settings!.SetTextSize(2);
        // The keys had scrolled away from the end; opening again must return to it.
        view.OpenLog();
        Assert.True(view.ShownLines < normal, $"{view.ShownLines} lines at the large size, {normal} at the normal one");
        Assert.EndsWith("Line 40: ", text.Text);
        Assert.Equal("Story log", host.Scene.FindAllNamed("LogTitle")[0].GetComponent<UiText>()!.Text);
    }
}
