/*
 * Checks which entries of the local banner configuration survive for a given platform, language
 * and user age, where the banner is laid out, and what a tap on it opens. Each test builds a
 * BannerWorld, writes the local configuration file if it needs one, and then calls Start, which
 * activates the component so that the file is read at once. Lists and versions can therefore be
 * checked straight after Start, while checks on the view, its rectangle or a tap come after
 * Host.Step has run a frame. Later SetUserAge calls read the file again, which lets a test change
 * the outcome in the middle of a run.
 */
using System.Numerics;
using Hexweave.Game.Banners;
using Hexweave.Platform.Os;

namespace Hexweave.Game.Tests.Banners;

/// <summary>Which entries of the local configuration this device may show, and where the banner sits.</summary>
public sealed class BannerConfigTests
{
    // "{own}" stands for the running app's own identifier.
    public static TheoryData<string, PlatformGroup, string, int, string, bool> Entries => new()
    {
        { "no age, user 18", PlatformGroup.Other, "English", 18, """ "banner": "u", "pcUrl": "p", "pcBundle": "b" """, true },
        { "no age, user 12", PlatformGroup.Other, "English", 12, """ "banner": "u", "pcUrl": "p", "pcBundle": "b" """, false },
        { "age 12, user 12", PlatformGroup.Other, "English", 12, """ "age": 12, "banner": "u", "pcUrl": "p", "pcBundle": "b" """, true },
        { "age null counts as absent", PlatformGroup.Other, "English", 12, """ "age": null, "banner": "u", "pcUrl": "p", "pcBundle": "b" """, false },
        { "Russian picture on a Russian device", PlatformGroup.Other, "Russian", 18, """ "banner-Russian": "u", "pcUrl": "p", "pcBundle": "b" """, true },
        { "Russian picture on an English device", PlatformGroup.Other, "English", 18, """ "banner-Russian": "u", "pcUrl": "p", "pcBundle": "b" """, false },
        { "no picture", PlatformGroup.Other, "English", 18, """ "pcUrl": "p", "pcBundle": "b" """, false },
        { "Android, all set", PlatformGroup.Android, "English", 18, """ "banner": "u", "androidUrl": "p", "androidBundle": "b" """, true },
        { "Android, empty address", PlatformGroup.Android, "English", 18, """ "banner": "u", "androidUrl": "", "androidBundle": "b", "pcUrl": "p", "pcBundle": "b", "iosUrl": "p", "iosBundle": "b" """, false },
        { "Android, no identifier", PlatformGroup.Android, "English", 18, """ "banner": "u", "androidUrl": "p" """, false },
        { "Android, this very app", PlatformGroup.Android, "English", 18, """ "banner": "u", "androidUrl": "p", "androidBundle": "{own}" """, false },
        { "iOS, all set", PlatformGroup.IPhone, "English", 18, """ "banner": "u", "iosUrl": "p", "iosBundle": "b" """, true },
        { "iOS, empty address", PlatformGroup.IPhone, "English", 18, """ "banner": "u", "iosBundle": "b", "androidUrl": "p", "androidBundle": "b" """, false },
        { "iOS, no identifier", PlatformGroup.IPhone, "English", 18, """ "banner": "u", "iosUrl": "p" """, false },
        { "iOS, this very app", PlatformGroup.IPhone, "English", 18, """ "banner": "u", "iosUrl": "p", "iosBundle": "{own}" """, false },
        { "desktop, empty address", PlatformGroup.Other, "English", 18, """ "banner": "u", "pcUrl": "", "pcBundle": "b" """, false },
        { "desktop, no identifier", PlatformGroup.Other, "English", 18, """ "banner": "u", "pcUrl": "p" """, false },
        { "desktop, this very app", PlatformGroup.Other, "English", 18, """ "banner": "u", "pcUrl": "p", "pcBundle": "{own}" """, false },
        { "desktop, identifier differs only in case", PlatformGroup.Other, "English", 18, """ "banner": "u", "pcUrl": "p", "pcBundle": "{OWN}" """, true },
    };

    /// <summary>
    /// Each row is spliced into one entry with id 5, so a row differs from its neighbours only in
    /// the keys under test. The Android row with an empty address also carries complete desktop and
    /// iOS pairs, which shows that another platform's address never fills the gap.
    /// </summary>
    [Theory]
    [MemberData(nameof(Entries))]
    public void An_entry_stays_only_with_a_picture_an_age_an_address_and_an_identifier_for_this_device(string name, PlatformGroup platform, string language, int userAge, string keys, bool kept)
    {
        using var world = new BannerWorld(platform, language);
        var own = world.App.Identifier;
        // The ordinal replacements keep the two markers apart. The upper-case form must count as a
        // different app, so the identifier has to contain at least one lower-case letter for that
        // row to mean anything.
        var entry = keys.Replace("{own}", own, StringComparison.Ordinal).Replace("{OWN}", own.ToUpperInvariant(), StringComparison.Ordinal);
        world.WriteLocalConfig($$"""{ "banners": [ { "id": 5, {{entry}} } ] }""");
        // One default is supplied on purpose: a dropped entry must leave zero banners, so falling
        // back to the default would give a count of 1 and fail the rows that expect false.
        var ads = world.Start([BannerWorld.Default(1)], userAge: userAge);

        // Comparing the two booleans inside Assert.True lets the row's name appear in the failure
        // message.
        Assert.True(kept == (ads.currentBanners.Count == 1), name);
        // The document has no version key, and a missing version reads as 0.
        Assert.Equal(0, ads.currentVersion);
    }

    [Fact]
    public void Entries_are_read_with_their_defaults_and_a_lower_user_age_drops_them_at_the_next_read()
    {
        using var world = new BannerWorld();
        // At the starting age of 18 the first entry stays because its missing age reads as 18, the
        // second because 10 is below 18, and the third is dropped because it asks for 21.
        world.WriteLocalConfig("""
            { "version": 4, "extra": true, "banners": [
              { "id": 2, "rate": 0.25, "banner": "a", "pcUrl": "https://example.org/a", "pcBundle": "org.a", "androidUrl": "x" },
              { "id": 2, "age": 10, "banner": "b", "pcUrl": "https://example.org/b", "pcBundle": "org.b" },
              { "id": "3", "age": 21, "banner": "c", "pcUrl": "https://example.org/c", "pcBundle": "org.c" } ] }
            """);
        var ads = world.Start([BannerWorld.Default(1)]);
        Assert.Equal(4, ads.currentVersion);
        Assert.Equal(world.DataFile("bannersConfig.json"), ads.currentConfigFile);
        var first = ads.currentBanners[0];
        // The Android address is kept although this world runs as desktop, and the missing iOS
        // address becomes an empty string rather than null.
        Assert.Equal((2, 0.25f, 18, "x", "", "org.a"), (first.id, first.rate, first.age, first.androidUrl, first.iosUrl, first.pcBundle));

        // Two entries share an id, so a picture file; the 21-year limit keeps the third out.
        Assert.Equal([2, 2], ads.currentBanners.Select(b => b.id));

        // Lowering the age first and raising it afterwards shows that dropped entries are not
        // lost: 12 leaves only the entry for age 10, and 30 brings back all three from the file.
        ads.SetUserAge(12);
        Assert.Equal(["https://example.org/b"], ads.currentBanners.Select(b => b.pcUrl));
        ads.SetUserAge(30);
        Assert.Equal(3, ads.currentBanners.Count);
        // The third entry gives its id as the string "3", which is not converted, so the id stays
        // at its default of 0.
        Assert.Equal(0, ads.currentBanners[2].id);
    }

    [Fact]
    public void A_local_file_that_is_not_json_keeps_the_defaults_and_says_so()
    {
        using var world = new BannerWorld();
        // The object is cut off after a key, so parsing fails as a whole and no part of the file
        // can be applied.
        world.WriteLocalConfig("{ \"version\": ");
        var defaults = new[] { BannerWorld.Default(1) };
        var ads = world.Start(defaults);
        // A frame runs before the null checks below, so a view created on the first frame instead
        // of during start-up would be noticed too.
        world.Host.Step();
        Assert.Equal(defaults, ads.currentBanners);
        Assert.Contains(world.Host.LogCapture.Messages(LogLevel.Warning), m => m.StartsWith("Banners: not valid JSON", StringComparison.Ordinal));

        // Start-up stopped before the banner object, so this run shows none.
        Assert.Null(ads.BannerView);
        Assert.Null(ads.currentBanner);
    }

    [Fact]
    public void Every_entry_dropped_leaves_no_banner_to_show_and_the_view_keeps_its_last_picture()
    {
        using var world = new BannerWorld();
        var defaults = new[] { BannerWorld.Default(1) };
        // No local file exists yet, so the defaults are in use and the first frame puts one of
        // them on show.
        var ads = world.Start(defaults);
        world.Host.Step();
        var shown = world.View!.Sprite;
        // The only entry has a picture but no desktop address or identifier, so it is dropped. The
        // file is written after Start and takes effect only through the SetUserAge call below.
        world.WriteLocalConfig("""{ "version": 1, "banners": [ { "id": 4, "banner": "a" } ] }""");
        ads.SetUserAge(18);
        // A single frame of 120 seconds goes well past the 60 second rotation, so a change of
        // banner is due while the list is empty. It must neither throw nor clear the picture.
        world.Host.Step(1, 120f);
        Assert.Empty(ads.currentBanners);
        Assert.Same(shown, world.View.Sprite);
        Assert.Same(defaults[0], ads.currentBanner);
    }

    [Fact]
    public void No_banners_at_start_make_no_banner_object()
    {
        // ShowBanner is called although there is nothing to show: it must still store the height
        // and position, and the three frames after it must not create the object late.
        using var world = new BannerWorld();
        var ads = world.Start([]);
        ads.ShowBanner(100, OfflineAds.AdPosition.Center);
        world.Host.Step(3);
        Assert.Null(ads.BannerView);
        Assert.Empty(world.Host.Scene.FindAllNamed(OfflineAds.BannerObjectName));
        Assert.Equal((100, OfflineAds.AdPosition.Center), (ads.bannerHeight, ads.bannerPosition));
    }

    // Canvas units are pixels here: the container is the screen at one pixel a unit.
    [Theory]
    [InlineData(OfflineAds.AdPosition.Center, 1080, 220f, 310f, 640f, 100f, 640f, 100f)]
    [InlineData(OfflineAds.AdPosition.Center, 600, 0f, 310f, 600f, 100f, 600f, 93.75f)]
    [InlineData(OfflineAds.AdPosition.Bottom, 1080, 220f, 0f, 640f, 100f, 640f, 100f)]
    [InlineData(OfflineAds.AdPosition.Bottom, 600, 0f, 0f, 600f, 100f, 600f, 93.75f)]
    [InlineData(OfflineAds.AdPosition.TopRight, 1080, 220f, 0f, 640f, 100f, 640f, 100f)]
    [InlineData(OfflineAds.AdPosition.BottomLeft, 1080, 0f, 0f, 640f, 100f, 640f, 100f)]
    public void The_banner_is_as_wide_as_its_picture_at_its_height_but_never_wider_than_the_container(
        OfflineAds.AdPosition position, int containerWidth, float x, float y, float width, float height, float drawWidth, float drawHeight)
    {
        // The picture is 640x100, so at height 100 it wants 640 units. In a 1080 wide container
        // the centred x is (1080 - 640) / 2 = 220 and y is (720 - 100) / 2 = 310. In a 600 wide
        // container the width is cut to 600 and the picture is drawn 600 * 100 / 640 = 93.75 high.
        // The TopRight row expects the same rectangle as Bottom.
        using var world = new BannerWorld(screenWidth: containerWidth, screenHeight: 720);
        var ads = world.Start([BannerWorld.Default(1, 640, 100)]);
        ads.ShowBanner(100, position);
        world.Host.Step();

        var view = world.View!;
        Assert.True(view.SceneObject.ActiveInHierarchy);
        Assert.True(view.PreserveAspect);
        var rect = view.ScreenRect;
        Assert.Equal(new Vector4(x, y, width, height), new Vector4(rect.X, rect.Y, rect.Width, rect.Height));
        // The rectangle keeps the full height of 100 even when the width is cut. Only the drawn
        // picture shrinks to keep its proportions, centred with 3.125 units free above and below.
        var drawn = view.DrawRect;
        Assert.Equal(new Vector2(drawWidth, drawHeight), new Vector2(drawn.Width, drawn.Height));
        Assert.Equal(rect.Center, drawn.Center);
    }

    [Theory]
    [InlineData(PlatformGroup.Android, "https://example.org/android")]
    [InlineData(PlatformGroup.IPhone, "https://example.org/ios")]
    [InlineData(PlatformGroup.Other, "https://example.org/pc")]
    public void A_tap_opens_the_address_of_the_banner_on_show_for_this_platform(PlatformGroup platform, string expected)
    {
        using var world = new BannerWorld(platform);
        // All three addresses are set and differ, so the one that is opened shows which field was
        // used.
        var banner = BannerWorld.Default(1);
        (banner.androidUrl, banner.iosUrl, banner.pcUrl) = ("https://example.org/android", "https://example.org/ios", "https://example.org/pc");
        var ads = world.Start([banner]);
        ads.ShowBanner(100, OfflineAds.AdPosition.Center);
        world.Host.Step();
        // The click goes to the middle of the laid-out rectangle, so the frame before it is needed
        // to give the view its place.
        world.Host.Click(world.View!.ScreenRect.Center);
        Assert.Equal([new Uri(expected)], world.Opened);
    }

    [Fact]
    public void A_tap_on_a_banner_whose_address_is_not_a_web_address_opens_nothing()
    {
        using var world = new BannerWorld();
        var banner = BannerWorld.Default(1);
        // This is a well-formed absolute address, so it is the scheme that gets it refused and not
        // a parsing failure.
        banner.pcUrl = "file:///etc/passwd";
        var ads = world.Start([banner]);
        ads.ShowBanner(100, OfflineAds.AdPosition.Center);
        world.Host.Step();
        world.Host.Click(world.View!.ScreenRect.Center);
        Assert.Empty(world.Opened);
        // The warning proves that the tap reached the banner; without this check a click that
        // missed would also leave the list empty.
        Assert.True(world.Host.LogCapture.Contains(LogLevel.Warning, "only http and https"));
    }
}
