using System.Globalization;

namespace Hexweave.Desktop.Windowing;

/// <summary>Screenshot file names that sort by time and never overwrite an earlier shot.</summary>
public static class ScreenshotNames
{
    public static string Next(string folder, DateTime now, Func<string, bool> exists)
    {
        var stem = "screenshot-" + now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var path = Path.Combine(folder, stem + ".png");
        for (var n = 2; exists(path); n++)
        {
            path = Path.Combine(folder, $"{stem}-{n}.png");
        }

        return path;
    }
}
