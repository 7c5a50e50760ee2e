using System.Text;
using Hexweave.Platform.Json;
using Hexweave.Platform.Os;
using Hexweave.Platform.Storage;

namespace Hexweave.Game.Banners;

public sealed partial class OfflineAds
{
    /// <summary>The age of an entry without one, and the user's age until the scene says otherwise.</summary>
    public const int DefaultAge = 18;

    /// <summary>Filters the local configuration anew for a user of this age.</summary>
    public void SetUserAge(int age)
    {
        userAge = age;
        try
        {
            UpdateBannersFromConfig();
        }
        catch (Exception e) when (e is JsonReadException or IOException or UnauthorizedAccessException)
        {
            // A damaged local file leaves the banners as they are, as it does at start.
            Runtime?.Log.Warning($"Banners: {e.Message}");
        }
    }

    /// <summary>Reads a configuration file whole and parses it; a failure to read or parse reaches the caller.</summary>
    private JsonData ParseLocalConfig(string fullPath)
    {
        var text = new StringBuilder();
        foreach (var line in RequireService<Files>().ReadLines(fullPath))
        {
            text.Append(line).Append('\n');
        }

        return JsonData.Parse(text.ToString());
    }

    private void UpdateBannersFromConfig()
    {
        var files = RequireService<Files>();
        currentConfigFile = files.InDataDirectory(ConfigFileName);
        if (files.Exists(currentConfigFile))
        {
            ApplyConfig(ParseLocalConfig(currentConfigFile));
        }
    }

    /// <summary>Builds the banners this device may show from a parsed document; the banner on show stays.</summary>
    private void ApplyConfig(JsonData config)
    {
        var app = Runtime?.Services.Get<AppInfo>();
        var language = (app?.SystemLanguage ?? SystemLanguage.Unknown).ToString();
        var list = new List<Banner>();
        currentVersion = config["version"].AsInt;
        foreach (var entry in config["banners"])
        {
            var b = new Banner
            {
                id = entry["id"].AsInt,
                rate = entry["rate"].AsFloat,
                age = entry.Has("age") ? entry["age"].AsInt : DefaultAge,
                androidBundle = entry["androidBundle"].AsString,
                iosBundle = entry["iosBundle"].AsString,
                pcBundle = entry["pcBundle"].AsString,
                androidUrl = entry["androidUrl"].AsString,
                iosUrl = entry["iosUrl"].AsString,
                pcUrl = entry["pcUrl"].AsString,
                PictureLoader = LoadPicture,
            };

            if (!entry.Has("banner") && !entry.Has("banner-" + language))
            {
                continue;
            }

            if (userAge >= b.age)
            {
                list.Add(b);
            }
        }

        currentBanners = list;
        var own = app?.Identifier ?? string.Empty;
        switch (app?.Platform ?? PlatformGroup.Other)
        {
            case PlatformGroup.IPhone:
                currentBanners.RemoveAll(b => string.IsNullOrEmpty(b.iosUrl));
                currentBanners.RemoveAll(b => string.IsNullOrEmpty(b.iosBundle) || b.iosBundle == own);
                break;
            case PlatformGroup.Android:
                currentBanners.RemoveAll(b => string.IsNullOrEmpty(b.androidUrl));
                currentBanners.RemoveAll(b => string.IsNullOrEmpty(b.androidBundle) || b.androidBundle == own);
                break;
            default:
                currentBanners.RemoveAll(b => string.IsNullOrEmpty(b.pcUrl));
                currentBanners.RemoveAll(b => string.IsNullOrEmpty(b.pcBundle) || b.pcBundle == own);
                break;
        }
    }

    /// <summary>Every banner has the same chance, the one on show included.</summary>
    private void ChooseBanner()
    {
        if (currentBanners.Count == 0)
        {
            return;
        }

        var random = Runtime?.Random;
        var index = random?.Range(0, currentBanners.Count) ?? 0;
        currentBanner = currentBanners[index];
    }

    private T RequireService<T>()
        where T : class =>
        Runtime?.Services.Get<T>() ?? throw new InvalidOperationException($"the banners need the {typeof(T).Name} service, and the game has none");
}
