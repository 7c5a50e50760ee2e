using Hexweave.Platform.Engine;
using Hexweave.Platform.Rendering;

namespace Hexweave.Content.Layout;

/// <summary>The camera a scene is seen through; the runtime finds it by its tag.</summary>
public static class SceneCamera
{
    /// <summary>A camera at the scene's root, tagged as the main one, centred on the origin.</summary>
    public static Camera2D AddMain(Scene scene)
    {
        var obj = scene.CreateObject("Main Camera");
        obj.Tag = Camera2D.MainTag;
        return obj.AddComponent<Camera2D>();
    }
}
