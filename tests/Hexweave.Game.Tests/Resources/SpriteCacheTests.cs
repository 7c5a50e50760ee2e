/*
 * Checks the sprite cache behind ResourcesUtil.LoadSpriteResource, which hands out one
 * SpriteResource entry per path and fills its Sprite from the store of the current game. Each test
 * builds a ResourceWorld, points the static ResourcesUtil at its runtime (directly, or by adding
 * images), requests paths and compares entries and sprites by identity. The order of request,
 * RemoveLink and a store Unload matters, because a release changes whether the next request goes
 * back to the store.
 */
using Hexweave.Game.Resources;

namespace Hexweave.Game.Tests.Resources;

/// <summary>
/// ResourcesUtil is static, so its state is shared by whoever calls it. xUnit runs the classes of
/// one collection one after another, which keeps them from changing that state under each other.
/// </summary>
[Collection(ResourcesCollection.Name)]
public sealed class SpriteCacheTests
{
    [Fact]
    public void Images_of_one_path_share_one_entry_and_one_sprite()
    {
        using var world = new ResourceWorld();
        var a = world.AddImage("A", ResourceWorld.Red);
        var b = world.AddImage("B", ResourceWorld.Red);

        Assert.NotNull(a.Image!.Sprite);
        Assert.Same(a.Image.Sprite, b.Image!.Sprite);
        var entry = ResourcesUtil.LoadSpriteResource(ResourceWorld.Red);
        Assert.Same(ResourcesUtil.LoadSpriteResource(ResourceWorld.Red), entry);
        Assert.Same(a.Image.Sprite, entry.Sprite);
        // Two images and two direct requests lie behind this entry, yet the count is 0: a request
        // does not raise it.
        Assert.Equal(0, entry.LinksCount);
    }

    [Fact]
    public void Paths_that_differ_in_case_are_two_entries()
    {
        using var world = new ResourceWorld();
        ResourcesUtil.UseStoreOf(world.Runtime);

        var lower = ResourcesUtil.LoadSpriteResource("Pictures/red");
        var upper = ResourcesUtil.LoadSpriteResource("Pictures/Red");

        Assert.NotSame(lower, upper);
        Assert.NotNull(lower.Sprite);
        // The store has a picture at "Pictures/red" only, so the other spelling still gets an
        // entry, under the path as asked, but no sprite.
        Assert.Null(upper.Sprite);
        Assert.Equal("Pictures/Red", upper.Id);
    }

    [Fact]
    public void After_a_release_a_request_takes_the_held_sprite_without_asking_the_store()
    {
        using var world = new ResourceWorld();
        ResourcesUtil.UseStoreOf(world.Runtime);

        // Never released: each request asks the store, which here has forgotten the first sprite.
        var fresh = ResourcesUtil.LoadSpriteResource(ResourceWorld.Green);
        var first = fresh.Sprite!;
        world.Store.Unload(first);
        ResourcesUtil.LoadSpriteResource(ResourceWorld.Green);
        Assert.NotSame(first, fresh.Sprite);

        // Request, release, request: the entry keeps its sprite and the store is not asked.
        var entry = ResourcesUtil.LoadSpriteResource(ResourceWorld.Blue);
        var held = entry.Sprite!;
        entry.RemoveLink();
        world.Store.Unload(held);
        Assert.Same(entry, ResourcesUtil.LoadSpriteResource(ResourceWorld.Blue));
        Assert.Same(held, entry.Sprite);
        Assert.False(world.Store.IsLoaded(ResourceWorld.Blue));
    }

    [Fact]
    public void Releases_only_lower_the_count_and_never_unload()
    {
        using var world = new ResourceWorld();
        ResourcesUtil.UseStoreOf(world.Runtime);
        var entry = ResourcesUtil.LoadSpriteResource(ResourceWorld.Red);

        for (var i = 0; i < 3; i++)
        {
            entry.RemoveLink();
            ResourcesUtil.LoadSpriteResource(ResourceWorld.Red);
        }

        // The count starts at 0, goes down by one per release and is not raised by the requests
        // between, so three rounds end at -3.
        Assert.Equal(-3, entry.LinksCount);
        Assert.False(entry.Sprite!.IsUnloaded);
        Assert.True(world.Store.IsLoaded(ResourceWorld.Red));
    }

    [Theory]
    [InlineData("Pictures/missing")]
    [InlineData("Pictures/notes")]
    [InlineData("")]
    public void A_path_without_a_picture_gives_an_entry_without_a_sprite(string path)
    {
        using var world = new ResourceWorld();
        ResourcesUtil.UseStoreOf(world.Runtime);

        var entry = ResourcesUtil.LoadSpriteResource(path);

        Assert.Null(entry.Sprite);
        // The failed lookup is cached too: the second request returns the same empty entry.
        Assert.Same(entry, ResourcesUtil.LoadSpriteResource(path));
        Assert.Empty(world.Host.LogCapture.Entries);
    }

    [Fact]
    public void A_new_game_starts_with_an_empty_cache()
    {
        SpriteResource before;
        using (var world = new ResourceWorld())
        {
            ResourcesUtil.UseStoreOf(world.Runtime);
            before = ResourcesUtil.LoadSpriteResource(ResourceWorld.Red);
        }

        using var next = new ResourceWorld();
        ResourcesUtil.UseStoreOf(next.Runtime);
        var after = ResourcesUtil.LoadSpriteResource(ResourceWorld.Red);
        Assert.NotSame(before, after);
        Assert.NotSame(before.Sprite, after.Sprite);
    }
}
