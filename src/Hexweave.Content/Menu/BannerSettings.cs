namespace Hexweave.Content.Menu;

/// <summary>
/// Where the main scene's banners ask for a newer configuration: the command line's
/// --banner-config, else <see cref="Variable"/>, else nowhere (the default banners stay).
/// </summary>
public sealed record BannerSettings(string ConfigLink)
{
    public const string Variable = "HEXWEAVE_BANNER_CONFIG";

    public static BannerSettings Resolve(string? commandLine, Func<string, string?> environment)
    {
        ArgumentNullException.ThrowIfNull(environment);
        if (!string.IsNullOrWhiteSpace(commandLine))
        {
            return new BannerSettings(commandLine.Trim());
        }

        return new BannerSettings(environment(Variable)?.Trim() ?? string.Empty);
    }
}
