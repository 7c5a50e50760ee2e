/*
 * Checks how a ResourcesStage shows, cross-fades and hides its parts, both through Show and
 * through the StageChange command. MakeStage loads a scene with a Body and a Face part, still
 * hidden; MakeVisibleStage goes on from there and shows both in red. The tests then start a
 * change, look at alphas, child copies and named tweens, and step the host by fixed frames to
 * reach an exact point of the fade. The sprite cache is shared by the whole process, so the class
 * belongs to the collection that runs alone.
 */
using Hexweave.Game.Resources;
using Hexweave.Platform.Engine;
using Hexweave.Platform.Services;
using Hexweave.Platform.Tweens;

namespace Hexweave.Game.Tests.Resources;

[Collection(ResourcesCollection.Name)]
public sealed class ResourcesStageTests
{
    private const float Frame = 0.05f;
    /// <summary>
    /// Eight frames of 0.05 s make one whole fade, which is why the tests step 8 in all, often
    /// split as 5 + 3 or 1 + 7.
    /// </summary>
    private const float FadeTime = 0.4f;

    [Fact]
    public void A_new_stage_hides_every_part_transparent_white()
    {
        using var world = new ResourceWorld();
        var (stage, body, face) = MakeStage(world);

        foreach (var part in new[] { body, face })
        {
            Assert.False(part.SceneObject.ActiveSelf);
            Assert.Equal(new Color(1f, 1f, 1f, 0f), part.Image!.Color);
        }

        Assert.Equal(["Body", "Face"], stage.GetAllParts());
        Assert.Equal(["Body", "Face"], stage.PartsTitles);
        // The list is static, and the stage is in it once the scene has loaded, without the test
        // adding it.
        Assert.Contains(stage, ResourcesStage.ResourcesCharacters);
    }

    [Fact]
    public void Showing_a_hidden_part_fades_it_in_with_an_overshoot_and_no_copy()
    {
        using var world = new ResourceWorld();
        var (stage, _, face) = MakeStage(world);

        stage.Show([face], [ResourceWorld.Green], FadeTime);

        // The logged text agrees with the part's state before the call: alpha 0 and inactive here,
        // against "1 True" for the visible part in the cross-fade test.
        Assert.True(world.Host.LogCapture.Contains(LogLevel.Debug, "0 False"));
        Assert.True(face.SceneObject.ActiveSelf);
        Assert.Empty(face.SceneObject.Children);
        Assert.Equal(ResourceWorld.Green, face.SpritePath);
        Assert.Equal("show", Assert.Single(world.TweensOf(face.SceneObject)).Name);

        world.Host.Step(5, Frame);
        // Five frames are 0.25 s of 0.4 s, a progress of 0.625, where the curve is already above
        // its end value; the next assertion makes sure the alpha is not clamped to 1.
        Assert.Equal(EaseOutBack(5 * Frame / FadeTime), face.Alpha, 3);
        Assert.True(face.Alpha > 1.05f);

        world.Host.Step(3, Frame);
        Assert.Equal(1f, face.Alpha);
        Assert.Empty(world.TweensOf(face.SceneObject));
    }

    [Fact]
    public void Showing_a_visible_part_cross_fades_through_a_copy_that_holds_for_a_quarter()
    {
        using var world = new ResourceWorld();
        var (stage, _, face) = MakeVisibleStage(world);
        // Taken before Show, because the face itself carries the green sprite afterwards.
        var red = face.Image!.Sprite;

        stage.Show([face], [ResourceWorld.Green], FadeTime);

        Assert.True(world.Host.LogCapture.Contains(LogLevel.Debug, "1 True"));
        var copyObject = Assert.Single(face.SceneObject.Children);
        var copy = copyObject.GetComponent<ResourcesImage>()!;
        Assert.Same(red, copy.Image!.Sprite);
        Assert.Equal(0f, face.Alpha);
        var hide = Assert.Single(world.TweensOf(copyObject));
        Assert.Equal("hide", hide.Name);
        // The copy waits 0.1 s and fades for 0.3 s, so it ends together with the 0.4 s fade-in of
        // the face.
        Assert.Equal(0.25f * FadeTime, hide.Delay, 5);
        Assert.Equal(0.75f * FadeTime, hide.Duration, 5);

        // At 0.05 s the copy is still inside its 0.1 s delay and must not have begun to fade.
        world.Host.Step(1, Frame);
        Assert.Equal(1f, copy.Alpha);

        world.Host.Step(4, Frame);
        // At 0.25 s the copy is 0.15 s into its own 0.3 s, a progress of 0.5, while the face
        // stands at 0.625 of its fade.
        Assert.Equal(1f - EaseOutBack(((5 * Frame) - 0.1f) / 0.3f), copy.Alpha, 3);
        Assert.Equal(EaseOutBack(5 * Frame / FadeTime), face.Alpha, 3);

        world.Host.Step(3, Frame);
        Assert.True(copyObject.IsDestroyed);
        Assert.Empty(face.SceneObject.Children);
        Assert.Equal(1f, face.Alpha);
        // Comparing by reference works because loading the same path again gives the cached sprite
        // object, not a new one.
        Assert.Same(ResourcesUtil.LoadSpriteResource(ResourceWorld.Green).Sprite, face.Image.Sprite);
    }

    [Fact]
    public void Showing_a_part_again_mid_fade_removes_the_old_copy_and_both_tweens_first()
    {
        using var world = new ResourceWorld();
        var (stage, _, face) = MakeVisibleStage(world);
        stage.Show([face], [ResourceWorld.Green], FadeTime);
        // Four frames stop halfway through the face's fade, with the first copy past its delay and
        // also fading.
        world.Host.Step(4, Frame);
        var oldCopy = Assert.Single(face.SceneObject.Children);
        var reached = face.Alpha;

        stage.Show([face], [ResourceWorld.Blue], FadeTime);

        Assert.True(oldCopy.IsDestroyed);
        Assert.Empty(world.TweensOf(oldCopy));
        var copy = Assert.Single(face.SceneObject.Children).GetComponent<ResourcesImage>()!;
        // The new copy takes over what the face showed at that moment, green at the alpha it had
        // reached, so the picture does not jump when the second change starts.
        Assert.Equal(ResourceWorld.Green, copy.SpritePath);
        Assert.Equal(reached, copy.Alpha);
        // Comparing whole lists of names proves that one tween is left on each object; a leftover
        // from the first change would appear as a second entry.
        Assert.Equal(["hide"], world.TweensOf(copy.SceneObject).Select(t => t.Name));
        Assert.Equal(["show"], world.TweensOf(face.SceneObject).Select(t => t.Name));

        world.Host.Step(8, Frame);
        Assert.Empty(face.SceneObject.Children);
        Assert.Equal(ResourceWorld.Blue, face.SpritePath);
        Assert.Equal(1f, face.Alpha);
    }

    [Fact]
    public void No_time_switches_at_once_to_the_new_picture_fully_shown()
    {
        using var world = new ResourceWorld();
        var (stage, body, _) = MakeStage(world);

        stage.Show([body], [ResourceWorld.Blue], 0f);

        // No frame is stepped before these checks: with a time of 0 the change is complete when
        // Show returns, without a copy or a tween.
        Assert.True(body.SceneObject.ActiveSelf);
        Assert.Equal(1f, body.Alpha);
        Assert.Equal(ResourceWorld.Blue, body.SpritePath);
        Assert.Empty(body.SceneObject.Children);
        Assert.Empty(world.TweensOf(body.SceneObject));
    }

    [Fact]
    public void A_new_change_removes_every_child_of_the_part()
    {
        using var world = new ResourceWorld();
        var (stage, _, face) = MakeVisibleStage(world);
        // These children were not made by the stage, yet they go as well, even for a change
        // without a fade. Nothing that should last can be kept under a part.
        var blush = world.Host.Scene.CreateUiObject("Blush", face.SceneObject);
        var tear = world.Host.Scene.CreateUiObject("Tear", face.SceneObject);

        stage.Show([face], [ResourceWorld.Green], 0f);

        Assert.True(blush.IsDestroyed);
        Assert.True(tear.IsDestroyed);
        Assert.Empty(face.SceneObject.Children);
    }

    [Fact]
    public void Hide_without_parts_fades_out_the_whole_stage_and_with_parts_only_those()
    {
        using var world = new ResourceWorld();
        var (stage, body, face) = MakeVisibleStage(world);

        // An entry limits the hide to its part: the face gets a tween and the body none.
        world.Run(new StageChange(stage, FadeTime, hide: true, (face, ResourceWorld.Red)));
        Assert.Single(world.TweensOf(face.SceneObject));
        Assert.Empty(world.TweensOf(body.SceneObject));
        world.Host.Step(8, Frame);
        Assert.False(face.SceneObject.ActiveSelf);
        Assert.True(body.SceneObject.ActiveSelf);

        // With no entries the hide covers all parts of the stage, including the face that is
        // already off.
        world.Run(new StageChange(stage, FadeTime, hide: true));
        world.Host.Step(1, Frame);
        Assert.Equal(1f - EaseOutBack(Frame / FadeTime), body.Alpha, 3);
        world.Host.Step(7, Frame);
        Assert.False(body.SceneObject.ActiveSelf);

        // The hidden face got its fade as well; it waits, and the next show removes it.
        Assert.Single(world.TweensOf(face.SceneObject));
        stage.Show([face], [ResourceWorld.Green], FadeTime);
        Assert.Equal(["show"], world.TweensOf(face.SceneObject).Select(t => t.Name));
    }

    [Fact]
    public void The_stage_command_shows_its_entries_and_without_entries_does_nothing()
    {
        using var world = new ResourceWorld();
        var (stage, body, face) = MakeStage(world);

        // An empty entry list means the whole stage only for a hide; for a show it changes
        // nothing.
        world.Run(new StageChange(stage, 0f, hide: false));
        Assert.False(body.SceneObject.ActiveSelf);
        Assert.False(face.SceneObject.ActiveSelf);

        // The entry without a part is skipped and does not stop the face entry behind it.
        world.Run(new StageChange(stage, 0f, hide: false, (body, ResourceWorld.Red), (null, ResourceWorld.Blue), (face, ResourceWorld.Green)));
        Assert.Equal(ResourceWorld.Red, body.SpritePath);
        Assert.Equal(ResourceWorld.Green, face.SpritePath);
        Assert.True(face.SceneObject.ActiveSelf);

        world.Run(new StageChange(null, 0f, hide: true));
        Assert.True(face.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// Entries are written as "Part:path". The summary keeps only the last segment of a path, and a
    /// hide lists part names alone. The separators are exact: an empty path in front leaves no
    /// comma, an empty path at the end leaves a trailing one, and a missing part in front leaves a
    /// leading one.
    /// </summary>
    public static TheoryData<bool, string[], string> Summaries => new()
    {
        { false, ["Body:Characters/Mira/body_coat", "Face:Characters/Mira/face_smile"], "Show on Mira Body -> body_coat, Face -> face_smile" },
        { false, ["Face:smile"], "Show on Mira Face -> smile" },
        { false, ["Face:Characters/Mira/face_smile", "Body:"], "Show on Mira Face -> face_smile, " },
        { false, ["Body:", "Face:a/b"], "Show on Mira Face -> b" },
        { false, ["-:a/b", "Face:a/c"], "Show on Mira , Face -> c" },
        { true, ["Body:x", "Face:y"], "Hide on Mira Body, Face" },
        { true, [], "Hide on Mira " },
        { false, [], "Show on Mira " },
    };

    [Theory]
    [MemberData(nameof(Summaries))]
    public void Summary_texts(bool hide, string[] entries, string expected)
    {
        using var world = new ResourceWorld();
        var (stage, body, face) = MakeStage(world);
        var parts = entries.Select(e =>
        {
            // Splits at the first colon. "-" matches neither name and gives a null part, while
            // "Body:" gives an empty path, not a null one.
            var at = e.IndexOf(':');
            ResourcesImage? part = e[..at] switch { "Body" => body, "Face" => face, _ => null };
            return (part, (string?)e[(at + 1)..]);
        }).ToArray();

        Assert.Equal(expected, new StageChange(stage, 0.3f, hide, parts).GetSummary());
    }

    [Fact]
    public void Summary_without_a_stage_is_empty()
    {
        using var world = new ResourceWorld();
        var (_, body, _) = MakeStage(world);

        Assert.Equal(string.Empty, new StageChange(null, 0.3f, hide: false, (body, "a/b")).GetSummary());
    }

    /// <summary>
    /// Expected alphas come from the platform's own curve, so these tests check timing and
    /// progress, not the shape of the easing.
    /// </summary>
    private static float EaseOutBack(float p) => Easing.Evaluate(TweenEase.EaseOutBack, p);

    /// <summary>
    /// Loads a fresh scene and hands its parts out through locals that the callback fills. The log
    /// is cleared last, so a message from loading cannot satisfy a later check.
    /// </summary>
    private static (ResourcesStage Stage, ResourcesImage Body, ResourcesImage Face) MakeStage(ResourceWorld world)
    {
        ResourcesStage? stage = null;
        ResourcesImage? body = null;
        ResourcesImage? face = null;
        world.Host.LoadScene(scene =>
        {
            var canvas = scene.CreateUiObject("Canvas");
            canvas.AddComponent<Platform.Ui.Canvas>();
            var root = scene.CreateUiObject("Mira", canvas);
            body = Part(scene, root, "Body", ResourceWorld.Red);
            face = Part(scene, root, "Face", ResourceWorld.Red);
            stage = root.AddComponent<ResourcesStage>();
            // This order is the one that GetAllParts and PartsTitles are expected to return.
            stage.Parts = [body, face];
        });
        world.Host.LogCapture.Clear();
        return (stage!, body!, face!);
    }

    /// <summary>A stage whose parts have been shown and show the red picture fully.</summary>
    private static (ResourcesStage Stage, ResourcesImage Body, ResourcesImage Face) MakeVisibleStage(ResourceWorld world)
    {
        var made = MakeStage(world);
        // A time of 0 shows both parts at once and leaves no tween or copy behind; clearing the
        // log again removes what this call wrote.
        made.Stage.Show([made.Body, made.Face], [ResourceWorld.Red, ResourceWorld.Red], 0f);
        world.Host.LogCapture.Clear();
        return made;
    }

    private static ResourcesImage Part(Scene scene, SceneObject parent, string name, string path)
    {
        var obj = scene.CreateUiObject(name, parent);
        obj.RectTransform!.Fill();
        var image = obj.AddComponent<Platform.Ui.UiImage>();
        var resources = obj.AddComponent<ResourcesImage>();
        resources.Image = image;
        resources.SpritePath = path;
        return resources;
    }
}
