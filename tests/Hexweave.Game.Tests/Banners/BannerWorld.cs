using System.Diagnostics;
using Hexweave.Game.Banners;
using Hexweave.Game.Tests.Resources;
using Hexweave.Platform.Codecs;
using Hexweave.Platform.Http;
using Hexweave.Platform.Os;
using Hexweave.Platform.Rendering;
using Hexweave.Platform.Storage;
using Hexweave.Platform.Ui;

namespace Hexweave.Game.Tests.Banners;

/// <summary>
/// A headless game with the services the banners reach (files, HTTP, app info, the picture
/// decoder) and a container canvas one pixel to the unit, so that canvas units are screen pixels.
/// </summary>
internal sealed class BannerWorld : IDisposable
{
    private readonly RecordingOpener opener = new();

    public BannerWorld(PlatformGroup platform = PlatformGroup.Other, string language = "English", int screenWidth = 1080, int screenHeight = 720, int seed = 3, double httpTimeoutSeconds = 60, long maxBodyBytes = 8L * 1024 * 1024)
    {
        Host = new TestHost(seed, screenWidth, screenHeight);
        var services = Host.Runtime.Services;
        var log = Host.Runtime.Log;
        App = new AppInfo(log, new AppInfoOptions { DataDirectory = Host.DataDirectory, Language = language, Platform = platform, UrlOpener = opener });
        services.Set(App);
        services.Set(new Files(log, Host.DataDirectory));
        services.Set(Http = new HttpService(log, new HttpSettings { Timeout = TimeSpan.FromSeconds(httpTimeoutSeconds), MaxBodyBytes = maxBodyBytes }));
        services.Set(new PictureDecoder(log));
        Host.NewScene();
    }

    public TestHost Host { get; }

    public AppInfo App { get; }

    public HttpService Http { get; }

    public IReadOnlyList<Uri> Opened => opener.Opened;

    public OfflineAds Ads { get; private set; } = null!;

    public UiImage? View => Ads.BannerView;

    public string DataFile(string name) => Path.Combine(Host.DataDirectory, name);

    /// <summary>Makes the container and the banner component with these settings; it is created at once.</summary>
    public OfflineAds Start(OfflineAds.Banner[]? defaults = null, string configLink = "", int userAge = OfflineAds.DefaultAge)
    {
        var canvasObject = Host.Scene.CreateUiObject("BannerCanvas");
        var canvas = canvasObject.AddComponent<Canvas>();
        canvas.ScaleMode = CanvasScaleMode.ConstantPixelSize;
        var holder = Host.Scene.CreateObject("OfflineAds");
        holder.SetActive(false);
        Ads = holder.AddComponent<OfflineAds>();
        Ads.Container = canvas;
        Ads.DefBanners = defaults ?? [];
        Ads.ConfigLink = configLink;
        Ads.UserAge = userAge;
        holder.SetActive(true);
        return Ads;
    }

    /// <summary>Steps frames until the condition holds; the network runs in real time meanwhile (the limit is only a fail-safe).</summary>
    public void StepUntil(Func<bool> condition, float frameSeconds = 1f / 60f, double timeoutSeconds = 90)
    {
        var clock = Stopwatch.StartNew();
        while (!condition())
        {
            Assert.True(clock.Elapsed.TotalSeconds < timeoutSeconds, "the condition did not come true in time");
            Host.Step(1, frameSeconds);
            Thread.Sleep(1);
        }
    }

    public void WriteLocalConfig(string json) => File.WriteAllText(DataFile(OfflineAds.ConfigFileName), json);

    public void Dispose()
    {
        Http.Dispose();
        Host.Dispose();
    }

    /// <summary>A default banner whose picture the scene gives: a solid picture of this size.</summary>
    public static OfflineAds.Banner Default(int id, int width = 640, int height = 100) => new()
    {
        id = id,
        pcUrl = $"https://example.org/app{id}",
        pcBundle = $"org.example.app{id}",
        cashedBanner = new Sprite(Texture.Solid(width, height, (byte)(40 * id), 80, 120), "default" + id, OfflineAds.PixelsPerUnit),
    };

    /// <summary>The bytes of a PNG of one colour.</summary>
    public static byte[] Png(int width, int height, byte red)
    {
        var path = Path.Combine(Path.GetTempPath(), "hexweave-banner-" + Guid.NewGuid().ToString("N") + ".png");
        try
        {
            PngFile.WriteSolid(path, width, height, red, 10, 10);
            return File.ReadAllBytes(path);
        }
        finally
        {
            File.Delete(path);
        }
    }

    private sealed class RecordingOpener : IUrlOpener
    {
        public List<Uri> Opened { get; } = new();

        public void Open(Uri address) => Opened.Add(address);
    }
}
