/*
 * Opens the main scene on a copy of the packaged data whose main story cannot be parsed, and
 * checks what the player is shown. The constructor builds the copy and turns the static
 * ContentServices.DataRoot to it, and Dispose turns it back, so the root is changed for the whole
 * process while a case runs. The theory then goes from the menu to the error screen and back,
 * first by the button and then by Escape.
 */
using Hexweave.Content.Menu;
using Hexweave.Content.Scenes.Main;
using Hexweave.Content.Shell;
using Hexweave.Platform.Engine;
using L = Hexweave.Content.Layout.MainSceneLayout;

namespace Hexweave.Content.Tests.Scenes;

/// <summary>The main scene over a copy of the packaged data whose main story is damaged.</summary>
public sealed class DamagedStoryTests : IDisposable
{
    private readonly TempDirectory data = new();
    private readonly TempDirectory disk = new();
    private readonly string packaged = ContentServices.DataRoot;

    public DamagedStoryTests()
    {
        foreach (var file in Directory.GetFiles(packaged, "*", SearchOption.AllDirectories))
        {
            var relative = Path.GetRelativePath(packaged, file);
            // Resources is linked as a whole below instead of being copied. Were its files copied
            // here, the directory would already exist and creating the link would fail.
            if (!relative.StartsWith("Resources", StringComparison.Ordinal))
            {
                File.Copy(file, data.File(relative));
            }
        }

        Directory.CreateSymbolicLink(Path.Combine(data.Path, "Resources"), Path.Combine(packaged, "Resources"));
        var story = data.File("Stories/" + MainScene.StoryFile);
        var lines = File.ReadAllLines(story).ToList();
        // Index 5 makes this the sixth line, the number expected in the message; the quote it
        // opens is not closed.
        lines.Insert(5, "  say \"an unterminated line");
        File.WriteAllLines(story, lines);
        ContentServices.DataRoot = data.Path;
    }

    public void Dispose()
    {
        // The root goes back before the copy it points to is deleted.
        ContentServices.DataRoot = packaged;
        data.Dispose();
        disk.Dispose();
    }

    [Theory]
    [InlineData("Russian", "main.story, строка 6:", "Назад", "Начать", "Сайт игры")]
    [InlineData("English", "main.story, line 6:", "Back", "Start", "Game website")]
    public void Start_shows_the_file_line_and_message_in_the_window_and_back_leads_to_the_menu(string language, string where, string back, string start, string website)
    {
        using var game = new MainSceneHost(disk.Path, language);
        Assert.Contains(game.Errors, e => e.Contains("main.story", StringComparison.Ordinal));

        // Without a story to choose it, the menu speaks the player's language all the same.
        game.Host.Step();
        Assert.Equal((start, website), (game.Caption("StartButton"), game.Caption("WebsiteButton")));

        game.Click(L.StartButton);
        var screen = game.Find("StoryErrorScreen");
        Assert.True(screen.ActiveInHierarchy);
        // Matches a text by its own name or its parent's, so a button's name finds its caption;
        // Single fails on none or several.
        string Text(string name) => screen.GetComponentsInChildren<Hexweave.Platform.Ui.UiText>().Single(t => t.SceneObject.Name == name || t.SceneObject.Parent?.Name == name).Text;
        var message = Text("Message");
        Assert.StartsWith(where, message, StringComparison.Ordinal);
        Assert.Contains("nterminated", message, StringComparison.Ordinal);
        Assert.Equal(back, Text("BackButton"));
        Assert.False(game.Find("MainMenu").GetComponent<MainMenu>()!.Stage!.ActiveSelf);

        game.Click(new System.Numerics.Vector2(0f, -150f));
        Assert.False(screen.ActiveSelf);
        Assert.True(game.Find("MenuScreen").ActiveInHierarchy);

        // The back key closes it too, and Start shows it again.
        game.Click(L.StartButton);
        Assert.True(screen.ActiveSelf);
        game.Host.TapKey(Key.Escape);
        game.Host.Step();
        Assert.False(screen.ActiveSelf);
    }
}
