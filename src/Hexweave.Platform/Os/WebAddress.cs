using System.Diagnostics.CodeAnalysis;

namespace Hexweave.Platform.Os;

/// <summary>The outside addresses the game may reach: absolute http and https ones, nothing else.</summary>
internal static class WebAddress
{
    public static bool TryParse(string? text, [NotNullWhen(true)] out Uri? address)
    {
        if (Uri.TryCreate(text, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps))
        {
            address = uri;
            return true;
        }

        address = null;
        return false;
    }
}
