/*
 * Runs the banner component against a local HTTP server and checks how it fetches a configuration,
 * downloads the pictures, retries failures and rotates what is on show. A server handler answers
 * by path, Start launches the component with the configuration link, and StepUntil steps frames
 * while the replies arrive in real time. A reply goes first into the new configuration file; only
 * a newer version whose pictures have all arrived replaces the local file and the banners in use.
 * Tests that need the server's own address inside the document fill in the captured document
 * variable after the server exists and before Start.
 */
using System.Globalization;
using System.Text;
using Hexweave.Game.Banners;
using static Hexweave.TestSupport.LocalHttpServer;

namespace Hexweave.Game.Tests.Banners;

/// <summary>The banner rotation against a real HTTP server on 127.0.0.1.</summary>
public sealed class BannerDownloadTests
{
    /// <summary>
    /// The entry has only a desktop address and identifier, so it passes the filter just in a world
    /// with the default platform. It gives no age, which reads as 18 and matches the default user
    /// age.
    /// </summary>
    private static string Entry(int id, string picture) =>
        $$"""{ "id": {{id}}, "rate": 0.5, "banner": "{{picture}}", "pcUrl": "https://example.org/{{id}}", "pcBundle": "org.example.{{id}}" }""";

    /// <summary>
    /// The version decides whether a reply is applied over the local file, so tests choose it
    /// relative to the one already in use.
    /// </summary>
    private static string Document(int version, params string[] entries) =>
        $$"""{ "version": {{version}}, "banners": [ {{string.Join(", ", entries)}} ] }""";

    [Fact]
    public void A_first_start_without_network_or_local_file_alternates_the_two_defaults_every_minute()
    {
        using var world = new BannerWorld();
        var defaults = new[] { BannerWorld.Default(1), BannerWorld.Default(2) };

        // No filter touches the defaults: one without an address or identifier is shown as well.
        (defaults[1].pcUrl, defaults[1].pcBundle) = ("", "");
        // Nothing listens on this port, so the configuration request fails and the defaults stay
        // in use for the whole run.
        var ads = world.Start(defaults, configLink: $"http://127.0.0.1:{LocalHttpServer.ClosedPort()}/banners.json");
        ads.ShowBanner(100, OfflineAds.AdPosition.Center);

        var changes = new List<(float Time, OfflineAds.Banner Banner)>();
        // NaN is unequal to every number, so the very first frame is recorded as a change whatever
        // time it reports.
        var last = float.NaN;
        // 2880 frames of 0.25 s make twelve minutes. Changes fall at 0.25, 60.5, 120.75 and so on,
        // which gives twelve of them and satisfies the lower bound of 11 below.
        for (var k = 0; k < 4 * 60 * 12; k++)
        {
            world.Host.Step(1, 0.25f);
            if (ads.LastUpdateBanner != last)
            {
                last = ads.LastUpdateBanner;
                changes.Add((last, ads.currentBanner!));
                Assert.Same(ads.currentBanner!.cashedBanner, world.View!.Sprite);
            }
        }

        // The first frame shows one; then a change every 60 s, at the first frame past the minute.
        Assert.Equal(0.25f, changes[0].Time);
        // Exactly 60 s after a change is not yet enough, so the next change comes one frame later,
        // at 60.25 s.
        Assert.All(changes.Zip(changes.Skip(1)), pair => Assert.Equal(60.25f, pair.Second.Time - pair.First.Time, 3));
        Assert.True(changes.Count >= 11);
        // The order of the banners is not fixed here; the test only asks that both defaults turn
        // up.
        Assert.Contains(changes, c => c.Banner == defaults[0]);
        Assert.Contains(changes, c => c.Banner == defaults[1]);
        Assert.False(File.Exists(world.DataFile(OfflineAds.ConfigFileName)));
        Assert.Equal(0, ads.currentVersion);
    }

    [Fact]
    public void A_newer_reply_fetches_its_three_pictures_one_after_another_and_then_switches()
    {
        var pictures = new Dictionary<string, byte[]>
        {
            ["/a.png"] = BannerWorld.Png(320, 50, 200),
            ["/b.png"] = BannerWorld.Png(640, 100, 100),
            ["/c.png"] = BannerWorld.Png(300, 100, 50),
        };
        using var world = new BannerWorld();
        // The entries need the server's address, which is known only once the server exists. The
        // handler captures the variable and not its value, so the text assigned below is what gets
        // served.
        string document = "";
        // The handler receives the path without its query, while Targets keeps the query. The 150
        // ms delay on each picture leaves time for frames to run during the download.
        using var server = new LocalHttpServer((path, _) => path == "/banners.json"
            ? Reply.Ok(document)
            : Reply.Ok(pictures[path], TimeSpan.FromMilliseconds(150)));
        document = Document(2, Entry(7, server.Url("/a.png")), Entry(8, server.Url("/b.png")), Entry(9, server.Url("/c.png")));
        var defaults = new[] { BannerWorld.Default(1), BannerWorld.Default(2) };
        var before = DateTimeOffset.UtcNow.ToUnixTimeSeconds();
        var ads = world.Start(defaults, configLink: server.Url("/banners.json"));
        ads.ShowBanner(100, OfflineAds.AdPosition.Center);

        // While pictures come in, the defaults stay in use, and never is more than one request open.
        var seenDuringDownload = new HashSet<int>();
        world.StepUntil(() =>
        {
            if (ads.currentVersion == 0)
            {
                // The number of requests is read before the number of answers. Answers can only
                // grow in between, so a reply arriving at that moment cannot make the check fail
                // wrongly. With the second picture open, for example, 3 requests stand against 2
                // answers.
                var asked = server.Targets.Length;
                seenDuringDownload.Add(asked);
                Assert.True(asked <= server.Answered + 1, $"{asked} requests with {server.Answered} answered");
                Assert.Same(defaults[0], ads.currentBanners[0]);
            }

            return ads.currentVersion == 2;
        });

        var targets = server.Targets;
        Assert.Equal(["/a.png", "/b.png", "/c.png"], targets.Skip(1));
        Assert.Matches(@"^/banners\.json\?i=\d+$", targets[0]);
        // The query value is the Unix time in seconds, so it must lie between the moment before
        // Start and now.
        var stamp = long.Parse(targets[0][(targets[0].IndexOf('=', StringComparison.Ordinal) + 1)..], CultureInfo.InvariantCulture);
        Assert.InRange(stamp, before, DateTimeOffset.UtcNow.ToUnixTimeSeconds());

        // Two requests mean the configuration and the first picture. Seeing both 2 and 3 while the
        // version is still 0 proves that the switch waits for the later pictures.
        Assert.Contains(2, seenDuringDownload);
        Assert.Contains(3, seenDuringDownload);
        foreach (var (id, path) in new[] { (7, "/a.png"), (8, "/b.png"), (9, "/c.png") })
        {
            Assert.Equal(pictures[path], File.ReadAllBytes(world.DataFile($"banner{id}.banner")));
        }

        // The reply is stored byte for byte as the local file, and the new file is gone once the
        // switch is made.
        Assert.Equal(Encoding.UTF8.GetBytes(document), File.ReadAllBytes(world.DataFile(OfflineAds.ConfigFileName)));
        Assert.False(File.Exists(world.DataFile(OfflineAds.NewConfigFileName)));
        Assert.Equal([7, 8, 9], ads.currentBanners.Select(b => b.id));
        Assert.Contains(ads.currentBanner!, ads.currentBanners);
        Assert.Same(ads.currentBanner!.banner, world.View!.Sprite);
        // StepUntil stops right after the frame that changed the version, so equal times show that
        // the banner was changed in that same frame.
        Assert.Equal(world.Host.Runtime.Time.Time, ads.LastUpdateBanner);
    }

    [Fact]
    public void A_reply_of_the_version_in_use_fetches_nothing_and_keeps_the_local_file()
    {
        using var world = new BannerWorld();
        using var server = new LocalHttpServer((path, _) => path == "/banners.json"
            ? Reply.Ok(Document(3, Entry(5, "http://127.0.0.1/never.png")))
            : Reply.Fail());
        // The local entry has id 4 and the served one id 5, so the ids tell which document is in
        // use although both carry version 3.
        var local = Document(3, Entry(4, server.Url("/x.png")));
        world.WriteLocalConfig(local);
        var ads = world.Start([BannerWorld.Default(1)], configLink: server.Url("/banners.json"));
        Assert.Equal(3, ads.currentVersion);

        // The reply is written to the new file even when its version brings nothing new, so that
        // file marks the moment it was handled. The 30 frames after it give an unwanted picture
        // request time to appear.
        world.StepUntil(() => File.Exists(world.DataFile(OfflineAds.NewConfigFileName)) && server.Answered == 1);
        world.Host.Step(30);
        Assert.Single(server.Targets);
        Assert.Equal(local, File.ReadAllText(world.DataFile(OfflineAds.ConfigFileName)));
        Assert.Equal([4], ads.currentBanners.Select(b => b.id));
    }

    /// <summary>
    /// Each row holds a factory, called once per failed try, and the text its warning must contain.
    /// The last picture is a valid PNG of only 20,000 pixels, refused for its dimensions.
    /// </summary>
    public static TheoryData<string, Func<Reply>, string> FailedPictures => new()
    {
        { "status 503", () => Reply.Fail(503), "HTTP 503" },
        { "text answered with 200", () => Reply.Ok("<html>moved</html>"), "the reply is not a PNG or JPEG picture" },
        { "a picture past the size limits", () => Reply.Ok(BannerWorld.Png(5000, 4, 9)), "5000x4 pixels" },
    };

    [Theory]
    [MemberData(nameof(FailedPictures))]
    public void A_picture_that_fails_twice_is_tried_again_every_two_seconds_and_arrives_on_the_third_try(string what, Func<Reply> failure, string why)
    {
        using var world = new BannerWorld();
        var picture = BannerWorld.Png(64, 10, 90);
        var document = "";
        // The second handler argument counts the requests for that path, so tries 1 and 2 fail and
        // try 3 gets the real picture.
        using var server = new LocalHttpServer((path, n) => path == "/banners.json" ? Reply.Ok(document) : n < 3 ? failure() : Reply.Ok(picture));
        document = Document(1, Entry(3, server.Url("/p.png")));
        var ads = world.Start([BannerWorld.Default(1)], configLink: server.Url("/banners.json"));

        var tries = new List<float>();
        world.StepUntil(
            () =>
            {
                // The loop notes the game time at which each request is first seen. It is game
                // time that the retry delay is measured in: at 0.1 s a frame, two seconds pass in
                // about 20 frames.
                while (tries.Count < server.Count("/p.png"))
                {
                    tries.Add(world.Host.Runtime.Time.Time);
                }

                // A failed reply is never stored, and the configuration waits for the real picture.
                Assert.True(ads.currentVersion == 1 || !File.Exists(world.DataFile("banner3.banner")), $"{what}: the failed reply was stored");
                return ads.currentVersion == 1;
            },
            frameSeconds: 0.1f);

        // One warning for the two failed tries, saying what was wrong.
        Assert.Contains(why, Assert.Single(world.Host.LogCapture.Messages(LogLevel.Warning)), StringComparison.Ordinal);
        Assert.Equal(3, tries.Count);
        Assert.True(tries[1] - tries[0] >= OfflineAds.RetrySeconds && tries[2] - tries[1] >= OfflineAds.RetrySeconds, string.Join(", ", tries));
        Assert.Equal(picture, File.ReadAllBytes(world.DataFile("banner3.banner")));
        Assert.Equal([3], ads.currentBanners.Select(b => b.id));
    }

    [Fact]
    public void A_dead_address_warns_at_the_first_try_and_then_ever_more_rarely()
    {
        // Warned tries are the powers of eight, so 5000 failures in a row produce five warnings.
        var warned = Enumerable.Range(1, 5000).Where(OfflineAds.IsWarnedTry).ToArray();
        Assert.Equal([1, 8, 64, 512, 4096], warned);
    }

    [Fact]
    public void A_malformed_reply_is_kept_in_the_new_file_and_not_applied()
    {
        using var world = new BannerWorld();
        // Version 9 is higher than the local 2, so only the broken JSON can keep this reply from
        // being applied.
        const string broken = "{ \"version\": 9, \"banners\": [ { \"id\": 1, ";
        using var server = new LocalHttpServer((path, _) => Reply.Ok(broken));
        var local = Document(2, Entry(4, server.Url("/x.png")));
        world.WriteLocalConfig(local);
        var ads = world.Start([BannerWorld.Default(1)], configLink: server.Url("/banners.json"));

        // The warning is the sign that the reply has been handled; checking the files earlier
        // could pass before anything had happened.
        world.StepUntil(() => world.Host.LogCapture.Contains(LogLevel.Warning, "is not JSON"));
        Assert.Equal(broken, File.ReadAllText(world.DataFile(OfflineAds.NewConfigFileName)));
        Assert.Equal(local, File.ReadAllText(world.DataFile(OfflineAds.ConfigFileName)));
        Assert.Equal(2, ads.currentVersion);
        Assert.Equal([4], ads.currentBanners.Select(b => b.id));
        Assert.Single(server.Targets);
    }
}
