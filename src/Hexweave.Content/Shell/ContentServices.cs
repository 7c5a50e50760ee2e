using Hexweave.Game.Story;
using Hexweave.Platform.Engine;
using Hexweave.Platform.Os;
using Hexweave.Platform.Services;
using Hexweave.Platform.Storage;

namespace Hexweave.Content.Shell;

/// <summary>
/// Puts the services the content's scenes reach into a runtime: the platform's (files and
/// preferences in the data directory, app info, the packaged resources, tweens) and the save
/// password settings read from the content's settings file. A host that set them up keeps its own.
/// </summary>
public static class ContentServices
{
    public const string SavePasswordFile = "SavePassword.json";

    /// <summary>
    /// The one root of the packaged data files (next to the binaries): pictures, sounds, settings and
    /// stories are all found under it, so a test that points it elsewhere moves them all.
    /// </summary>
    public static string DataRoot { get; set; } = Path.Combine(AppContext.BaseDirectory, "Data");

    public static string ResourceRoot => Path.Combine(DataRoot, "Resources");

    public static string SettingsRoot => Path.Combine(DataRoot, "Settings");

    public static string StoriesRoot => Path.Combine(DataRoot, "Stories");

    /// <summary>Installs whatever is missing. A language name or locale given here wins over the system's.</summary>
    public static void Install(GameRuntime runtime, string dataDirectory, string? language = null, PlatformServiceSettings? settings = null)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        var services = runtime.Services;
        var log = runtime.Log;
        Directory.CreateDirectory(dataDirectory);
        if (!services.Has<AppInfo>() || !services.Has<Files>() || !services.Has<PreferenceStore>() || !services.Has<ResourceStore>())
        {
            var app = services.Get<AppInfo>() ?? new AppInfo(log, new AppInfoOptions { DataDirectory = dataDirectory, Language = language });
            PlatformServices.Install(runtime, app, ResourceRoot, settings);
        }

        if (!services.Has<SavePasswordSettings>())
        {
            var path = Path.Combine(SettingsRoot, SavePasswordFile);
            try
            {
                services.Set(SavePasswordSettings.Load(path));
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
            {
                // The save store then keeps this run's progress in memory and says so itself.
                log.Error($"Save password settings cannot be read from '{path}': {e.Message}");
            }
        }

        services.Set(new Installed());
    }

    /// <summary>
    /// For a host that set up nothing: the data directory of the app info's usual rules
    /// (HEXWEAVE_DATA_DIR, else the platform's data home).
    /// </summary>
    public static void EnsureInstalled(GameRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);

        // Scenes call this at every load; once a host or an earlier scene installed the services
        // (even if the settings file failed to read), there is nothing to do or to report again.
        if (runtime.Services.Has<Installed>())
        {
            return;
        }

        var dataDirectory = runtime.Services.Get<Files>()?.DataDirectory
            ?? runtime.Services.Get<AppInfo>()?.DataDirectory
            ?? AppInfo.ResolveDataDirectory(null, Environment.GetEnvironmentVariable, "Hexweave");
        Install(runtime, dataDirectory);
    }

    /// <summary>Marks a runtime whose content services have been installed.</summary>
    private sealed class Installed
    {
    }
}
