using System.Globalization;
using System.Reflection;

namespace Hexweave.Platform.Os;

/// <summary>
/// Facts about the running app and the device, and the two ways out of the game: opening a web
/// address outside it and quitting.
/// </summary>
public sealed class AppInfo
{
    /// <summary>Assembly metadata key that names the app; the assembly name is used without it.</summary>
    public const string IdentifierMetadataKey = "AppIdentifier";

    private readonly Log log;
    private readonly IUrlOpener opener;

    public AppInfo(Log log, AppInfoOptions? options = null)
    {
        ArgumentNullException.ThrowIfNull(log);
        options ??= new AppInfoOptions();
        this.log = log;
        opener = options.UrlOpener ?? new ProcessUrlOpener();
        var env = options.Environment ?? System.Environment.GetEnvironmentVariable;
        var assembly = options.Assembly ?? Assembly.GetEntryAssembly() ?? typeof(AppInfo).Assembly;

        Platform = options.Platform;
        Identifier = ReadIdentifier(assembly);
        Version = ReadVersion(assembly);
        DataDirectory = ResolveDataDirectory(options.DataDirectory, env, Identifier);
        SystemLanguage = ResolveLanguage(options.Language, options.OsLocale ?? OsLocale(env));
        EnsureDirectory(DataDirectory);
    }

    public PlatformGroup Platform { get; }

    public SystemLanguage SystemLanguage { get; }

    public string Identifier { get; }

    public string Version { get; }

    /// <summary>The per-app writable folder; it exists once the app info is made (unless the disk refused).</summary>
    public string DataDirectory { get; }

    /// <summary>Set by the host: closes the window and ends the run.</summary>
    public Action? QuitHandler { get; set; }

    /// <summary>
    /// The data directory: the command line value, else HEXWEAVE_DATA_DIR, else the platform's
    /// data home (XDG_DATA_HOME or ~/.local/share on Linux) with a folder named after the app.
    /// </summary>
    public static string ResolveDataDirectory(string? commandLine, Func<string, string?> env, string identifier)
    {
        if (!string.IsNullOrWhiteSpace(commandLine))
        {
            return Path.GetFullPath(commandLine);
        }

        var fromEnv = env(AppInfoOptions.DataDirectoryVariable);
        if (!string.IsNullOrWhiteSpace(fromEnv))
        {
            return Path.GetFullPath(fromEnv);
        }

        return Path.Combine(DataHome(env), FolderName(identifier));
    }

    /// <summary>Opens an http or https address outside the game. Anything else is refused with a warning.</summary>
    public bool OpenUrl(string? address)
    {
        if (!WebAddress.TryParse(address, out var uri) || string.IsNullOrEmpty(uri.Host))
        {
            log.Warning($"Refused to open '{address}': only http and https addresses are opened.");
            return false;
        }

        try
        {
            opener.Open(uri);
            return true;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException or PlatformNotSupportedException)
        {
            log.Warning($"Could not open '{uri.AbsoluteUri}': {e.Message}");
            return false;
        }
    }

    public void Quit()
    {
        if (QuitHandler is null)
        {
            log.Warning("Quit asked for, but the host set no way to quit.");
            return;
        }

        QuitHandler();
    }

    private SystemLanguage ResolveLanguage(string? overrideText, string? osLocale)
    {
        if (!string.IsNullOrWhiteSpace(overrideText))
        {
            if (SystemLanguages.TryParse(overrideText, out var chosen))
            {
                return chosen;
            }

            log.Warning($"Unknown language '{overrideText}'; using the system language.");
        }

        return SystemLanguages.FromLocale(osLocale);
    }

    private static string? OsLocale(Func<string, string?> env)
    {
        // The POSIX order of precedence; "C" and "POSIX" say nothing about a language.
        foreach (var name in new[] { "LC_ALL", "LC_MESSAGES", "LANG" })
        {
            var value = env(name);
            if (!string.IsNullOrWhiteSpace(value) && value is not "C" and not "POSIX" && !value.StartsWith("C.", StringComparison.Ordinal))
            {
                return value;
            }
        }

        var culture = CultureInfo.CurrentUICulture;
        return culture.Name.Length > 0 ? culture.Name : null;
    }

    private static string DataHome(Func<string, string?> env)
    {
        if (OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD())
        {
            var xdg = env("XDG_DATA_HOME");
            // The XDG rules ignore a relative value.
            if (!string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg))
            {
                return xdg;
            }

            var home = env("HOME");
            if (string.IsNullOrWhiteSpace(home))
            {
                home = System.Environment.GetFolderPath(System.Environment.SpecialFolder.UserProfile);
            }

            return Path.Combine(home, ".local", "share");
        }

        return System.Environment.GetFolderPath(System.Environment.SpecialFolder.LocalApplicationData, System.Environment.SpecialFolderOption.Create);
    }

    private static string FolderName(string identifier)
    {
        var clean = new string(identifier.Select(c => char.IsAsciiLetterOrDigit(c) || c is '.' or '-' or '_' ? c : '_').ToArray()).Trim('.');
        return clean.Length == 0 ? "hexweave" : clean;
    }

    private static string ReadIdentifier(Assembly assembly)
    {
        var fromMetadata = assembly.GetCustomAttributes<AssemblyMetadataAttribute>()
            .FirstOrDefault(a => a.Key == IdentifierMetadataKey)?.Value;
        return !string.IsNullOrWhiteSpace(fromMetadata) ? fromMetadata : assembly.GetName().Name ?? "hexweave";
    }

    private static string ReadVersion(Assembly assembly)
    {
        var informational = assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion;
        if (!string.IsNullOrWhiteSpace(informational))
        {
            // The SDK appends "+<commit>"; players want the release number only.
            var plus = informational.IndexOf('+', StringComparison.Ordinal);
            return plus >= 0 ? informational[..plus] : informational;
        }

        return assembly.GetName().Version?.ToString(3) ?? "0.0.0";
    }

    private void EnsureDirectory(string path)
    {
        try
        {
            Directory.CreateDirectory(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The host checks the directory itself and says what is wrong with it; this is for the file log.
            log.Info($"Could not create the data directory '{path}': {e.Message}");
        }
    }
}
