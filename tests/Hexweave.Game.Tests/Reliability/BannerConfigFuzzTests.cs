/*
 * Feeds mutated versions of a valid banner configuration to a running banner service and expects
 * no exception and no logged error. The service is started once and reused, so each case also has
 * to cope with the state the one before it left behind.
 */
using System.Text;
using Hexweave.Game.Banners;
using Hexweave.Game.Tests.Banners;
using Xunit.Abstractions;

namespace Hexweave.Game.Tests.Reliability;

/// <summary>The banner configuration reader over mutated configurations: the game always runs on.</summary>
[Collection(HeavyTests.Collection)]
public sealed class BannerConfigFuzzTests(ITestOutputHelper output)
{
    private const string Sample = """
        { "version": 3, "banners": [
          { "id": 7, "rate": 0.5, "age": 12, "banner": "http://127.0.0.1:1/7.png", "banner-Russian": "http://127.0.0.1:1/7ru.png",
            "pcUrl": "https://example.org/7", "pcBundle": "org.example.seven", "androidUrl": "https://example.org/a", "androidBundle": "a", "iosUrl": "https://example.org/i", "iosBundle": "i" },
          { "id": 8, "banner": "http://127.0.0.1:1/8.png", "pcUrl": "https://example.org/8", "pcBundle": "org.example.eight", "age": null }
        ] }
        """;

    [Fact]
    public void The_reader_takes_any_local_file_without_an_exception_or_an_error()
    {
        using var world = new BannerWorld();
        var ads = world.Start([BannerWorld.Default(1)]);
        ads.ShowBanner(100, OfflineAds.AdPosition.Center);
        var path = world.DataFile(OfflineAds.ConfigFileName);

        var tried = Fuzzing.Run(Fuzzing.Text(Sample), text =>
        {
            // The cases share this one file and one service, which is why they run on a single
            // thread; in parallel they would overwrite each other's input before it is read.
            File.WriteAllText(path, text, Encoding.UTF8);
            ads.SetUserAge(18);
            ads.UpdateBanner(true);
        }, 1000, 16L << 20, TimeSpan.FromSeconds(5), threads: 1);

        // No frames pass between cases, so two are stepped here before the log is checked, to
        // include errors that show up only during a frame.
        world.Host.Step(2);
        Assert.Empty(world.Host.LogCapture.Messages(LogLevel.Error));
        output.WriteLine($"banner configuration reader: {tried} cases");
    }
}
