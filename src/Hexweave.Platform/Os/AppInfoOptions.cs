using System.Reflection;

namespace Hexweave.Platform.Os;

/// <summary>What the host knows before the app info is made: command line values and test seams.</summary>
public sealed record AppInfoOptions
{
    public const string DataDirectoryVariable = "HEXWEAVE_DATA_DIR";

    /// <summary>The data directory given on the command line; wins over the environment.</summary>
    public string? DataDirectory { get; init; }

    /// <summary>A language name ("Russian") or locale ("ru-RU") given on the command line.</summary>
    public string? Language { get; init; }

    public PlatformGroup Platform { get; init; } = PlatformGroup.Other;

    /// <summary>Where the identifier and version come from; the entry assembly when null.</summary>
    public Assembly? Assembly { get; init; }

    /// <summary>Reads an environment variable; the process environment when null.</summary>
    public Func<string, string?>? Environment { get; init; }

    /// <summary>The locale the OS reports; taken from the environment and the current culture when null.</summary>
    public string? OsLocale { get; init; }

    public IUrlOpener? UrlOpener { get; init; }
}
