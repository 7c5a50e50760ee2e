/*
 * Checks ShowResourceImage and SetResourceImage on a single image, with time advanced by hand. An
 * active image given a positive time hands its old picture to a child copy that fades out while
 * the image fades in; in the other cases the picture is swapped at once. Commands go through
 * ResourceWorld.Run, which also asserts that the block does not wait for the fade. Tests that set
 * no Time rely on the command's default, which the step counts put at 0.3 s.
 */
using Hexweave.Game.Resources;

namespace Hexweave.Game.Tests.Resources;

[Collection(ResourcesCollection.Name)]
public sealed class ShowResourceImageTests
{
    /// <summary>
    /// Three steps are 0.15 s, half of the default fade, and six complete it.
    /// </summary>
    private const float Frame = 0.05f;

    [Fact]
    public void Cross_fades_linearly_from_the_old_picture_in_a_copy_to_the_new_one()
    {
        using var world = new ResourceWorld();
        var background = world.AddImage("Background", ResourceWorld.Red);
        var red = background.Image!.Sprite;

        world.Run(new ShowResourceImage { rUiImage = background, SpritePath = ResourceWorld.Green });

        // At 0 s: the copy above shows the old picture fully, the image the new one transparent.
        var copyObject = Assert.Single(background.SceneObject.Children);
        var copy = copyObject.GetComponent<ResourcesImage>()!;
        Assert.True(copyObject.ActiveInHierarchy);
        Assert.Equal(ResourceWorld.Red, copy.SpritePath);
        Assert.Same(red, copy.Image!.Sprite);
        Assert.Equal(1f, copy.Alpha);
        // The copy must cover exactly the same area, or the old picture would shift or resize when
        // the fade begins.
        Assert.Equal(background.Image.ScreenRect, copy.Image.ScreenRect);
        Assert.Equal(ResourceWorld.Green, background.SpritePath);
        Assert.Same(ResourcesUtil.LoadSpriteResource(ResourceWorld.Green).Sprite, background.Image.Sprite);
        Assert.Equal(0f, background.Alpha);
        Assert.Equal(2, world.TweensOf(copyObject).Count + world.TweensOf(background.SceneObject).Count);

        world.Host.Step(3, Frame);
        // Both fades are linear and start together, so at half time each alpha is 0.5. The stage's
        // fades differ: they overshoot, and the copy starts late.
        Assert.Equal(0.5f, copy.Alpha, 3);
        Assert.Equal(0.5f, background.Alpha, 3);

        world.Host.Step(3, Frame);
        Assert.True(copyObject.IsDestroyed);
        Assert.Empty(background.SceneObject.Children);
        Assert.Equal(1f, background.Alpha);
        Assert.Empty(world.TweensOf(background.SceneObject));
        Assert.Empty(world.Host.LogCapture.Entries);
    }

    /// <summary>
    /// A negative time counts as no time.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    public void No_time_swaps_at_once_and_leaves_the_alpha(float time)
    {
        using var world = new ResourceWorld();
        var background = world.AddImage("Background", ResourceWorld.Red);
        // An alpha of neither 0 nor 1 shows that the swap leaves it alone, unlike the stage's
        // Show, which sets a part to 1 when given no time.
        background.ChangeAlpha(0.4f);

        world.Run(new ShowResourceImage { rUiImage = background, SpritePath = ResourceWorld.Blue, Time = time });

        Assert.Empty(background.SceneObject.Children);
        Assert.Empty(world.TweensOf(background.SceneObject));
        Assert.Equal(ResourceWorld.Blue, background.SpritePath);
        Assert.Equal(0.4f, background.Alpha);
    }

    [Fact]
    public void A_second_cross_fade_cuts_the_first_short_so_copies_never_pile_up()
    {
        using var world = new ResourceWorld();
        var background = world.AddImage("Background", ResourceWorld.Red);
        world.Run(new ShowResourceImage { rUiImage = background, SpritePath = ResourceWorld.Green });
        world.Host.Step(3, Frame);
        var first = Assert.Single(background.SceneObject.Children);

        // The second command arrives at 0.15 s, with the first copy still half visible.
        world.Run(new ShowResourceImage { rUiImage = background, SpritePath = ResourceWorld.Blue });

        Assert.True(first.IsDestroyed);
        Assert.Empty(world.TweensOf(first));
        var second = Assert.Single(background.SceneObject.Children).GetComponent<ResourcesImage>()!;
        Assert.Equal(ResourceWorld.Green, second.SpritePath);
        // The earlier copy must be removed before the image is copied, or it would be duplicated
        // as a child of the new copy.
        Assert.Empty(second.SceneObject.Children);
        // The copy starts fully opaque although the first fade was only halfway. The stage behaves
        // differently and carries the reached alpha over.
        Assert.Equal(1f, second.Alpha);
        Assert.Single(world.TweensOf(background.SceneObject));

        // The second fade runs its full 0.3 s, counted from the second command.
        world.Host.Step(6, Frame);
        Assert.Empty(background.SceneObject.Children);
        Assert.Equal(ResourceWorld.Blue, background.SpritePath);
        Assert.Equal(1f, background.Alpha);
    }

    [Fact]
    public void An_inactive_image_takes_the_new_picture_at_once_without_a_copy()
    {
        using var world = new ResourceWorld();
        var background = world.AddImage("Background", ResourceWorld.Red, active: false);
        background.ChangeAlpha(1f);

        world.Run(new ShowResourceImage { rUiImage = background, SpritePath = ResourceWorld.Green });
        background.Show();
        // Eight steps are 0.4 s, longer than the default fade, so a fade wrongly begun while the
        // image was inactive would have run by now.
        world.Host.Step(8, Frame);

        Assert.Empty(background.SceneObject.Children);
        Assert.Same(ResourcesUtil.LoadSpriteResource(ResourceWorld.Green).Sprite, background.Image!.Sprite);
        Assert.Equal(1f, background.Alpha);
    }

    [Fact]
    public void Image_commands_without_an_image_only_go_on()
    {
        using var world = new ResourceWorld();

        // With rUiImage left null both commands do nothing and log nothing, and Run confirms that
        // the block has finished.
        world.Run(new ShowResourceImage { SpritePath = ResourceWorld.Green });
        world.Run(new SetResourceImage { SpritePath = ResourceWorld.Green });

        Assert.Empty(world.Host.LogCapture.Entries);
    }

    [Fact]
    public void Set_resource_image_swaps_at_once()
    {
        using var world = new ResourceWorld();
        var background = world.AddImage("Background", ResourceWorld.Red);

        // No step follows, so the new sprite has to be in place when the command returns.
        world.Run(new SetResourceImage { rUiImage = background, SpritePath = ResourceWorld.Blue });

        Assert.Equal(ResourceWorld.Blue, background.SpritePath);
        Assert.Same(ResourcesUtil.LoadSpriteResource(ResourceWorld.Blue).Sprite, background.Image!.Sprite);
        Assert.Empty(background.SceneObject.Children);
    }
}
