using Hexweave.Content.Stories;
using Hexweave.Platform.Engine;
using Hexweave.Platform.Narrative;
using Hexweave.Platform.Rendering;
using Hexweave.Platform.Services;

namespace Hexweave.Content.Scenes;

/// <summary>
/// The map-shop meeting: the backdrop and both characters on their stages, the story interface
/// above them, and the story that brings the characters in, changes their faces and outfits as
/// they talk and sends the keeper away.
/// </summary>
public static class CharactersScene
{
    public const string Name = "Characters";
    public const string StoryFile = "Characters/meeting.story";

    public static void Register(SceneList scenes) => scenes.Register(Name, Build);

    public static void Build(Scene scene)
    {
        // A host that has set up the platform services keeps its own store.
        var services = scene.Runtime.Services;
        if (!services.Has<ResourceStore>())
        {
            services.Set(new ResourceStore(scene.Runtime.Log, Path.Combine(AppContext.BaseDirectory, "Data", "Resources")));
        }

        var camera = scene.CreateObject("Main Camera");
        camera.Tag = Camera2D.MainTag;
        camera.AddComponent<Camera2D>().BackgroundColor = Color.Black;

        scene.CreateObject("SceneDoor").AddComponent<SceneDoor>();
        CharacterStages.Build(scene);
        StoryUiBuilder.Create(scene, optionButtons: 3);
        StoryLibrary.LoadInto(scene, Path.Combine(StoryLibrary.DefaultDirectory, StoryFile));
    }
}
