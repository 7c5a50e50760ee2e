/*
 * Tests the pointer query by building a canvas on a headless host, moving the pointer and asking
 * whether an interface-layer element lies under it. RaycastAll gives a second reading at the same
 * point, to show where the two go together and where they differ. Each test creates and disposes
 * its own host, so no scene or pointer position carries over.
 */
using System.Numerics;
using Hexweave.Game.Hex;
using Hexweave.Platform.Ui;

namespace Hexweave.Game.Tests.Hex;

public class MouseOverUILayerObjectTests
{
    /// <summary>Three stacked full-screen images; each entry says which are live and on layer 5.</summary>
    [Theory]
    [InlineData(new int[0], new int[0], false)]
    [InlineData(new[] { 0, 1 }, new int[0], false)]
    [InlineData(new[] { 0, 1, 2 }, new[] { 0 }, true)]
    [InlineData(new[] { 0, 1, 2 }, new[] { 2 }, true)]
    [InlineData(new[] { 1 }, new[] { 1 }, true)]
    public void Answers_whether_any_hit_under_the_pointer_is_on_the_interface_layer(int[] present, int[] onLayer5, bool expected)
    {
        using var host = new TestHost();
        var scene = host.NewScene();
        var canvas = scene.CreateUiObject("Canvas");
        canvas.AddComponent<Canvas>();
        for (var k = 0; k < 3; k++)
        {
            var obj = scene.CreateUiObject($"Panel{k}", canvas);
            obj.RectTransform!.Fill();
            obj.AddComponent<UiImage>();
            // The 0 has to be set, because an object from CreateUiObject counts as interface until
            // its layer is changed, as the caption test shows.
            obj.Layer = onLayer5.Contains(k) ? 5 : 0;
            obj.SetActive(present.Contains(k));
        }

        host.MovePointer(new Vector2(640f, 360f));
        // Proves that all live panels are hit, not just the front one. The rows with the layer-5
        // panel at index 0 and at index 2 would catch a query that read only one end of the hits.
        Assert.Equal(present.Length, host.Runtime.Ui.RaycastAll(host.Input.PointerPosition).Count);
        Assert.Equal(expected, MouseOverUILayerObject.IsPointerOverUIObject(host.Runtime));
    }

    [Fact]
    public void A_pointer_beside_the_element_is_not_over_it()
    {
        using var host = new TestHost();
        var scene = host.NewScene();
        var canvas = scene.CreateUiObject("Canvas");
        canvas.AddComponent<Canvas>();
        var button = scene.CreateUiObject("Button", canvas);
        button.RectTransform!.SizeDelta = new Vector2(100f, 100f);
        button.AddComponent<UiImage>();

        host.MovePointer(new Vector2(640f, 360f));
        Assert.True(MouseOverUILayerObject.IsPointerOverUIObject(host.Runtime));
        // 160 to the right is more than the button's whole width of 100, so this point is outside
        // it.
        host.MovePointer(new Vector2(800f, 360f));
        Assert.False(MouseOverUILayerObject.IsPointerOverUIObject(host.Runtime));
    }

    [Fact]
    public void A_caption_on_the_interface_layer_counts_though_it_lets_clicks_through()
    {
        using var host = new TestHost();
        var scene = host.NewScene();
        var canvas = scene.CreateUiObject("Canvas");
        canvas.AddComponent<Canvas>();
        var caption = scene.CreateUiObject("Caption", canvas);
        caption.RectTransform!.SizeDelta = new Vector2(200f, 60f);
        caption.AddComponent<UiText>().Text = "40 %";

        host.MovePointer(new Vector2(640f, 360f));
        // The empty raycast shows that the query cannot rest on click targets alone.
        Assert.Empty(host.Runtime.Ui.RaycastAll(host.Input.PointerPosition));
        Assert.True(MouseOverUILayerObject.IsPointerOverUIObject(host.Runtime));

        caption.Layer = 0;
        Assert.False(MouseOverUILayerObject.IsPointerOverUIObject(host.Runtime));
    }
}
