using System.Globalization;
using Hexweave.Platform.Saving;

namespace Hexweave.CrashWriter;

/// <summary>What the writer writes, shared with the test that checks it.</summary>
public static class CrashFiles
{
    public const string SaveFile = "save.notSave";
    public const string ConfigFile = "bannersConfig.json";
    public const string NewConfigFile = "newBannersConfig.json";

    public static SaveFileSettings SaveSettings(string directory) =>
        new() { Password = "abcWord12345", Iterations = 1000, Directory = directory };

    /// <summary>Several kilobytes that depend on the version, so a torn file cannot pass for whole.</summary>
    public static string Pad(int version) => string.Concat(Enumerable.Repeat(version.ToString("D8", CultureInfo.InvariantCulture), 1000));

    public static string Config(int version) =>
        $$"""{"version": {{version}}, "banners": [{"id": 1, "pcUrl": "https://example.org/{{version}}", "pad": "{{Pad(version)}}"}]}""";
}
