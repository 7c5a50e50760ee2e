using Hexweave.Desktop.Fonts;
using Hexweave.Desktop.Windowing;
using Hexweave.Platform.Engine;
using Raylib_cs;

namespace Hexweave.Desktop.Rendering;

/// <summary>
/// Draws one frame of the engine's data: the world, then the canvases, optionally recorded or
/// saved; or, dry, only hashes what it would draw. Either way returns the frame's hash.
/// </summary>
public sealed class FrameDrawing
{
    private readonly GameRuntime runtime;
    private readonly GameWindow window;
    private readonly FontSet fonts;
    private readonly WorldRenderer world;
    private readonly CanvasRenderer canvases;

    public FrameDrawing(GameRuntime runtime, GameWindow window, FontSet fonts, TextureCache textures)
    {
        this.runtime = runtime;
        this.window = window;
        this.fonts = fonts;
        Textures = textures;
        world = new WorldRenderer(textures);
        canvases = new CanvasRenderer(textures, fonts);
    }

    public TextureCache Textures { get; }

    /// <summary>What the frame would draw, hashed, with nothing drawn.</summary>
    public ulong Dry()
    {
        FrameSignature.Begin(dry: true);
        Scene();
        return FrameSignature.End();
    }

    /// <summary>Draws and shows the frame; records it into <paramref name="recordTo"/> and saves it to <paramref name="screenshotTo"/> when given.</summary>
    public ulong Show(string? recordTo, string? screenshotTo, bool screenshotToDataDirectory)
    {
        FrameSignature.Begin(dry: false);
        Raylib.BeginDrawing();
        if (recordTo is not null)
        {
            FrameRecorder.Active = new FrameRecorder();
        }

        Scene();
        if (screenshotToDataDirectory)
        {
            window.SaveScreenshotToDataDirectory();
        }

        if (FrameRecorder.Active is { } recorder)
        {
            FrameRecorder.Active = null;
            recorder.Save(recordTo!, window.Width, window.Height, fonts.FilePath, Textures.FindById);
        }

        if (screenshotTo is not null)
        {
            window.SaveFrame(screenshotTo);
        }

        var signature = FrameSignature.End();
        window.EndFrame();
        Textures.EndFrame();
        return signature;
    }

    private void Scene()
    {
        var clear = WorldRenderer.ClearColour(runtime);
        FrameSignature.Clear(clear);
        if (!FrameSignature.Dry)
        {
            var colour = QuadBatch.ToRaylib(clear);
            FrameRecorder.Active?.Clear(colour);
            Raylib.ClearBackground(colour);
            QuadBatch.Prepare();
        }

        world.Draw(runtime);
        canvases.Draw(runtime);
    }
}
