using Hexweave.Platform.Codecs;
using Hexweave.Platform.Engine;
using Hexweave.Platform.Http;
using Hexweave.Platform.Os;
using Hexweave.Platform.Speech;
using Hexweave.Platform.Storage;
using Hexweave.Platform.Tweens;
using Hexweave.Platform.Ui;

namespace Hexweave.Platform.Services;

/// <summary>Settings of the services that <see cref="PlatformServices.Install"/> makes.</summary>
public sealed record PlatformServiceSettings
{
    public HttpSettings Http { get; init; } = new();

    public ResourceStoreSettings Resources { get; init; } = new();

    public string PreferenceFileName { get; init; } = PreferenceStore.DefaultFileName;

    /// <summary>Where the speech program is looked for; null for this process's PATH.</summary>
    public string? SpeechSearchPath { get; init; }
}

public static class PlatformServices
{
    /// <summary>
    /// Makes the platform services of one game over its data directory and content folder, puts
    /// them in the runtime's registry, installs the tween runner and lets quitting reach the
    /// runtime unless the host already chose a quit handler.
    /// </summary>
    public static void Install(GameRuntime runtime, AppInfo appInfo, string contentRoot, PlatformServiceSettings? settings = null)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        ArgumentNullException.ThrowIfNull(appInfo);
        settings ??= new PlatformServiceSettings();
        var log = runtime.Log;
        var files = new Files(log, appInfo.DataDirectory);
        appInfo.QuitHandler ??= runtime.RequestQuit;

        runtime.Services.Set(appInfo);
        runtime.Services.Set(files);
        runtime.Services.Set(new PreferenceStore(log, files.InDataDirectory(settings.PreferenceFileName), files));
        runtime.Services.Set(new HttpService(log, settings.Http));
        var decoder = new PictureDecoder(log, settings.Resources.MaxPictureWidth, settings.Resources.MaxPictureHeight);
        runtime.Services.Set(decoder);
        runtime.Services.Set(new ResourceStore(log, contentRoot, settings.Resources, decoder));
        runtime.Services.Set(TweenRunner.Of(runtime));
        runtime.Services.Set<ISpeechSynthesizer>(EspeakSynthesizer.FromPath(settings.SpeechSearchPath ?? Environment.GetEnvironmentVariable("PATH")));
        if (!runtime.Services.Has<FontChoice>())
        {
            runtime.Services.Set(new FontChoice());
        }
    }
}
