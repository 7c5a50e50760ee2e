/*
 * Runs PlatformServices.Install once on a test host and checks what lands in the runtime's service
 * registry. The data directory given through AppInfo must reach the file and preference services,
 * and services that depend on each other must share one instance. Quitting through AppInfo must
 * then reach the runtime.
 */
using Hexweave.Platform.Codecs;
using Hexweave.Platform.Http;
using Hexweave.Platform.Os;
using Hexweave.Platform.Services;
using Hexweave.Platform.Storage;
using Hexweave.Platform.Tweens;

namespace Hexweave.Platform.Tests.Services;

public sealed class PlatformServicesTests
{
    [Fact]
    public void Install_puts_every_service_in_the_registry_over_the_data_directory()
    {
        using var host = new TestHost();
        // The environment lookup answers null for every name, so variables set on the test machine
        // cannot change the result.
        var info = new AppInfo(host.Runtime.Log, new AppInfoOptions { DataDirectory = host.DataDirectory, Environment = _ => null });

        PlatformServices.Install(host.Runtime, info, Path.Combine(host.DataDirectory, "content"));
        var registry = host.Runtime.Services;

        Assert.Same(info, registry.Require<AppInfo>());
        Assert.Equal(host.DataDirectory, registry.Require<Files>().DataDirectory);
        Assert.StartsWith(host.DataDirectory, registry.Require<PreferenceStore>().FilePath, StringComparison.Ordinal);
        Assert.NotNull(registry.Get<HttpService>());
        Assert.NotNull(registry.Get<ResourceStore>());
        Assert.NotNull(registry.Get<PictureDecoder>());
        // The resource store must use the registered decoder, not a second one of its own.
        Assert.Same(registry.Get<PictureDecoder>(), registry.Require<ResourceStore>().Decoder);
        Assert.Same(TweenRunner.Of(host.Runtime), registry.Require<TweenRunner>());

        // AppInfo was built with only the runtime's log, so a quit request that arrives at the
        // runtime shows that Install connected the two.
        info.Quit();
        Assert.True(host.Runtime.QuitRequested);
        registry.Require<HttpService>().Dispose();
    }
}
