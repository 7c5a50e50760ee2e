using Hexweave.Content.Tests.Scenes;
using Hexweave.Game.Reading;
using Hexweave.Platform.Engine;
using Hexweave.Platform.Ui;
using L = Hexweave.Content.Layout.MainSceneLayout;

namespace Hexweave.Content.Tests.Reading;

/// <summary>
/// What each frame would draw while the story reaches its long question: never more options than
/// a page holds, never an option over the panel's Auto and Skip buttons, and the page label on its backing.
/// </summary>
public sealed class OptionsEveryFrameTests : IDisposable
{
    private readonly string disk = Path.Combine(Path.GetTempPath(), "hexweave-options-" + Guid.NewGuid().ToString("N"));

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

    [Theory]
    [InlineData(1280, 720, false)]
    [InlineData(1280, 720, true)]
    [InlineData(1024, 768, false)]
    [InlineData(720, 1280, false)]
    public void The_long_question_shows_one_page_of_options_from_its_first_frame(int width, int height, bool auto)
    {
        using var game = new MainSceneHost(disk, width: width, height: height);
        game.Find("StartButton").GetComponent<UiButton>()!.OnClick.Invoke();
        if (auto)
        {
            game.Find("Reading").GetComponent<DialoguePacer>()!.AutoAdvance = true;
        }

        var input = game.Host.Input;
        var frames = 0;
        for (; frames < 20000 && game.Graph.ShownChoices.Count < 8; frames++)
        {
            // Space down one frame, up the next; the first question is answered by its second option.
            if (!auto)
            {
                input.SetKey(Key.Space, frames % 2 == 0);
            }

            if (game.Graph.ShownChoices.Count == 2)
            {
                input.SetKey(Key.Space, false);
                game.Host.TapKey(Key.D2);
            }

            game.Host.Step();
            AssertDrawnFrame(game, $"frame {frames}");
        }

        input.SetKey(Key.Space, false);
        Assert.True(game.Graph.ShownChoices.Count == 8, $"the long question did not come; the line: {game.Line}; options: {string.Join(" | ", game.Graph.ShownChoices.Select(c => c.Text))}");
        game.Host.Step(3);
        AssertDrawnFrame(game, "after");
        Assert.Equal("1 / 2", game.PageLabel);
        Assert.True(game.Find("PageLabelBack").ActiveInHierarchy);
    }

    private static void AssertDrawnFrame(MainSceneHost game, string when)
    {
        var shown = game.Find("OptionButtons").Children.Where(b => b.ActiveInHierarchy).ToList();
        Assert.True(shown.Count <= L.PageSize, $"{when}: {shown.Count} options drawn at once");

        // The page label never stands bare over the stage, nor its backing without it.
        Assert.Equal(game.Find("PageLabel").ActiveInHierarchy, game.Find("PageLabelBack").ActiveInHierarchy);
        foreach (var quick in new[] { "AutoButton", "SkipButton" }.Select(game.Find).Where(b => b.ActiveInHierarchy))
        {
            var q = quick.RectTransform!.ScreenRect;
            foreach (var option in shown)
            {
                var o = option.RectTransform!.ScreenRect;
                Assert.False(Overlap(o, q), $"{when}: option '{option.GetComponentInChildren<UiText>()!.Text}' at {o} covers {quick.Name} at {q}");
            }
        }
    }

    private static bool Overlap(RectF a, RectF b) => a.X < b.XMax && b.X < a.XMax && a.Y < b.YMax && b.Y < a.YMax;
}
