using System.Globalization;
using System.Numerics;
using Hexweave.Content.Scenes;
using Hexweave.Desktop.Tests.Harness;
using Hexweave.Game.Story;
using Hexweave.Platform.Engine;
using Hexweave.Platform.Saving;
using L = Hexweave.Content.Scenes.MainSceneLayout;

namespace Hexweave.Desktop.Tests;

/// <summary>The game's own main scene in the real window: the player starts the story, reads on and picks a walk.</summary>
[Collection(WindowCollection.Name)]
public sealed class MainSceneWindowTests
{
    private readonly XvfbDisplay display;

    public MainSceneWindowTests(XvfbDisplay display) => this.display = display;

    [SkippableFact]
    public void Start_read_on_and_pick_a_walk_and_the_story_keeps_the_counts()
    {
        Skip.If(display.SkipReason is not null, display.SkipReason);
        using var game = GameProcess.Start(display, ["--language", "Russian", "--frames", "1500", "--fps", "120", "--screenshot", "{root}/shot.png"]);
        var window = game.WaitForWindow(display, TimeSpan.FromSeconds(15));
        Thread.Sleep(500);

        Click(window, L.StartButton);
        // Each line takes one press to show whole and one to go on; three lines, then the menu.
        for (var press = 0; press < 6; press++)
        {
            // Held across frames: a press and release inside one frame would not count.
            XDo("keydown", "--window", window, "space", "sleep", "0.1", "keyup", "--window", window, "space", "sleep", "0.2");
        }

        Thread.Sleep(400);
        Click(window, L.OptionRow(1));
        Thread.Sleep(2500);
        game.WaitForExit(TimeSpan.FromSeconds(40));
        Assert.Equal(0, game.ExitCode);

        // Kept beside the temporary files for a look at what the player saw last.
        var shotPath = Path.Combine(game.Root, "shot.png");
        File.Copy(shotPath, Path.Combine(Path.GetTempPath(), "hexweave-main-scene.png"), overwrite: true);
        Assert.Equal((1, 1), SavedCounts(game.DataDirectory));

        // The picked walk's line is on screen: the dialogue panel is drawn and the menu is gone.
        var shot = Screenshot.Load(shotPath);
        Assert.Equal((1280, 720), (shot.Width, shot.Height));
        var panel = shot.AtEngine(640f + 300f, 40f);
        Assert.True(panel.R < 40 && panel.G < 40 && panel.B < 50, $"the dialogue panel should be dark, is {panel}");
        var row = L.OptionRow(0);
        var behindMenu = shot.AtEngine(640f + row.X, 360f + row.Y);
        Assert.False(Screenshot.Near(behindMenu, L.ButtonColour, tolerance: 12), "the menu should be closed after the pick");
        Assert.DoesNotContain("error:", game.StandardError, StringComparison.Ordinal);
    }

    private static (int Visits, int Walks) SavedCounts(string dataDirectory)
    {
        // The save file's password is rebuilt the way the store builds it: configured pieces and the install number.
        var prefs = File.ReadAllText(Path.Combine(dataDirectory, "preferences.json"));
        var number = System.Text.Json.JsonDocument.Parse(prefs).RootElement.GetProperty("entries").GetProperty(SaveController.InstallNumberKey).GetProperty("text").GetString();
        var pieces = SavePasswordSettings.Load(Path.Combine(ContentServices.SettingsRoot, ContentServices.SavePasswordFile));
        var file = KeyValueSaveFile.Open("save.notSave", new SaveFileSettings
        {
            Password = pieces.SavePasswordPrefix + pieces.SavePasswordWord + number,
            Directory = dataDirectory,
        });
        return (file.LoadInt("i_main_visits"), file.LoadInt("i_main_walks"));
    }

    private void Click(string window, Vector2 canvasPoint)
    {
        var (x, y) = L.ToWindow(canvasPoint);
        XDo("mousemove", "--window", window, Num(x), Num(y), "sleep", "0.1", "mousedown", "1", "sleep", "0.12", "mouseup", "1", "sleep", "0.2");
    }

    private static string Num(int n) => n.ToString(CultureInfo.InvariantCulture);

    private void XDo(params string[] arguments)
    {
        var (code, output) = Tools.Run("xdotool", arguments, display, TimeSpan.FromSeconds(10));
        Assert.True(code == 0, $"xdotool {string.Join(' ', arguments)} failed: {output}");
    }
}
