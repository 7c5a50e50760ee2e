/*
 * Checks how story components and a command turn graph variables and the device language into what
 * the player sees. The two controller tests set a boolean on the story graph, send UpdateSettings
 * by name to the controller's scene object and read back colours and active flags. The language
 * tests run SetLocalization as a graph block and compare the code in the LanguageTable with the
 * one kept in preferences. Each test creates its host first and then a scene, because the objects
 * and graphs are created in the host's current scene.
 */
using Hexweave.Game.Story;
using Hexweave.Platform.Engine;
using Hexweave.Platform.Narrative;
using Hexweave.Platform.Rendering;
using Hexweave.Platform.Services;
using static Hexweave.Game.Tests.Story.StoryFixture;

namespace Hexweave.Game.Tests.Story;

public sealed class PresentationTests
{
    [Fact]
    public void Censorship_tints_marked_sprites_and_shows_one_side_of_each_pair()
    {
        using var host = StoryHost.Create();
        host.NewScene();
        // The key has the same spelling as the controller member read further down, and the later
        // SetBooleanVariable call must use it too.
        var graph = host.Graph(variables: [Bool("Censorhip", true)]);
        var figure = host.Scene.CreateObject("Figure").AddComponent<SpriteRenderer>();
        var poster = host.Scene.CreateObject("Poster");
        var posterCensored = host.Scene.CreateObject("PosterCensored");
        var onlyCensored = host.Scene.CreateObject("Bar");
        var controller = host.Scene.CreateObject("Censorship").AddComponent<CensorhipController>();
        controller.MainFlowchart = graph;
        controller.BlackObjects = [figure];
        // The second entry leaves UnCensored unset, so the controller has to switch a lone object
        // without a partner to show or hide.
        controller.CensoredObjects =
        [
            new CensorhipController.CensoredObject { Title = "poster", Censored = posterCensored, UnCensored = poster },
            new CensorhipController.CensoredObject { Title = "bar only", Censored = onlyCensored },
        ];

        // Nothing happens until content asks by name.
        host.Step();
        // The graph already holds true here, so a white sprite after a full frame proves that the
        // variable alone changes nothing.
        Assert.Equal(Color.White, figure.Color);

        controller.SceneObject.SendMessage("UpdateSettings");
        Assert.True(controller.Censorhip);
        Assert.Equal(new Color(0f, 0f, 0f, 1f), figure.Color);
        Assert.Equal((true, false, true), (posterCensored.ActiveSelf, poster.ActiveSelf, onlyCensored.ActiveSelf));

        // Going back to false checks that the tint and both sides of a pair are undone, not just
        // applied once.
        graph.SetBooleanVariable("Censorhip", false);
        controller.SceneObject.SendMessage("UpdateSettings");
        Assert.Equal(new Color(1f, 1f, 1f, 1f), figure.Color);
        Assert.Equal((false, true, false), (posterCensored.ActiveSelf, poster.ActiveSelf, onlyCensored.ActiveSelf));
        Assert.Empty(host.LogCapture.Messages(LogLevel.Error));
    }

    [Fact]
    public void Effects_are_on_exactly_while_vfx_is_true()
    {
        using var host = StoryHost.Create();
        host.NewScene();
        var graph = host.Graph(variables: [Bool("vFX", false)]);
        var sparkles = new[] { host.Scene.CreateObject("Sparkle1"), host.Scene.CreateObject("Sparkle2") };
        var controller = host.Scene.CreateObject("Effects").AddComponent<ParticlesController>();
        controller.MainFlowchart = graph;
        controller.Particles = sparkles;

        // The false pass comes first so that the later true pass has to switch the objects back
        // on.
        controller.SceneObject.SendMessage("UpdateSettings");
        Assert.All(sparkles, s => Assert.False(s.ActiveSelf));
        graph.SetBooleanVariable("vFX", true);
        controller.SceneObject.SendMessage("UpdateSettings");
        Assert.True(controller.vFX);
        Assert.All(sparkles, s => Assert.True(s.ActiveSelf));
    }

    [Theory]
    [InlineData("English", "EN")]
    [InlineData("Russian", "Standard")]
    [InlineData("Spanish", "EN")]
    [InlineData("Ukrainian", "Standard")]
    [InlineData("Belarusian", "Standard")]
    [InlineData("German", "EN")]
    [InlineData("Japanese", "EN")]
    [InlineData("Unknown", "EN")]
    public void The_device_language_maps_to_a_story_language_that_is_remembered(string device, string code)
    {
        // The "Unknown" row becomes "xx", a name that matches no other row, and must end at EN
        // like the other languages that do not map to Standard.
        using var host = StoryHost.Create(language: device == "Unknown" ? "xx" : device);
        host.NewScene();
        var table = host.Scene.CreateObject("Language").AddComponent<LanguageTable>();
        // Starting from "none", which no row expects, shows that the command itself wrote the
        // variable.
        var graph = host.Graph(variables: [Text("Language", "none")]);

        Assert.True(graph.Run(Command<SetLocalization>(("localization", table), ("languageVariable", graph.GetVariable("Language")))));

        Assert.Equal(code, table.ActiveLanguage);
        Assert.Equal(code, graph.GetStringVariable("Language"));
        Assert.Equal(code, host.Prefs().GetString(SetLocalization.PreferenceKey));
        Assert.Contains(code, host.LogCapture.Messages(LogLevel.Plain));
    }

    /// <summary>
    /// The device is Russian in each row, which alone gives Standard. Only the EN row therefore
    /// shows a stored choice beating the device. A stored RU is not used: the device decides again,
    /// and Standard replaces RU in the preferences.
    /// </summary>
    [Theory]
    [InlineData("EN", "EN", "EN")]
    [InlineData("Standard", "Standard", "Standard")]
    [InlineData("RU", "Standard", "Standard")]
    [InlineData("", "Standard", "Standard")]
    public void A_remembered_choice_wins_over_a_russian_device_unless_it_is_the_old_RU(string remembered, string code, string storedAfter)
    {
        using var host = StoryHost.Create(language: "Russian");
        // An empty row means that the key is absent, not that an empty text is stored under it.
        if (remembered.Length > 0)
        {
            host.Prefs().SetString(SetLocalization.PreferenceKey, remembered);
        }

        host.NewScene();
        var table = host.Scene.CreateObject("Language").AddComponent<LanguageTable>();
        var graph = host.Graph();
        // No languageVariable is passed here, so the command must also work with the table alone.
        graph.Run(Command<SetLocalization>(("localization", table)));

        Assert.Equal(code, table.ActiveLanguage);
        Assert.Equal(storedAfter, host.Prefs().GetString(SetLocalization.PreferenceKey));
    }
}
