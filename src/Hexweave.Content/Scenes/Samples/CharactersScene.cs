using Hexweave.Content.Layout;
using Hexweave.Content.Scenes.Hex;
using Hexweave.Content.Scenes.Main;
using Hexweave.Content.Shell;
using Hexweave.Content.Story;
using Hexweave.Platform.Engine;
using Hexweave.Platform.Rendering;

namespace Hexweave.Content.Scenes.Samples;

/// <summary>
/// The map-shop meeting: the backdrop and both characters on their stages, the story interface
/// above them, and the story that brings the characters in, changes their faces and outfits as
/// they talk and sends the keeper away; at the end both leave for the field of the hex chapter.
/// </summary>
public static class CharactersScene
{
    public const string Name = "Characters";
    public const string StoryFile = "Characters/meeting.story";

    public static void Build(Scene scene)
    {
        ContentServices.EnsureInstalled(scene.Runtime);
        SceneCamera.AddMain(scene).BackgroundColor = Color.Black;

        scene.CreateObject("SceneDoor").AddComponent<SceneDoor>();
        CharacterStages.Build(scene);
        ReadingUi.Add(scene, UiPieces.StoryInterface(scene, optionButtons: 3));
        StoryLibrary.LoadInto(scene, Path.Combine(ContentServices.StoriesRoot, StoryFile));
    }
}
