using System.Diagnostics.CodeAnalysis;

namespace Velcaro.Platform;

/// <summary>The only kind of address the game hands to a browser: absolute http or https with a host.</summary>
public static class WebAddress
{
    public static bool IsWeb(Uri address) =>
        address.IsAbsoluteUri && (address.Scheme == Uri.UriSchemeHttp || address.Scheme == Uri.UriSchemeHttps) && address.Host.Length > 0;

    public static bool TryParse(string? text, [NotNullWhen(true)] out Uri? address)
    {
        if (Uri.TryCreate(text, UriKind.Absolute, out var parsed) && IsWeb(parsed))
        {
            address = parsed;
            return true;
        }
        address = null;
        return false;
    }
}
