using Hexweave.Platform.Engine;

namespace Hexweave.Content.Look;

/// <summary>
/// Puts the interface's look over a scene once the whole of it is built: a scene's builder makes
/// its buttons after its story interface, so the frames go on at the scene's first frame. A button
/// already framed keeps its frame.
/// </summary>
public sealed class DressOnStart : Behaviour
{
    protected override void OnStarted()
    {
        if (SceneObject.Scene is { } scene)
        {
            InterfaceLook.Dress(scene);
        }
    }
}
