/*
 * Runs ShowIllustration and HideIllustration in a ResourceWorld and follows one image object
 * through a fade-in, a cross-fade and a fade-out, then runs the commands with no picture and with
 * no image object. Commands go through world.Run, which also checks that the block ends at once,
 * so a fade moves on only when the test steps the host. SaveStore comes before the first show,
 * because the seen flag is read back from the SaveController it creates.
 */
using Hexweave.Game.Resources;
using Hexweave.Game.Story;
using Hexweave.Game.Tests.Story;
using Hexweave.Platform.Os;
using Hexweave.Platform.Storage;

namespace Hexweave.Game.Tests.Resources;

[Collection(ResourcesCollection.Name)]
public sealed class IllustrationCommandTests
{
    private const float Frame = 0.05f;

    [Fact]
    public void Shows_over_the_stage_remembers_it_as_seen_then_gives_the_stage_back()
    {
        using var world = new ResourceWorld();
        var store = SaveStore(world);
        var illustration = world.AddImage(ShowIllustration.ImageName, null, active: false);

        world.Run(new ShowIllustration { Picture = ResourceWorld.Red, Time = 0.2f });

        Assert.True(illustration.SceneObject.ActiveSelf);
        // No frame has been stepped yet, so the picture is already set but still at alpha 0.
        Assert.Equal((ResourceWorld.Red, 0f), (illustration.SpritePath, illustration.Alpha));
        Assert.True(store.GetBool(ShowIllustration.SeenKey("default", ResourceWorld.Red)));
        // The folder does not count: Other/red is seen because Pictures/red, with the same last
        // segment, was shown.
        Assert.True(ShowIllustration.Seen("default", "Other/red"));
        Assert.False(ShowIllustration.Seen("default", ResourceWorld.Green));
        world.Host.Step(5, Frame);
        Assert.Equal(1f, illustration.Alpha, 3);

        // The next one cross-fades from the one shown, through a copy above it.
        world.Run(new ShowIllustration { Picture = ResourceWorld.Green, Time = 0.2f });
        var copy = Assert.Single(illustration.SceneObject.Children).GetComponent<ResourcesImage>()!;
        Assert.Equal((ResourceWorld.Red, ResourceWorld.Green), (copy.SpritePath, illustration.SpritePath));
        world.Host.Step(5, Frame);
        Assert.Empty(illustration.SceneObject.Children);

        world.Run(new HideIllustration { Time = 0.2f });
        // Two frames are 0.1 s of the 0.2 s fade, so the object must still be active; four more
        // reach 0.3 s, and by then it is off and its path cleared.
        world.Host.Step(2, Frame);
        Assert.True(illustration.SceneObject.ActiveSelf);
        world.Host.Step(4, Frame);
        Assert.False(illustration.SceneObject.ActiveSelf);
        Assert.Null(illustration.SpritePath);
        Assert.Empty(world.Host.LogCapture.Entries);
    }

    [Fact]
    public void Without_a_picture_or_a_stage_nothing_happens_and_the_lint_says_why()
    {
        using var world = new ResourceWorld();
        var store = SaveStore(world);
        var noPicture = new ShowIllustration();
        Assert.Equal(ShowIllustration.NoPictureSummary, noPicture.GetSummary());
        world.Run(noPicture);

        // No illustration image in the scene: the block still goes on, nothing is remembered.
        world.Run(new ShowIllustration { Picture = ResourceWorld.Blue });
        world.Run(new HideIllustration());
        Assert.False(store.GetBool(ShowIllustration.SeenKey("default", ResourceWorld.Blue)));
        // The joined entries serve as the failure message, so a failing run prints what was
        // logged.
        Assert.True(world.Host.LogCapture.Entries.Count == 0, string.Join("\n", world.Host.LogCapture.Entries));
    }

    /// <summary>
    /// Registers the services first and adds the SaveController last, to the scene that
    /// ResourceWorld's constructor has already made.
    /// </summary>
    private static SaveController SaveStore(ResourceWorld world)
    {
        var services = world.Runtime.Services;
        var log = world.Runtime.Log;
        services.Set(new Files(log, world.Host.DataDirectory));
        services.Set(new PreferenceStore(log, Path.Combine(world.Host.DataDirectory, PreferenceStore.DefaultFileName)));
        services.Set(new AppInfo(log, new AppInfoOptions { DataDirectory = world.Host.DataDirectory, Language = "English" }));
        services.Set(StoryHost.Password);
        return world.Host.Scene.CreateObject("SaveController").AddComponent<SaveController>();
    }
}
