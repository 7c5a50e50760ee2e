using System.Collections;
using System.Globalization;
using Hexweave.Platform.Codecs;
using Hexweave.Platform.Engine;
using Hexweave.Platform.Http;
using Hexweave.Platform.Json;
using Hexweave.Platform.Os;
using Hexweave.Platform.Rendering;
using Hexweave.Platform.Storage;

namespace Hexweave.Game.Banners;

public sealed partial class OfflineAds
{
    /// <summary>Scale of banner sprites.</summary>
    public const float PixelsPerUnit = 40f;

    /// <summary>Game seconds between two tries of a picture download.</summary>
    public const float RetrySeconds = 2f;

    /// <summary>A picture file larger than this is not read; the download's own limit keeps real ones far below it.</summary>
    public const long MaxPictureFileBytes = 16L * 1024 * 1024;

    /// <summary>The file name of a banner's picture in the data directory.</summary>
    public static string PictureFileName(int id) => "banner" + id.ToString(CultureInfo.InvariantCulture) + ".banner";

    /// <summary>The configuration address of one request: the link and a number that only makes it new.</summary>
    public static string RequestAddress(string link, DateTimeOffset utcNow) =>
        link + "?i=" + utcNow.ToUnixTimeSeconds().ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Asks for the remote configuration once. A reply that is newer than the configuration in use
    /// has its pictures fetched first, then is applied and becomes the local file.
    /// </summary>
    private IEnumerator TryDownloadNewBanners()
    {
        if (string.IsNullOrEmpty(configLink))
        {
            yield break;
        }

        var http = RequireService<HttpService>();
        var files = RequireService<Files>();
        var request = http.Get(RequestAddress(configLink, DateTimeOffset.UtcNow));
        yield return new WaitUntil(() => request.IsDone);

        // Kept as it came, also after a failure, for a look at what the server said.
        var newConfigFile = files.InDataDirectory(NewConfigFileName);
        files.WriteAllBytes(newConfigFile, request.Body);
        if (request.Error.Length > 0)
        {
            Runtime?.Log.Warning($"Banners: the configuration request to '{configLink}' failed ({request.Error}); what came is kept in {NewConfigFileName} and the banners in use stay.");
            yield break;
        }

        JsonData config;
        try
        {
            config = ParseLocalConfig(newConfigFile);
        }
        catch (JsonReadException e)
        {
            Runtime?.Log.Warning($"Banners: the configuration from '{configLink}' is not JSON ({e.Message}); it stays in {NewConfigFileName} and is not applied.");
            yield break;
        }

        if (!config.IsObject || config["version"].AsInt <= currentVersion)
        {
            yield break;
        }

        yield return UpdateImages(config);

        // Applied and made the local file in one step of the frame; the rename replaces the old
        // file at once, so a stop at any point leaves the old configuration or the new one.
        ApplyConfig(config);
        files.Move(newConfigFile, files.InDataDirectory(ConfigFileName), replace: true);
        UpdateBanner(true);
    }

    /// <summary>Fetches every entry's picture, one after another, whatever the filters make of the entry.</summary>
    private IEnumerator UpdateImages(JsonData config)
    {
        var fetch = new PictureFetch(RequireService<HttpService>(), RequireService<Files>(), RequireService<PictureDecoder>(), Runtime?.Log);
        var files = fetch.Files;
        var language = "banner-" + (Runtime?.Services.Get<AppInfo>()?.SystemLanguage ?? SystemLanguage.Unknown);
        foreach (var entry in config["banners"])
        {
            var path = files.InDataDirectory(PictureFileName(entry["id"].AsInt));
            var address = entry.Has(language) ? entry[language].AsString : entry.Has("banner") ? entry["banner"].AsString : null;
            if (address is null)
            {
                continue;
            }

            yield return DownloadImg(fetch, address, path);
        }
    }

    /// <summary>
    /// Tries a picture every <see cref="RetrySeconds"/> until one arrives that is a picture within
    /// the limits, then writes it to its file. A failure warns at the first try and then ever more
    /// rarely (the 8th, 64th, 512th …), so a dead address does not fill the log.
    /// </summary>
    private static IEnumerator DownloadImg(PictureFetch fetch, string url, string bannerPath)
    {
        for (var tries = 1; ; tries++)
        {
            string problem;
            if (!Uri.TryCreate(url, UriKind.Absolute, out var address) || address.Scheme is not ("http" or "https"))
            {
                // Refused here, not by the HTTP service, which would warn at every try.
                problem = "not an http or https address";
            }
            else
            {
                var request = fetch.Http.Get(url);
                yield return new WaitUntil(() => request.IsDone);
                problem = request.Error.Length > 0 ? request.Error : fetch.Decoder.Problem(request.Body) is { } bad ? "the reply " + bad : "";
                if (problem.Length == 0)
                {
                    fetch.Files.WriteAllBytes(bannerPath, request.Body);
                    yield return WaitForEndOfFrame.Instance;
                    yield break;
                }
            }

            if (IsWarnedTry(tries))
            {
                var again = tries == 1 ? "" : $" (try {tries})";
                fetch.Log?.Warning($"Banners: the picture '{url}' could not be fetched{again}: {problem}; it is tried again every {RetrySeconds:0.#} s and nothing is stored.");
            }

            yield return new WaitSeconds(RetrySeconds);
        }
    }

    /// <summary>Tries 1, 8, 64, 512, …: a warning each time the count of tries grows eightfold.</summary>
    public static bool IsWarnedTry(int tries)
    {
        for (var warned = 1; warned > 0 && warned <= tries; warned *= 8)
        {
            if (warned == tries)
            {
                return true;
            }
        }

        return false;
    }

    private sealed record PictureFetch(HttpService Http, Files Files, PictureDecoder Decoder, Log? Log);

    private Sprite? LoadPicture(int id)
    {
        var files = Runtime?.Services.Get<Files>();
        var decoder = Runtime?.Services.Get<PictureDecoder>();
        return files is null || decoder is null ? null : LoadPNG(files.InDataDirectory(PictureFileName(id)), files, decoder, Runtime?.Log);
    }

    /// <summary>
    /// The sprite of a downloaded picture file, or none when there is no file. The bytes go through
    /// the game's picture decoder, which refuses what is not a PNG or JPEG within its size limits.
    /// </summary>
    private static Sprite? LoadPNG(string filePath, Files files, PictureDecoder decoder, Log? log = null)
    {
        if (!files.Exists(filePath))
        {
            return null;
        }

        byte[] bytes;
        try
        {
            if (new FileInfo(filePath).Length > MaxPictureFileBytes)
            {
                log?.Warning($"Banners: '{filePath}' is larger than {MaxPictureFileBytes} bytes and is not read.");
                return null;
            }

            bytes = files.ReadAllBytes(filePath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log?.Warning($"Banners: '{filePath}' cannot be read: {e.Message}");
            return null;
        }

        var texture = decoder.Decode(bytes, Path.GetFileName(filePath));
        return texture is null ? null : new Sprite(texture, Path.GetFileName(filePath), PixelsPerUnit, new System.Numerics.Vector2(0.5f, 0.5f));
    }
}
