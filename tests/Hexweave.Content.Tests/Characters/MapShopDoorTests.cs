/*
 * Walks from the start button through the main story to the map shop's door and takes each of its
 * two options in turn. The steps are strictly ordered: every click or advance relies on the line
 * or option list checked just before it. Looking in must load the meeting scene, while walking on
 * must end in the main scene at the question of where to go.
 */
using Hexweave.Content.Scenes;
using Hexweave.Content.Tests.Scenes;
using L = Hexweave.Content.Scenes.MainSceneLayout;

namespace Hexweave.Content.Tests.Characters;

/// <summary>The main story's market walk opens the map shop, where the meeting plays.</summary>
[Collection(SpriteCacheCollection.Name)]
public sealed class MapShopDoorTests : IDisposable
{
    private readonly TempDirectory folder = new();

    private string Disk => folder.Path;

    public void Dispose() => folder.Dispose();

    [Theory]
    [InlineData(0, "Characters")]
    [InlineData(1, "Main")]
    public void The_market_walk_offers_the_map_shop(int option, string sceneAfter)
    {
        using var game = new MainSceneHost(Disk, language: "English");
        MainGame.Register(game.Host.Runtime.Scenes);
        game.Click(L.StartButton);
        game.Advance();
        game.Advance();
        game.Advance();
        Assert.Equal("To the night market", game.Options[2]);

        // Rows count from zero as the option list does, so row 2 is the market entry just checked.
        game.Click(L.OptionRow(2));
        Assert.Equal("The traders here sell dreams for a copper coin.", game.Line);
        game.Advance();
        Assert.Equal("A light still burns in the map shop.", game.Line);
        game.Advance();
        Assert.Equal(["Look into the map shop", "Walk on"], game.Options);

        game.Click(L.OptionRow(option));
        Assert.Equal(sceneAfter, game.Host.Scene.Name);
        Assert.Empty(game.Errors);
        if (option == 1)
        {
            Assert.Equal("Where shall we go tonight?", game.Line);
        }
        else
        {
            // The face is checked early, and the first line only after 2.1 more seconds, once the
            // scene's opening has run.
            game.Host.Step(2);
            Assert.True(game.Host.Scene.FindAllNamed("IraFace")[0].ActiveSelf);

            // The meeting keeps the language chosen in the main scene.
            game.Host.StepSeconds(2.1f);
            Assert.Equal("Rain again. The map shop should be open by now.", game.Line);
        }
    }
}
