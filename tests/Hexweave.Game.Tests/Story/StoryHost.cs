using Hexweave.Game.Story;
using Hexweave.Platform.Os;
using Hexweave.Platform.Storage;

namespace Hexweave.Game.Tests.Story;

/// <summary>A test host with the services the story components reach: files, preferences, app info and the save password.</summary>
internal static class StoryHost
{
    public static readonly SavePasswordSettings Password = new("hxw", "loom");

    public static TestHost Create(string? dataDirectory = null, int seed = 1, bool withPassword = true, string language = "English")
    {
        var host = new TestHost(seed, dataDirectory: dataDirectory);
        var services = host.Runtime.Services;
        var log = host.Runtime.Log;
        services.Set(new Files(log, host.DataDirectory));
        services.Set(new PreferenceStore(log, Path.Combine(host.DataDirectory, PreferenceStore.DefaultFileName)));
        services.Set(new AppInfo(log, new AppInfoOptions { DataDirectory = host.DataDirectory, Language = language }));
        if (withPassword)
        {
            services.Set(Password);
        }

        return host;
    }

    public static PreferenceStore Prefs(this TestHost host) => host.Runtime.Services.Require<PreferenceStore>();

    /// <summary>A new scene holding a save store, created at once.</summary>
    public static SaveController StartSaveStore(this TestHost host)
    {
        host.NewScene();
        return host.Scene.CreateObject("SaveController").AddComponent<SaveController>();
    }
}

/// <summary>A data directory that outlives the hosts of one test, as the disk outlives a process.</summary>
internal sealed class SharedDataDirectory : IDisposable
{
    private readonly TempDirectory folder = new();

    public string Path => folder.Path;

    public string File(string name) => folder.File(name);

    public void Dispose() => folder.Dispose();
}
