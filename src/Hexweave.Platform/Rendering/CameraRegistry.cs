using Hexweave.Platform.Engine;

namespace Hexweave.Platform.Rendering;

/// <summary>The live cameras; the main one is the first tagged as main, else the first live one.</summary>
public sealed class CameraRegistry
{
    private readonly List<Camera2D> live = new();

    internal CameraRegistry()
    {
    }

    public IReadOnlyList<Camera2D> All => live;

    public Camera2D? Main
    {
        get
        {
            foreach (var c in live)
            {
                if (c.SceneObject.Tag == Camera2D.MainTag)
                {
                    return c;
                }
            }

            return live.Count > 0 ? live[0] : null;
        }
    }

    internal void SetLive(Camera2D camera, bool isLive)
    {
        if (isLive)
        {
            live.Add(camera);
        }
        else
        {
            live.Remove(camera);
        }
    }
}
