using StbImageSharp;

namespace Hexweave.Desktop.Tests.Harness;

/// <summary>A PNG the game saved, read back as RGBA pixels with row 0 at the top.</summary>
public sealed class Screenshot
{
    private readonly ImageResult image;

    private Screenshot(ImageResult image) => this.image = image;

    /// <summary>
    /// Where window tests keep screenshots for a look after the run: beside the test build, one
    /// folder per test project, not under fixed names in the machine's shared temporary folder.
    /// </summary>
    public static string KeptFolder
    {
        get
        {
            var folder = Path.Combine(AppContext.BaseDirectory, "kept-screenshots");
            Directory.CreateDirectory(folder);
            return folder;
        }
    }

    public int Width => image.Width;

    public int Height => image.Height;

    /// <summary>
    /// Copies a screenshot for a person to look at after the run: into the folder named by
    /// HEXWEAVE_KEEP_SHOTS, else into <see cref="KeptFolder"/>.
    /// </summary>
    public static void Keep(string path, string name)
    {
        var folder = Environment.GetEnvironmentVariable("HEXWEAVE_KEEP_SHOTS") is { Length: > 0 } chosen ? chosen : KeptFolder;
        Directory.CreateDirectory(folder);
        File.Copy(path, Path.Combine(folder, name), overwrite: true);
    }

    public static Screenshot Load(string path) =>
        new(ImageResult.FromMemory(File.ReadAllBytes(path), ColorComponents.RedGreenBlueAlpha));

    public (byte R, byte G, byte B) At(int x, int y)
    {
        var i = ((y * image.Width) + x) * 4;
        return (image.Data[i], image.Data[i + 1], image.Data[i + 2]);
    }

    /// <summary>The pixel at a point given in the engine's screen pixels (origin bottom-left).</summary>
    public (byte R, byte G, byte B) AtEngine(float x, float y) =>
        At(Math.Clamp((int)x, 0, Width - 1), Math.Clamp(Height - 1 - (int)y, 0, Height - 1));

    public static bool Near((byte R, byte G, byte B) actual, Hexweave.Platform.Engine.Color expected, int tolerance = 8) =>
        Math.Abs(actual.R - (expected.R * 255f)) <= tolerance
        && Math.Abs(actual.G - (expected.G * 255f)) <= tolerance
        && Math.Abs(actual.B - (expected.B * 255f)) <= tolerance;
}
