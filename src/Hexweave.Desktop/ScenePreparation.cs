using Hexweave.Content.Menu;
using Hexweave.Content.Shell;
using Hexweave.Desktop.Fonts;
using Hexweave.Desktop.Logging;
using Hexweave.Desktop.Rendering;
using Hexweave.Platform.Engine;
using Hexweave.Platform.Os;
using Hexweave.Platform.Services;

namespace Hexweave.Desktop;

/// <summary>
/// Everything before the first frame that needs no window, run on another thread while the
/// window opens: the log file, the content services, the font search, the scene with its story
/// and save file, the first screen's pictures and the first frame's step. No raylib call.
/// </summary>
internal sealed class ScenePreparation(GameRuntime runtime, AppInfo appInfo, BannerSettings banners, Log log, LogFileSink logFile)
{
    /// <summary>Prepares the scene; returns the font found for the window to load.</summary>
    public FontFile? Run(string sceneName)
    {
        // After the lock, so a second copy never starts the file afresh under the first; the
        // lines logged until then wait for it.
        if (logFile.Open(appInfo.DataDirectory) is { } why && logFile.Failure is null)
        {
            log.Warning($"The log file could not be written in {appInfo.DataDirectory} ({why}); only warnings and errors are shown.");
        }

        var font = Task.Run(() => FontLocator.Load(Environment.GetEnvironmentVariable, log, Path.Combine(ContentServices.DataRoot, "Fonts")));

        // The content adds its own settings (the save password) to the platform services.
        runtime.Services.Set(appInfo);
        runtime.Services.Set(banners);
        // Pictures are decoded when first drawn, those of the first screen ahead: the menu's start pays only for the menu's.
        var settings = new PlatformServiceSettings { Resources = new ResourceStoreSettings { DecodeOnFirstUse = true, DecodeAhead = true } };
        ContentServices.Install(runtime, appInfo.DataDirectory, settings: settings);

        // Pure engine work: the scene's objects, its story and its save file.
        runtime.LoadScene(sceneName);
        PictureWarmUp.DecodeShown(runtime.ActiveScene);

        // The first frame's step too (its starts and its layout), at the size the window is asked for.
        runtime.Step(0f);
        return font.GetAwaiter().GetResult();
    }
}
