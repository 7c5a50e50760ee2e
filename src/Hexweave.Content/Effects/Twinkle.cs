using Hexweave.Platform.Engine;
using Hexweave.Platform.Rendering;
using Hexweave.Platform.Ui;

namespace Hexweave.Content.Effects;

/// <summary>Makes a sparkle (a world sprite or an interface picture) pulse in size and brightness; each one is offset in time so they never beat together.</summary>
public sealed class Twinkle : Behaviour
{
    public float Period = 1.6f;

    public float Phase;

    public float BaseScale = 0.5f;

    private SpriteRenderer? sprite;

    private UiImage? image;

    protected override void OnCreated()
    {
        sprite = GetComponent<SpriteRenderer>();
        image = GetComponent<UiImage>();
    }

    protected override void OnFrame()
    {
        var t = ((Runtime?.Time.Time ?? 0f) / Period) + Phase;
        var wave = 0.5f + (0.5f * MathF.Sin(t * 2f * MathF.PI));
        var scale = BaseScale * (0.6f + (0.4f * wave));
        Transform.LocalScale = new System.Numerics.Vector3(scale, scale, 1f);
        var alpha = 0.35f + (0.65f * wave);
        if (sprite is not null)
        {
            sprite.Color = sprite.Color.WithAlpha(alpha);
        }

        if (image is not null)
        {
            image.Color = image.Color.WithAlpha(alpha);
        }
    }
}
