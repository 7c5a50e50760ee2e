using Hexweave.Platform.Engine;
using Hexweave.Platform.Ui;

namespace Hexweave.Game.Hex;

/// <summary>Whether a tap lands on the interface, so the boards under it leave it alone.</summary>
public static class MouseOverUILayerObject
{
    public const int UILayer = SceneObject.InterfaceLayer;

    /// <summary>
    /// True when an interface element on the interface layer lies under the pointer, captions
    /// included: a caption lets clicks through to the buttons under it, but not to the board.
    /// The engine has no process-wide instance, so the caller names the runtime it plays in.
    /// </summary>
    public static bool IsPointerOverUIObject(GameRuntime runtime)
    {
        var hits = runtime.Ui.RaycastAll(runtime.Input.PointerPosition, everyElement: true);
        foreach (var hit in hits)
        {
            if (hit.SceneObject.Layer == UILayer)
            {
                return true;
            }
        }

        return false;
    }
}
