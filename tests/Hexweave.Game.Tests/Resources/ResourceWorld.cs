using Hexweave.Game.Resources;
using Hexweave.Platform.Engine;
using Hexweave.Platform.Narrative;
using Hexweave.Platform.Services;
using Hexweave.Platform.Tweens;
using Hexweave.Platform.Ui;

namespace Hexweave.Game.Tests.Resources;

/// <summary>
/// A test game with a content folder of small pictures, its resource store, and a canvas to put
/// resource images on.
/// </summary>
internal sealed class ResourceWorld : IDisposable
{
    public const string Red = "Pictures/red";
    public const string Green = "Pictures/green";
    public const string Blue = "Pictures/blue";

    private StoryGraph? graph;

    public ResourceWorld()
    {
        Host = new TestHost();
        ContentRoot = Path.Combine(Host.DataDirectory, "content");
        PngFile.WriteSolid(Path.Combine(ContentRoot, "Pictures", "red.png"), 4, 4, 255, 0, 0);
        PngFile.WriteSolid(Path.Combine(ContentRoot, "Pictures", "green.png"), 4, 4, 0, 255, 0);
        PngFile.WriteSolid(Path.Combine(ContentRoot, "Pictures", "blue.png"), 4, 4, 0, 0, 255);
        File.WriteAllText(Path.Combine(ContentRoot, "Pictures", "notes.txt"), "not a picture");
        Store = new ResourceStore(Host.Runtime.Log, ContentRoot);
        Host.Runtime.Services.Set(Store);
        Host.NewScene();
        Canvas = Host.Scene.CreateUiObject("Canvas");
        Canvas.AddComponent<Canvas>();
    }

    public TestHost Host { get; }

    public GameRuntime Runtime => Host.Runtime;

    public string ContentRoot { get; }

    public ResourceStore Store { get; }

    public SceneObject Canvas { get; }

    /// <summary>An image object on the canvas (or under a parent) showing the picture at a path.</summary>
    public ResourcesImage AddImage(string name, string? path, SceneObject? parent = null, bool active = true)
    {
        var obj = Host.Scene.CreateUiObject(name, parent ?? Canvas);
        obj.RectTransform!.Fill();
        if (!active)
        {
            obj.SetActive(false);
        }

        var image = obj.AddComponent<UiImage>();
        var resources = obj.AddComponent<ResourcesImage>();
        resources.Image = image;
        resources.SpritePath = path;
        return resources;
    }

    /// <summary>Runs one command in a block of its own and checks that the block went on at once.</summary>
    public void Run(StoryCommand command)
    {
        graph ??= Host.Scene.CreateObject("Story").AddComponent<StoryGraph>();
        var block = graph.AddBlock("Block" + graph.Blocks.Count);
        block.AddCommand(command);
        graph.ExecuteBlock(block);
        Assert.False(block.IsExecuting);
    }

    /// <summary>The value tweens running on an object.</summary>
    public IReadOnlyList<ValueTween> TweensOf(SceneObject obj) => TweenRunner.Of(Runtime).TweensOf(obj);

    public void Dispose() => Host.Dispose();
}
