namespace Velcaro.Desktop.Storage;

/// <summary>
/// Where the game keeps what it can make again (the baked pictures): $XDG_CACHE_HOME, else ~/.cache,
/// followed by "velcaro"; on Windows the local application data folder's velcaro\cache. Null when
/// none of them is known, and the game then keeps nothing.
/// </summary>
public static class CacheFolderResolver
{
    public const string EnvironmentVariable = "XDG_CACHE_HOME";

    public static string? Resolve(Func<string, string?> environment, string? home, string? localApplicationData, bool isWindows)
    {
        if (isWindows)
        {
            return string.IsNullOrWhiteSpace(localApplicationData) ? null : Path.Combine(localApplicationData, "velcaro", "cache");
        }
        // A relative setting is to be ignored, as the base directory rules say.
        var cacheHome = environment(EnvironmentVariable);
        if (!string.IsNullOrWhiteSpace(cacheHome) && Path.IsPathRooted(cacheHome))
        {
            return Path.Combine(cacheHome, "velcaro");
        }
        return string.IsNullOrWhiteSpace(home) || !Path.IsPathRooted(home) ? null : Path.Combine(home, ".cache", "velcaro");
    }

    /// <summary>The folder for this user and system.</summary>
    public static string? ForThisUser() => Resolve(
        Environment.GetEnvironmentVariable,
        Environment.GetFolderPath(Environment.SpecialFolder.UserProfile),
        Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData),
        OperatingSystem.IsWindows());
}
