using System.Numerics;
using Hexweave.Platform.Engine;

namespace Hexweave.Content.Effects;

/// <summary>Slides an interface picture down at a steady speed and wraps it round, for falling rain.</summary>
public sealed class Drift : Behaviour
{
    /// <summary>Canvas units a second.</summary>
    public float Speed = 600f;

    /// <summary>The distance after which the picture repeats itself.</summary>
    public float Wrap = 720f;

    protected override void OnFrame()
    {
        if (SceneObject.RectTransform is not { } rect || Wrap <= 0f)
        {
            return;
        }

        var travelled = ((Runtime?.Time.Time ?? 0f) * Speed) % Wrap;
        rect.AnchoredPosition = new Vector2(0f, -travelled);
    }
}
