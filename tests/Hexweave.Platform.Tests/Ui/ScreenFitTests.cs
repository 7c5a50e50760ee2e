/*
 * Tests three things that adapt to the screen: the canvas scale in FitReference mode,
 * ShapePlacement switching between a landscape and a portrait placement, and UiImage cropping its
 * picture with CoverAspect. Each test makes a host with a given screen size and reads results
 * straight from the components. The placement test also changes the size while running, once with
 * the box active and once with it inactive.
 */
using System.Numerics;
using Hexweave.Platform.Engine;
using Hexweave.Platform.Rendering;
using Hexweave.Platform.Ui;

namespace Hexweave.Platform.Tests.Ui;

/// <summary>Canvases, placements and pictures that follow the screen's size and shape.</summary>
public sealed class ScreenFitTests
{
    /// <summary>
    /// The scale is the smaller of the width and height ratios, so nothing runs off: 800 by 600
    /// against 1280 by 720 gives min(0.625, 0.833) = 0.625. With a portrait reference, 720 by 1280
    /// scales by 1 instead of 0.5625.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, false, 1f)]
    [InlineData(1920, 1080, false, 1.5f)]
    [InlineData(800, 600, false, 0.625f)]
    [InlineData(720, 1280, false, 0.5625f)]
    [InlineData(720, 1280, true, 1f)]
    [InlineData(1080, 1920, true, 1.5f)]
    [InlineData(1000, 1000, true, 0.78125f)]
    [InlineData(2560, 720, false, 1f)]
    public void Fitting_canvas_keeps_the_whole_reference_on_screen(int width, int height, bool portraitReference, float scale)
    {
        using var host = new TestHost(screenWidth: width, screenHeight: height);
        host.NewScene();
        var canvas = host.Scene.CreateUiObject("Canvas").AddComponent<Canvas>();
        canvas.ScaleMode = CanvasScaleMode.FitReference;
        if (portraitReference)
        {
            canvas.PortraitReferenceResolution = new Vector2(720f, 1280f);
        }

        Assert.Equal(scale, canvas.ScaleFactor, 5);
        var reference = canvas.ReferenceFor(width, height) * canvas.ScaleFactor;
        Assert.True(reference.X <= width + 0.01f && reference.Y <= height + 0.01f, $"{reference} runs off {width}x{height}");
    }

    [Fact]
    public void Placement_follows_the_screen_shape_and_is_right_when_shown_after_a_resize()
    {
        using var host = new TestHost(screenWidth: 1280, screenHeight: 720);
        host.NewScene();
        var canvas = host.Scene.CreateUiObject("Canvas");
        canvas.AddComponent<Canvas>().ScaleMode = CanvasScaleMode.ConstantPixelSize;
        var box = host.Scene.CreateUiObject("Box", canvas);
        box.RectTransform!.SizeDelta = new Vector2(300f, 100f);
        box.RectTransform.AnchoredPosition = new Vector2(400f, 0f);
        var placement = ShapePlacement.Add(box, p => p with { AnchoredPosition = new Vector2(0f, 200f) });
        host.Step();
        Assert.Equal(new Vector2(400f, 0f), box.RectTransform.AnchoredPosition);

        (host.Runtime.Screen.Width, host.Runtime.Screen.Height) = (720, 1280);
        host.Step();
        // The centre of 720 by 1280 is (360, 640), and the portrait placement lifts the box by
        // 200: 360 - 150 = 210 and 840 - 50 = 790.
        Assert.Equal(new RectF(210f, 790f, 300f, 100f), box.RectTransform.ScreenRect);

        box.SetActive(false);
        (host.Runtime.Screen.Width, host.Runtime.Screen.Height) = (1280, 720);
        box.SetActive(true);
        // No step runs between showing the box and this check, so activation itself has to bring
        // the placement for the current shape.
        Assert.Equal(new Vector2(400f, 0f), box.RectTransform.AnchoredPosition);
        // The portrait placement was derived by changing only AnchoredPosition, so the size
        // carries over.
        Assert.Equal(new Vector2(300f, 100f), placement.Portrait.SizeDelta);
    }

    /// <summary>
    /// x, y, w and h are fractions of the picture. For 720 by 1280 the visible width is (720 /
    /// 1280) / (1280 / 720) = 0.31640625, and half the rest, 0.341796875, is cut on each side.
    /// </summary>
    [Theory]
    [InlineData(1280f, 720f, 0f, 0f, 1f, 1f)]
    [InlineData(720f, 1280f, 0.341796875f, 0f, 0.31640625f, 1f)]
    [InlineData(1280f, 1440f, 0.25f, 0f, 0.5f, 1f)]
    [InlineData(1280f, 360f, 0f, 0.25f, 1f, 0.5f)]
    public void Cover_shows_the_middle_of_the_picture_in_its_own_proportions(float width, float height, float x, float y, float w, float h)
    {
        using var host = new TestHost(screenWidth: (int)width, screenHeight: (int)height);
        host.NewScene();
        var canvas = host.Scene.CreateUiObject("Canvas");
        canvas.AddComponent<Canvas>().ScaleMode = CanvasScaleMode.ConstantPixelSize;
        var obj = host.Scene.CreateUiObject("Background", canvas);
        obj.RectTransform!.Fill();
        var image = obj.AddComponent<UiImage>();
        image.Sprite = new Sprite(Texture.Solid(1280, 720, 9, 9, 9));
        Assert.Equal(new RectF(0f, 0f, 1f, 1f), image.PictureWindow);

        image.CoverAspect = true;
        var window = image.PictureWindow;
        Assert.Equal(x, window.X, 5);
        Assert.Equal(y, window.Y, 5);
        Assert.Equal(w, window.Width, 5);
        Assert.Equal(h, window.Height, 5);
        Assert.Equal(image.ScreenRect, image.DrawRect);
    }
}
