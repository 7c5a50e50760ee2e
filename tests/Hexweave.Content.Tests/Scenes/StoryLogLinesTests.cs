/*
 * Opens the story log in a headless main scene and measures its text, viewport and title as screen
 * rectangles. One test fills the log past the view's height and checks the line grid at rest and
 * after each wheel notch; the other swaps in a line counter of its own and compares the text's
 * height with the number of entries. Both work in line pitches, turned into screen units by the
 * text's scale factor. Entries are added before the log button is pressed, and frames are stepped
 * before anything is measured.
 */
using Hexweave.Game.Reading;
using Hexweave.Platform.Narrative;
using Hexweave.Platform.Ui;

namespace Hexweave.Content.Tests.Scenes;

/// <summary>
/// The story log at the largest text size, long enough to scroll: the renderer draws its lines a
/// line pitch apart from the text's bottom up, and each shows whole inside the view under the
/// title, with the newest at the foot, wherever the wheel leaves it.
/// </summary>
public sealed class StoryLogLinesTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so the GUID gives each case its own folder
    /// and no saved progress passes between them.
    /// </summary>
    private readonly string disk = Path.Combine(Path.GetTempPath(), "hexweave-log-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // A missing folder raises DirectoryNotFoundException, which is an IOException, so a case
        // that wrote nothing still ends quietly.
        try
        {
            Directory.Delete(disk, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1024, 768)]
    [InlineData(720, 1280)]
    public void The_log_shows_whole_lines_under_its_title_with_the_newest_at_the_foot(int width, int height)
    {
        using var game = new MainSceneHost(disk, width: width, height: height);
        game.Find("Reading").GetComponent<ReadingSettings>()!.SetTextSize(ReadingSettings.Sizes.Length - 1);
        game.Find("StartButton").GetComponent<UiButton>()!.OnClick.Invoke();
        game.Host.Step(2);
        for (var k = 0; k < 6; k++)
        {
            game.Advance();
        }

        // A long evening's reading, short lines and long ones.
        var history = game.Find("StoryUI").GetComponent<StoryLog>()!;
        for (var k = 0; k < 40; k++)
        {
            history.AddLine(k % 3 == 0 ? string.Empty : "Вея", string.Concat(Enumerable.Repeat("Нить за нитью, шов за швом. ", 1 + (k % 5))));
        }

        game.Find("LogButton").GetComponent<UiButton>()!.OnClick.Invoke();
        game.Host.Step(2);
        var text = game.Find("LogText").GetComponent<UiText>()!;
        var view = game.Find("LogViewport").RectTransform!.ScreenRect;
        var title = game.Find("LogTitle").RectTransform!.ScreenRect;
        var pitch = text.LinePitch * text.SceneObject.RectTransform!.ScaleFactor;
        // Guards the rest of the test: with text no taller than the view, the wheel loop would
        // have nothing to scroll and would prove nothing.
        Assert.True(text.SceneObject.RectTransform!.ScreenRect.Height > view.Height + pitch, "the log should be long enough to scroll");
        Assert.True(view.YMax <= title.Y + 0.5f, $"the view {view} runs under the title {title}");
        Assert.True(Whole(view.Height / pitch), $"the view's {view.Height} is not a whole number of {pitch} lines");
        Assert.True(text.Alignment is TextAlignment.LowerLeft, "the newest line should stand at the text's foot");
        Assert.Equal(view.Y, text.SceneObject.RectTransform!.ScreenRect.Y, 1);

        // A notch at a time up to the top and past it: the lines stay on the view's line grid.
        var scroll = game.Find("LogViewport").GetComponent<ScrollView>()!;
        // Ends once the position reaches 1, the top. The cap of 400 keeps a stuck scroll from
        // looping forever, and the check after the loop then shows whether the top was reached.
        for (var notch = 0; notch < 400 && scroll.VerticalNormalizedPosition < 1f; notch++)
        {
            game.Host.Input.SetPointerPosition(view.Center);
            game.Host.Input.AddWheel(1f);
            game.Host.Step();
            // Scrolling up pushes the text's foot below the view's, so this goes negative: a foot
            // 120 below at a pitch of 40 gives -3, which is whole.
            var rows = (text.SceneObject.RectTransform!.ScreenRect.Y - view.Y) / pitch;
            Assert.True(Whole(rows), $"after {notch + 1} notches the lines stand {rows} rows off the view's foot");
        }

        Assert.Equal(view.YMax, text.SceneObject.RectTransform!.ScreenRect.YMax, 1);
    }

    [Theory]
    [InlineData(3)]
    [InlineData(40)]
    public void With_the_windows_line_count_the_log_is_as_tall_as_its_lines_so_its_top_is_the_first_entry(int entries)
    {
        using var game = new MainSceneHost(disk);
        // Set before the log opens, so that its height is worked out from this count.
        game.Host.Runtime.Services.Set<ITextMeasure>(new OneLineAnEntry());
        var history = game.Find("StoryUI").GetComponent<StoryLog>()!;
        for (var k = 0; k < entries; k++)
        {
            history.AddLine("Вея", string.Concat(Enumerable.Repeat("Нить за нитью, шов за швом. ", 1 + (k % 5))));
        }

        game.Find("LogButton").GetComponent<UiButton>()!.OnClick.Invoke();
        game.Host.Step(2);
        var text = game.Find("LogText").GetComponent<UiText>()!;
        var scroll = game.Find("LogViewport").GetComponent<ScrollView>()!;
        scroll.VerticalNormalizedPosition = 1f;
        var pitch = text.LinePitch * text.SceneObject.RectTransform!.ScaleFactor;
        var rect = text.SceneObject.RectTransform!.ScreenRect;
        Assert.Equal(entries * pitch, rect.Height, 1);
        Assert.Equal(game.Find("LogViewport").RectTransform!.ScreenRect.YMax, rect.YMax, 1);
    }

    /// <summary>
    /// Counts line breaks plus one and ignores wrapping, so long entries count the same as short
    /// ones and 40 entries must stand exactly 40 pitches tall.
    /// </summary>
    private sealed class OneLineAnEntry : ITextMeasure
    {
        public int CountLines(UiText caption) => caption.Text.Split('\n').Length;
    }

    /// <summary>
    /// Allows for float error on either side: 11.99 passes as 12, while 11.97 fails.
    /// </summary>
    private static bool Whole(float x) => MathF.Abs(x - MathF.Round(x)) < 0.02f;
}
