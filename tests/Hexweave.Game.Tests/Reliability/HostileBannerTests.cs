/*
 * Feeds the banner code broken configurations, pictures, server replies and store addresses, and
 * checks that it falls back without logging an error. Each test sets up a BannerWorld, writes
 * files or starts a local server, then starts the ads, shows a banner and steps frames. Entry and
 * Document build the JSON; Misbehave chooses the server's reply by path. The theory tables pair
 * each bad input with the banner count or warning text expected from it.
 */
using System.Text;
using Hexweave.Game.Banners;
using Hexweave.Game.Tests.Banners;
using Reply = Hexweave.TestSupport.LocalHttpServer.Reply;

namespace Hexweave.Game.Tests.Reliability;

/// <summary>
/// Banner configurations, pictures and servers that misbehave. The game runs on, the local
/// configuration stays until a complete newer one with all its pictures has arrived, and nothing
/// outside http and https is ever opened.
/// </summary>
public sealed class HostileBannerTests
{
    /// <summary>
    /// Values go into the JSON as they are, without escaping. That lets a case pass a backslash
    /// sequence through to the JSON reader, but a quote in an argument would break the document.
    /// </summary>
    private static string Entry(int id, string picture, string store = "https://example.org/app") =>
        $$"""{ "id": {{id}}, "banner": "{{picture}}", "pcUrl": "{{store}}", "pcBundle": "org.example.{{id}}" }""";

    /// <summary>
    /// The version is a string placed without quotes, so a case can write a number that no C#
    /// integer could hold, such as 1e400.
    /// </summary>
    private static string Document(string version, params string[] entries) =>
        $$"""{ "version": {{version}}, "banners": [ {{string.Join(", ", entries)}} ] }""";

    /// <summary>
    /// The number is the count of banners expected in use. Minus one means the text cannot be read
    /// at all, so the defaults stay; zero means it was read but holds no usable entry, so the
    /// defaults are replaced by an empty list. The texts are built by functions, so the huge ones
    /// are made only when called.
    /// </summary>
    public static TheoryData<string, Func<string>, int> LocalConfigs => new()
    {
        { "not JSON", () => "{ \"version\": ", -1 },
        { "an array", () => "[1, 2, 3]", 0 },
        { "a version as text and banners as an object", () => """{ "version": "7", "banners": { "id": 1 } }""", 0 },
        { "huge numbers", () => Document("1e400", Entry(int.MaxValue, "p").Replace("2147483647", "99999999999999999999", StringComparison.Ordinal)), 1 },
        { "very long strings", () => Document("3", Entry(1, new string('p', 1_000_000), "https://example.org/" + new string('x', 1_000_000))), 1 },
        { "thousands of entries", () => Document("4", Enumerable.Range(0, 5000).Select(i => Entry(i, "p")).ToArray()), 5000 },
        { "nested past the reader's depth", () => new string('[', 5000) + new string(']', 5000), -1 },
        { "lone surrogates", () => Document("5", Entry(1, "\\ud800", "https://example.org/\\udfff")), 1 },
    };

    [Theory]
    [MemberData(nameof(LocalConfigs))]
    public void A_hostile_local_configuration_leaves_the_game_running_and_the_file_as_it_was(string what, Func<string> config, int entries)
    {
        using var world = new BannerWorld();
        var text = config();
        world.WriteLocalConfig(text);
        var defaults = new[] { BannerWorld.Default(1) };

        var ads = world.Start(defaults);
        ads.ShowBanner(100, OfflineAds.AdPosition.Center);
        world.Host.Step(3);

        // A negative count asks for the very same default banners, in order, and not just for the
        // same number of them.
        Assert.True(entries < 0 ? ads.currentBanners.SequenceEqual(defaults) : ads.currentBanners.Count == entries, $"{what}: {ads.currentBanners.Count} banners");
        if (entries < 0)
        {
            Assert.True(world.Host.LogCapture.Contains(LogLevel.Warning, "Banners:"), what);
        }

        Assert.Empty(world.Host.LogCapture.Messages(LogLevel.Error));
        // The file must keep its text even when it was refused, so it is never rewritten or
        // repaired.
        Assert.Equal(text, File.ReadAllText(world.DataFile(OfflineAds.ConfigFileName)));
    }

    /// <summary>
    /// The last value is a piece of the warning that must appear, which ties each picture to its
    /// own reason for refusal. The PNG cut to 60 bytes keeps its whole header, so it is recognised
    /// as a PNG and fails only later, in decoding.
    /// </summary>
    public static TheoryData<string, Func<byte[]>, string> Pictures => new()
    {
        { "not a picture", () => Encoding.UTF8.GetBytes("<html>gone</html>"), "not a PNG or JPEG" },
        { "a truncated PNG", () => BannerWorld.Png(64, 16, 9)[..60], "cannot be decoded" },
        { "a PNG whose data claims 2 GB", () => ClaimingHugeData(BannerWorld.Png(64, 16, 9)), "claims" },
        { "a JPEG claiming 60000 x 60000", JpegClaiming60000, "60000x60000" },
    };

    [Theory]
    [MemberData(nameof(Pictures))]
    public void A_hostile_banner_picture_shows_nothing_and_warns_once_it_is_drawn(string what, Func<byte[]> picture, string why)
    {
        using var world = new BannerWorld();
        world.WriteLocalConfig(Document("2", Entry(5, "http://127.0.0.1:1/p.png")));
        // The picture is stored under the name for entry 5 beforehand, so it is read from disk.
        // The entry's own address points at port 1, where the test serves nothing.
        File.WriteAllBytes(world.DataFile(OfflineAds.PictureFileName(5)), picture());

        var ads = world.Start([BannerWorld.Default(1)]);
        ads.ShowBanner(100, OfflineAds.AdPosition.Center);
        world.Host.Step(3);

        // A bad picture does not cost the entry its place: the banner stays in the list and is
        // current, only without an image.
        Assert.Equal([5], ads.currentBanners.Select(b => b.id));
        Assert.Null(ads.currentBanner!.banner);
        Assert.True(world.Host.LogCapture.Contains(LogLevel.Warning, why), $"{what}: {string.Join(" | ", world.Host.LogCapture.Messages(LogLevel.Warning))}");
        Assert.Empty(world.Host.LogCapture.Messages(LogLevel.Error));
    }

    /// <summary>
    /// Each row gives a case, the path that Misbehave answers, and a piece of the warning expected
    /// for it.
    /// </summary>
    public static TheoryData<string, string, string> Servers => new()
    {
        { "no answer", "/silent", "timed out" },
        { "a slow trickle", "/trickle", "timed out" },
        { "a connection cut mid-body", "/cut", "request to" },
        { "a body far over the limit", "/huge", "larger than the limit" },
        { "status 500", "/fail", "HTTP 500" },
        { "a redirect loop", "/loop", "redirects" },
        { "a redirect to ftp", "/to-ftp", "only http and https" },
        { "a redirect to a file", "/to-file", "only http and https" },
        { "a newer reply whose picture is not http", "/picture-file", "not an http or https address" },
        { "a newer reply whose picture is a script", "/picture-script", "not an http or https address" },
        { "a newer reply whose picture never comes", "/picture-500", "could not be fetched" },
    };

    [Theory]
    [MemberData(nameof(Servers))]
    public void A_misbehaving_server_leaves_the_local_configuration_in_use(string what, string path, string said)
    {
        // Both limits are small to keep the test short: a reply has 0.4 s to arrive and may hold
        // 4096 bytes.
        using var world = new BannerWorld(httpTimeoutSeconds: 0.4, maxBodyBytes: 4096);
        using var server = new LocalHttpServer((asked, _) => Misbehave(asked));
        var local = Document("2", Entry(4, "http://127.0.0.1:1/p.png"));
        // The local version is 2 and the server's newer documents say 9, so a plain comparison of
        // versions would favour the server. Only the failed fetch keeps version 2 in use.
        world.WriteLocalConfig(local);

        var ads = world.Start([BannerWorld.Default(1)], configLink: server.Url(path));
        ads.ShowBanner(100, OfflineAds.AdPosition.Center);
        var start = world.Host.Runtime.Time.Time;
        // A failed request is logged as what it was; a picture that never comes (or may not be
        // asked for) is given several tries' worth of game time.
        world.StepUntil(() => world.Host.Runtime.Time.Time - start > 7f && world.Host.LogCapture.Contains(LogLevel.Warning, said), frameSeconds: 0.1f);

        Assert.True(ads.currentVersion == 2, $"{what}: version {ads.currentVersion} in use");
        Assert.Equal([4], ads.currentBanners.Select(b => b.id));
        Assert.Equal(local, File.ReadAllText(world.DataFile(OfflineAds.ConfigFileName)));
        Assert.Empty(world.Host.LogCapture.Messages(LogLevel.Error));
        Assert.All(server.Targets, t => Assert.StartsWith("/", t, StringComparison.Ordinal));
        Assert.Empty(world.Opened);

        // Said once as what it was, never as a reply that is not JSON; the body is kept as it came.
        var warnings = world.Host.LogCapture.Messages(LogLevel.Warning).ToList();
        Assert.DoesNotContain(warnings, w => w.Contains("not JSON", StringComparison.Ordinal));
        // Seven seconds of game time leave room for several tries, yet the reason may be logged
        // only once.
        Assert.Single(warnings, w => w.Contains(said, StringComparison.Ordinal));
        if (path == "/fail")
        {
            // The body of a failed reply is kept in the file for new configurations, apart from
            // the one in use, which was checked above to be unchanged.
            Assert.Equal("no", File.ReadAllText(world.DataFile(OfflineAds.NewConfigFileName)));
        }
    }

    /// <summary>
    /// Some rows have another scheme or none; one starts as https and carries a shell command after
    /// it. The click must not lead to anything but a web address.
    /// </summary>
    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("https://example.org/a; rm -rf ~")]
    [InlineData("$(touch /tmp/hexweave-owned)")]
    [InlineData("xdg-open http://example.org")]
    public void A_store_address_outside_http_and_https_is_never_opened(string address)
    {
        using var world = new BannerWorld();
        var banner = BannerWorld.Default(1);
        banner.pcUrl = address;
        var ads = world.Start([banner]);
        ads.ShowBanner(100, OfflineAds.AdPosition.Center);
        // The banner has to be drawn once before the click, which aims at the centre of its
        // rectangle on screen.
        world.Host.Step();

        world.Host.Click(world.View!.ScreenRect.Center);

        // Opening nothing passes too. An address that was opened must be http or https and name a
        // host.
        Assert.All(world.Opened, u => Assert.True(u.Scheme is "http" or "https" && u.Host.Length > 0, u.ToString()));
        // This file would exist if the address had been run by a shell.
        Assert.False(File.Exists("/tmp/hexweave-owned"));
    }

    private static Reply Misbehave(string path)
    {
        // Newer than the local version 2 and otherwise valid, so the slow, cut and oversized
        // replies can fail only for the way they are delivered. The oversized one is padded with
        // spaces, which JSON allows.
        var newer = Document("9", Entry(4, "http://127.0.0.1:1/p.png"));
        // The picture-500 reply swaps its picture address for one on port 1, so that fetch gets no
        // reply from this server. An unknown path gets a 404.
        return path switch
        {
            "/silent" => new Reply(200, []) { Silent = true },
            "/trickle" => new Reply(200, Encoding.UTF8.GetBytes(newer)) { Trickle = TimeSpan.FromMilliseconds(20) },
            "/cut" => new Reply(200, Encoding.UTF8.GetBytes(newer)) { CutAfter = 20 },
            "/huge" => new Reply(200, Encoding.UTF8.GetBytes(newer + new string(' ', 100_000))),
            "/fail" => Reply.Fail(),
            "/loop" => new Reply(302, []) { Location = "/loop" },
            "/to-ftp" => new Reply(302, []) { Location = "ftp://127.0.0.1/banners.json" },
            "/to-file" => new Reply(301, []) { Location = "file:///etc/passwd" },
            "/picture-file" => Reply.Ok(Document("9", Entry(4, "file:///etc/passwd"))),
            "/picture-script" => Reply.Ok(Document("9", Entry(4, "javascript:alert(1)"))),
            "/picture-500" => Reply.Ok(Document("9", Entry(4, "/fail").Replace("\"/fail\"", "\"http://127.0.0.1:1/never.png\"", StringComparison.Ordinal))),
            _ => Reply.Fail(404),
        };
    }

    /// <summary>
    /// Changes the given array in place and returns the same one.
    /// </summary>
    private static byte[] ClaimingHugeData(byte[] png)
    {
        // Offset 33 is where the chunk after the header starts: 8 bytes of signature plus 25 for
        // the header chunk. Its first four bytes are a big-endian length, set here to just under 2
        // GB while the array stays small.
        System.Buffers.Binary.BinaryPrimitives.WriteUInt32BigEndian(png.AsSpan(33), 0x7FFF_FF00);
        return png;
    }

    /// <summary>
    /// The data is only a few dozen bytes long, so the refusal has to rest on the size the header
    /// claims and not on the amount of data.
    /// </summary>
    private static byte[] JpegClaiming60000()
    {
        // The smallest baseline JPEG: start of image, a frame header claiming its size, an empty scan, the end.
        return [0xFF, 0xD8, 0xFF, 0xC0, 0x00, 0x11, 0x08, 0xEA, 0x60, 0xEA, 0x60, 0x03, 0x01, 0x22, 0x00, 0x02, 0x11, 0x01, 0x03, 0x11, 0x01,
            0xFF, 0xDA, 0x00, 0x0C, 0x03, 0x01, 0x00, 0x02, 0x11, 0x03, 0x11, 0x00, 0x3F, 0x00, 0xFF, 0xD9];
    }
}
