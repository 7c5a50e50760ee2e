using System.Numerics;
using Hexweave.Platform.Engine;
using Hexweave.Platform.Os;
using Hexweave.Platform.Ui;

namespace Hexweave.Game.Banners;

/// <summary>
/// The cross-promotion banner: a picture of another app, changed at random every
/// <see cref="Delay"/> seconds, that opens the app's store page when tapped. The banners come from
/// the scene's defaults or the local configuration file; at each start one task asks
/// <see cref="ConfigLink"/> for a newer configuration, fetches its pictures into files and only
/// then switches to it. The banner is 0 units high until <see cref="ShowBanner"/> places it.
/// </summary>
public sealed partial class OfflineAds : Behaviour
{
    public const string ConfigFileName = "bannersConfig.json";
    public const string NewConfigFileName = "newBannersConfig.json";

    /// <summary>The name of the banner object made at start when the scene gives none.</summary>
    public const string BannerObjectName = "Offline banner";

    [SceneField]
    private Canvas? container;

    [SceneField]
    private UiImage? bannerView;

    [SceneField]
    private string configLink = string.Empty;

    [SceneField]
    private int userAge = DefaultAge;

    [SceneField]
    private Banner[] defBanners = [];

    [SceneField]
    private int delay = 60;

    /// <summary>"version" of the configuration last applied.</summary>
    public int currentVersion;

    /// <summary>The banners that may be shown.</summary>
    public List<Banner> currentBanners = new();

    public Banner? currentBanner;

    /// <summary>Full path of the local configuration file.</summary>
    public string currentConfigFile = string.Empty;

    public AdPosition bannerPosition = AdPosition.BottomLeft;

    /// <summary>Height of the banner in canvas units.</summary>
    public int bannerHeight;

    /// <summary>Game time of the last change; far in the past, so that the first frame changes it.</summary>
    public float LastUpdateBanner = -100f;

    private bool downloadLaunched;

    // The scene's settings of the serialised fields.
    public Canvas? Container { get => container; set => container = value; }

    public UiImage? BannerView { get => bannerView; set => bannerView = value; }

    /// <summary>Address of the remote configuration; empty means no download.</summary>
    public string ConfigLink { get => configLink; set => configLink = value ?? string.Empty; }

    public int UserAge { get => userAge; set => userAge = value; }

    /// <summary>Used until a configuration file exists; no filter touches them.</summary>
    public Banner[] DefBanners { get => defBanners; set => defBanners = value ?? []; }

    /// <summary>Seconds one banner stays before the next change.</summary>
    public int Delay { get => delay; set => delay = value; }

    public Canvas? GetContainer() => container;

    /// <summary>Places the banner, reveals it and has the next frame change and lay it out.</summary>
    public void ShowBanner(int height, AdPosition adPosition)
    {
        bannerPosition = adPosition;
        bannerHeight = height;
        if (!Alive(bannerView))
        {
            return;
        }

        bannerView!.SceneObject.SetActive(true);
        var rect = bannerView.SceneObject.EnsureRectTransform();
        var (min, max) = BannerPlacement.Anchors(adPosition);
        rect.AnchorMin = min;
        rect.AnchorMax = max;
        LastUpdateBanner = -(delay + 1);
    }

    /// <summary>Hides the banner; it goes on changing behind the scenes.</summary>
    public void HideBanner()
    {
        if (Alive(bannerView))
        {
            bannerView!.SceneObject.SetActive(false);
        }
    }

    /// <summary>Lays the banner out again, after choosing another one when asked or when none is on show.</summary>
    public void UpdateBanner(bool updateImage)
    {
        if (!Alive(bannerView) || currentBanners is not { Count: > 0 })
        {
            return;
        }

        var view = bannerView!;
        if (currentBanner is null || updateImage)
        {
            LastUpdateBanner = Runtime?.Time.Time ?? 0f;
            ChooseBanner();
            view.Sprite = currentBanner?.banner;
        }

        var rect = view.SceneObject.EnsureRectTransform();
        rect.Pivot = BannerPlacement.Pivot(bannerPosition);
        var picture = currentBanner?.banner;
        if (picture is null || !Alive(container))
        {
            return;
        }

        var containerWidth = container!.SceneObject.EnsureRectTransform().Size.X;
        var size = BannerPlacement.Size(bannerHeight, picture.PixelWidth, picture.PixelHeight, containerWidth);

        // The size is what the anchor span leaves to add, so that the rectangle comes out at size.
        var parentSize = (rect.Parent as RectTransform)?.Size ?? new Vector2(containerWidth, 0f);
        rect.SizeDelta = size - ((rect.AnchorMax - rect.AnchorMin) * parentSize);
    }

    protected override void OnCreated()
    {
        try
        {
            currentBanners = new List<Banner>(defBanners);
            foreach (var b in currentBanners)
            {
                b.PictureLoader ??= LoadPicture;
            }

            UpdateBannersFromConfig();
            if (currentBanners.Count > 0)
            {
                if (!Alive(bannerView))
                {
                    bannerView = MakeBannerView();
                }

                bannerView!.SceneObject.AddComponent<UiButton>().OnClick.AddListener(OpenUrl);
            }
        }
        catch (Exception e)
        {
            Runtime?.Log.Warning($"Banners: {e.Message}");
        }
    }

    protected override void OnEnabled()
    {
        // Tasks start only once the component is live, which is right after it is created.
        if (downloadLaunched)
        {
            return;
        }

        downloadLaunched = true;
        try
        {
            StartTask(TryDownloadNewBanners());
        }
        catch (Exception e)
        {
            Runtime?.Log.Warning($"Banners: the configuration download cannot start: {e.Message}");
        }
    }

    protected override void OnFrame()
    {
        if (Runtime!.Time.Time > LastUpdateBanner + delay)
        {
            UpdateBanner(true);
        }
        else
        {
            Runtime.Frames.WakeAt(LastUpdateBanner + delay);
        }
    }

    /// <summary>A tap on the banner: the advertised app's page for this platform.</summary>
    private void OpenUrl()
    {
        if (currentBanner is null)
        {
            return;
        }

        var app = Runtime?.Services.Get<AppInfo>();
        var address = (app?.Platform ?? PlatformGroup.Other) switch
        {
            PlatformGroup.IPhone => currentBanner.iosUrl,
            PlatformGroup.Android => currentBanner.androidUrl,
            _ => currentBanner.pcUrl,
        };

        // Only http and https addresses leave the game; anything else is refused with a warning.
        if (app is null)
        {
            Runtime?.Log.Warning($"Banners: no app info to open '{address}' with.");
            return;
        }

        app.OpenUrl(address);
    }

    private UiImage MakeBannerView()
    {
        if (!Alive(container))
        {
            throw new InvalidOperationException("there is no container canvas for the banner");
        }

        var scene = SceneObject.Scene ?? throw new InvalidOperationException("the banner component is in no scene");
        var obj = scene.CreateUiObject(BannerObjectName, container!.SceneObject);
        var image = obj.AddComponent<UiImage>();
        image.PreserveAspect = true;
        obj.RectTransform!.SizeDelta = Vector2.Zero;
        return image;
    }

    private static bool Alive(Component? component) => component is not null && component.IsAlive;
}
