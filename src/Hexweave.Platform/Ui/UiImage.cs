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

    /// <summary>Fills the rectangle keeping the picture's aspect, cutting off what runs over, as a background wants.</summary>
    public bool CoverAspect;

    public ImageType Type = ImageType.Simple;

    /// <summary>0 to 1: how much of a filled image shows.</summary>
    public float FillAmount = 1f;

    /// <summary>
    /// Picture pixels at each edge that keep their size while the middle stretches (a frame's
    /// corners); 0 stretches the whole picture.
    /// </summary>
    public float SliceBorder;

    /// <summary>Canvas units a picture pixel of the kept edges takes.</summary>
    public float SliceScale = 1f;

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

    /// <summary>The part of the picture shown, in fractions of its width and height from its top-left corner.</summary>
    public RectF PictureWindow
    {
        get
        {
            var whole = new RectF(0f, 0f, 1f, 1f);
            var r = ScreenRect;
            if (!CoverAspect || Sprite is null || Sprite.PixelWidth == 0 || Sprite.PixelHeight == 0 || r.Width <= 0f || r.Height <= 0f)
            {
                return whole;
            }

            var pictureAspect = Sprite.PixelWidth / (float)Sprite.PixelHeight;
            var rectAspect = r.Width / r.Height;
            if (pictureAspect > rectAspect)
            {
                var w = rectAspect / pictureAspect;
                return new RectF((1f - w) / 2f, 0f, w, 1f);
            }

            var h = pictureAspect / rectAspect;
            return new RectF(0f, (1f - h) / 2f, 1f, h);
        }
    }
}
