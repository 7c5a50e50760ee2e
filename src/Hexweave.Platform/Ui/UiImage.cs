using Hexweave.Platform.Engine;
using Hexweave.Platform.Rendering;

namespace Hexweave.Platform.Ui;

public enum ImageType
{
    Simple,

    /// <summary>Shows a part of the picture set by <see cref="UiImage.FillAmount"/>, filled from the left.</summary>
    Filled,
}

/// <summary>A picture (or a plain colour when it has none) filling its rectangle.</summary>
public sealed class UiImage : UiGraphic
{
    public Sprite? Sprite;

    /// <summary>Keeps the picture's aspect inside the rectangle, centred.</summary>
    public bool PreserveAspect;

    public ImageType Type = ImageType.Simple;

    /// <summary>0 to 1: how much of a filled image shows.</summary>
    public float FillAmount = 1f;

    /// <summary>Where the picture is drawn inside the rectangle, in screen pixels.</summary>
    public RectF DrawRect
    {
        get
        {
            var r = ScreenRect;
            if (!PreserveAspect || Sprite is null || Sprite.PixelHeight == 0 || r.Height == 0f)
            {
                return r;
            }

            var pictureAspect = Sprite.PixelWidth / (float)Sprite.PixelHeight;
            var rectAspect = r.Width / r.Height;
            if (pictureAspect > rectAspect)
            {
                var h = r.Width / pictureAspect;
                return new RectF(r.X, r.Y + ((r.Height - h) / 2f), r.Width, h);
            }

            var w = r.Height * pictureAspect;
            return new RectF(r.X + ((r.Width - w) / 2f), r.Y, w, r.Height);
        }
    }
}
