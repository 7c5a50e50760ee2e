/*
 * Checks how ResourcesImage and ResourcesSprite hold entries of the shared sprite cache while
 * their path or active state changes. The tests fetch the same cache entry with LoadSpriteResource
 * and watch its LinksCount, which reads 0 while the image shows the picture and -1 after one
 * release. What stays visible after a release is checked separately, since the two components
 * differ there.
 */
using Hexweave.Game.Resources;
using Hexweave.Platform.Engine;
using Hexweave.Platform.Rendering;

namespace Hexweave.Game.Tests.Resources;

[Collection(ResourcesCollection.Name)]
public sealed class ResourcesImageTests
{
    [Fact]
    public void Changing_the_path_releases_the_old_entry_and_the_same_path_changes_nothing()
    {
        using var world = new ResourceWorld();
        var image = world.AddImage("Background", ResourceWorld.Red);
        var red = ResourcesUtil.LoadSpriteResource(ResourceWorld.Red);

        // Setting the path it already has must not release the entry, or the count would drop to
        // -1 here.
        image.SpritePath = ResourceWorld.Red;
        Assert.Equal(0, red.LinksCount);

        image.SpritePath = ResourceWorld.Green;
        Assert.Equal(-1, red.LinksCount);
        Assert.Same(ResourcesUtil.LoadSpriteResource(ResourceWorld.Green).Sprite, image.Image!.Sprite);
    }

    [Fact]
    public void Disabling_releases_but_keeps_the_picture_and_enabling_takes_it_again()
    {
        using var world = new ResourceWorld();
        var image = world.AddImage("Background", ResourceWorld.Red);
        var red = ResourcesUtil.LoadSpriteResource(ResourceWorld.Red);
        var sprite = image.Image!.Sprite;

        // Hiding gives up the cache entry but leaves the sprite on the UiImage. ResourcesSprite,
        // tested below, clears its renderer instead.
        image.Hide();
        Assert.Equal(-1, red.LinksCount);
        Assert.Same(sprite, image.Image.Sprite);

        image.Show();
        Assert.Same(sprite, image.Image.Sprite);
    }

    [Fact]
    public void A_path_set_to_none_releases_and_keeps_showing_the_old_picture()
    {
        using var world = new ResourceWorld();
        var image = world.AddImage("Background", ResourceWorld.Red);
        var red = ResourcesUtil.LoadSpriteResource(ResourceWorld.Red);

        // A null path only releases; a path that leads to no picture, as in the next test, does
        // clear the sprite.
        image.SpritePath = null;

        Assert.Null(image.SpritePath);
        Assert.Equal(-1, red.LinksCount);
        Assert.Same(red.Sprite, image.Image!.Sprite);
    }

    [Fact]
    public void A_missing_picture_leaves_the_image_without_a_sprite_and_writes_nothing()
    {
        using var world = new ResourceWorld();
        var image = world.AddImage("Background", ResourceWorld.Red);

        image.SpritePath = "Pictures/nowhere";

        Assert.Null(image.Image!.Sprite);
        Assert.Empty(world.Host.LogCapture.Entries);
    }

    [Fact]
    public void Fades_reach_the_image_operations_by_name()
    {
        using var world = new ResourceWorld();
        var image = world.AddImage("Face", ResourceWorld.Red);
        image.Image!.Color = new Color(0.2f, 0.4f, 0.6f, 1f);

        // The message reaches the method by its name. An alpha of 1.1 must pass through unclamped,
        // because the stage's fades overshoot 1, and the other three channels keep their values.
        image.SceneObject.SendMessage("ChangeAlpha", 1.1f);
        Assert.Equal(new Color(0.2f, 0.4f, 0.6f, 1.1f), image.Image.Color);

        image.SceneObject.SendMessage("Hide");
        Assert.False(image.SceneObject.ActiveSelf);
        image.Show();

        image.SceneObject.SendMessage("Destroy");
        // Destruction asked for by message takes effect with the next step, so the object still
        // exists right after the call.
        Assert.False(image.SceneObject.IsDestroyed);
        world.Host.Step();
        Assert.True(image.SceneObject.IsDestroyed);
        Assert.Empty(world.Host.LogCapture.Entries);
    }

    [Fact]
    public void A_sprite_set_directly_lasts_until_the_next_disable()
    {
        using var world = new ResourceWorld();
        var obj = world.Host.Scene.CreateObject("Prop");
        // The object stays inactive while it is wired up, so its first enable finds both the
        // renderer and the path in place.
        obj.SetActive(false);
        var renderer = obj.AddComponent<SpriteRenderer>();
        var resources = obj.AddComponent<ResourcesSprite>();
        resources.SpriteRenderer = renderer;
        resources.SpritePath = ResourceWorld.Blue;
        obj.SetActive(true);
        var blue = renderer.Sprite;
        Assert.NotNull(blue);

        var other = new Sprite(Texture.Solid(2, 2, 9, 9, 9));
        // A direct assignment leaves SpritePath alone. That is why enabling the object again
        // brings back the blue sprite of the path and not this one.
        resources.Sprite = other;
        Assert.Same(other, resources.Sprite);
        Assert.Equal(ResourceWorld.Blue, resources.SpritePath);

        obj.SetActive(false);
        Assert.Null(renderer.Sprite);
        obj.SetActive(true);
        Assert.Same(blue, renderer.Sprite);
    }
}
