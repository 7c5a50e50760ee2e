using System.Globalization;

namespace Hexweave.Desktop.Windowing;

/// <summary>
/// Screenshot file names that sort by time, in plain ordinal order, and never overwrite an
/// earlier shot: milliseconds in the stem, and a rare same-millisecond repeat gets "_2", "_3"
/// (which sort after the bare name, as "-2" would not).
/// </summary>
public static class ScreenshotNames
{
    public static string Next(string folder, DateTime now, Func<string, bool> exists)
    {
        var stem = "screenshot-" + now.ToString("yyyyMMdd-HHmmss-fff", CultureInfo.InvariantCulture);
        var path = Path.Combine(folder, stem + ".png");
        for (var n = 2; exists(path); n++)
        {
            path = Path.Combine(folder, $"{stem}_{n}.png");
        }

        return path;
    }
}
