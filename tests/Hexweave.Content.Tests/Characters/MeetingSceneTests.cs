/*
 * Plays the map-shop meeting on a headless host and checks, after set spans of simulated time and
 * presses of Space, which pictures, speaker and text are showing. The theory runs once for each
 * language as one long path: what one line leaves on the stage is the starting point of the next,
 * so its steps can't be reordered. `Dialogue` and `Image` look their objects up in the current
 * scene at each use, and `NextLine` moves the story on. The path ends with the change to the hex
 * chapter and a look through the log.
 */
using Hexweave.Content.Scenes;
using Hexweave.Content.Scenes.Main;
using Hexweave.Content.Scenes.Samples;
using Hexweave.Content.Shell;
using Hexweave.Game.Resources;
using Hexweave.Platform.Engine;
using Hexweave.Platform.Narrative;
using Hexweave.TestSupport;

namespace Hexweave.Content.Tests.Characters;

/// <summary>The map-shop meeting played headless from its story file, line by line.</summary>
[Collection(SpriteCacheCollection.Name)]
public sealed class MeetingSceneTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each data row, so each language gets its own
    /// host and story progress.
    /// </summary>
    private readonly TestHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Searches the scene on each read, and throws if no object carries a dialogue box, so a scene
    /// with one must be loaded first.
    /// </summary>
    private DialogueBox Dialogue => host.Scene.AllObjects().Select(o => o.GetComponent<DialogueBox>()).First(b => b is not null)!;

    [Theory]
    [InlineData("Russian", "Ира", "Хранитель", "Опять дождь. Лавка карт уже должна быть открыта.", "Хранитель скрывается в задней комнате.", "Сразу за двором начинается старое поле.")]
    [InlineData("English", "Ira", "Keeper", "Rain again. The map shop should be open by now.", "The keeper disappears into the back room.", "The old field lies past the courtyard.")]
    public void The_story_brings_the_cast_on_changes_faces_and_outfits_and_sends_the_keeper_away(string language, string ira, string keeper, string rain, string backRoom, string courtyard)
    {
        // The language goes in before the scene loads, because the names and lines expected below
        // are in that language.
        ContentServices.Install(host.Runtime, host.DataDirectory, language);
        SceneLists.Characters.Register(host.Runtime.Scenes);
        host.Runtime.LoadScene(CharactersScene.Name);
        host.Step();
        var background = Image("Background");
        // During a cross-fade the outgoing picture is a child of the image, while the image itself
        // has the new path. `Assert.Single` fails both when that child is missing and when a
        // second one is there.
        var dusk = Assert.Single(background.SceneObject.Children).GetComponent<ResourcesImage>()!;
        Assert.Equal(CharacterStages.FirstBackground, dusk.SpritePath);
        Assert.Equal("Backgrounds/street_rain", background.SpritePath);
        Assert.True(Image("IraOutfit").SceneObject.ActiveSelf);
        Assert.False(Image("KeeperFace").SceneObject.ActiveSelf);

        // 2.1 seconds outlast the opening fades: the outgoing child is gone and the alphas have
        // reached 1.
        host.StepSeconds(2.1f);
        Assert.Empty(background.SceneObject.Children);
        Assert.Equal(1f, background.Alpha);
        Assert.Equal(1f, Image("IraFace").Alpha);
        Assert.Equal(rain, Dialogue.FullText);
        Assert.Equal(ira, Dialogue.CharacterName);

        NextLine();
        Assert.Equal(keeper, Dialogue.CharacterName);
        Assert.Equal("Backgrounds/shop_evening", background.SpritePath);
        Assert.Equal("Characters/Ira/face_neutral", Image("IraFace").SpritePath);
        Assert.True(Image("KeeperFace").SceneObject.ActiveSelf);

        NextLine();
        Assert.Equal("Characters/Ira/face_surprised", Image("IraFace").SpritePath);
        NextLine();
        Assert.Equal("Characters/Keeper/face_smile", Image("KeeperFace").SpritePath);

        // The outfit cross-fades: the raincoat stays above as a copy for a moment.
        NextLine(settle: false);
        // Looked at before the fade has had time to run, which is why the line above doesn't
        // settle. One second later the copy must be gone and the alpha back at 1.
        var outfit = Image("IraOutfit");
        Assert.Equal("Characters/Ira/outfit_sweater", outfit.SpritePath);
        Assert.Equal("Characters/Ira/outfit_raincoat", Assert.Single(outfit.SceneObject.Children).GetComponent<ResourcesImage>()!.SpritePath);
        host.StepSeconds(1f);
        Assert.Empty(outfit.SceneObject.Children);
        Assert.Equal(1f, outfit.Alpha);

        NextLine();
        Assert.Equal("Characters/Keeper/face_angry", Image("KeeperFace").SpritePath);
        NextLine();
        Assert.Equal(backRoom, Dialogue.FullText);
        // A narrated line has no speaker; the history check further down relies on this, expecting
        // the line without a "name: " in front.
        Assert.Empty(Dialogue.CharacterName);
        foreach (var part in CharacterStages.Parts)
        {
            Assert.False(Image("Keeper" + part).SceneObject.ActiveSelf);
            Assert.True(Image("Ira" + part).SceneObject.ActiveSelf);
        }

        NextLine();
        Assert.Equal("Characters/Keeper/outfit_coat", Image("KeeperOutfit").SpritePath);
        Assert.True(Image("KeeperOutfit").SceneObject.ActiveSelf);
        NextLine();
        Assert.Equal("Backgrounds/field_night", background.SpritePath);
        Assert.Equal(courtyard, Dialogue.FullText);
        // The log joins lines with "\n". The two checks fix its start and the narrated line
        // between two spoken ones.
        var history = host.Scene.AllObjects().Select(o => o.GetComponent<StoryLog>()).First(l => l is not null)!.GetFormattedHistory();
        Assert.StartsWith($"{ira}: {rain}\n{keeper}: ", history, StringComparison.Ordinal);
        Assert.Contains($"\n{backRoom}\n{keeper}: ", history, StringComparison.Ordinal);

        // Both leave the stage, and the door opens on the field.
        host.TapKey(Key.Space);
        // The time is split in two: at 0.7 seconds the parts must be hidden while this scene is
        // still loaded, since `Image` throws once they can't be found. The next 0.5 seconds bring
        // the scene change.
        host.StepSeconds(0.7f);
        Assert.All(CharacterStages.Parts, part => Assert.False(Image("Ira" + part).SceneObject.ActiveSelf));
        host.StepSeconds(0.5f);
        Assert.Equal("HexChapter", host.Scene.Name);

        // Read last, so that it covers the loading of both scenes as well as the play between
        // them.
        Assert.DoesNotContain(host.LogCapture.Entries, e => e.Level is LogLevel.Warning or LogLevel.Error);
    }

    /// <summary>
    /// Several objects may share the name; the first with an image wins. Hidden objects are found
    /// too, which the `ActiveSelf` checks need.
    /// </summary>
    private ResourcesImage Image(string name) =>
        host.Scene.FindAllNamed(name).Select(o => o.GetComponent<ResourcesImage>()).First(i => i is not null)!;

    /// <summary>Shows the rest of the current line, moves on, and lets the new line's fades run out.</summary>
    private void NextLine(bool settle = true)
    {
        // One press may merely finish the typing, so presses go on until the text differs, four at
        // the most. Two lines in a row with the same text would count as not having moved.
        var line = Dialogue.FullText;
        for (var presses = 0; presses < 4 && Dialogue.FullText == line; presses++)
        {
            host.TapKey(Key.Space);
        }

        Assert.NotEqual(line, Dialogue.FullText);
        if (settle)
        {
            host.StepSeconds(1.6f);
        }
    }
}
