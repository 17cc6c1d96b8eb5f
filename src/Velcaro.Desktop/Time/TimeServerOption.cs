using System.Diagnostics.CodeAnalysis;

namespace Velcaro.Desktop.Time;

/// <summary>The <c>--time-server URL</c> option: the game asks that server instead of its own copy.</summary>
public static class TimeServerOption
{
    public const string Name = "--time-server";

    /// <summary>Accepts an absolute http or https address with a host, and nothing else.</summary>
    public static bool TryParse(string? text, [NotNullWhen(true)] out Uri? address)
    {
        if (Uri.TryCreate(text, UriKind.Absolute, out var parsed)
            && (parsed.Scheme == Uri.UriSchemeHttp || parsed.Scheme == Uri.UriSchemeHttps)
            && parsed.Host.Length > 0)
        {
            address = parsed;
            return true;
        }
        address = null;
        return false;
    }
}
