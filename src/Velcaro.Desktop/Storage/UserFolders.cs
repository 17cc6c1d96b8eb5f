namespace Velcaro.Desktop.Storage;

/// <summary>
/// The game's cache folder and the player's pictures folder. The cache is $XDG_CACHE_HOME (an
/// absolute path) or ~/.cache, then "velcaro", on Linux and the like; elsewhere the local
/// application data folder's "velcaro/cache".
/// </summary>
internal static class UserFolders
{
    public const string CacheVariable = "XDG_CACHE_HOME";

    public static string CacheFolder(Func<string, string?> environment, bool isWindowsOrMac, string home, string localAppData)
    {
        if (isWindowsOrMac)
        {
            return Path.Combine(localAppData, DataFolderResolver.FolderName, "cache");
        }
        var xdg = environment(CacheVariable);
        // The XDG rules ignore a relative cache path.
        var cache = !string.IsNullOrEmpty(xdg) && Path.IsPathFullyQualified(xdg) ? xdg : Path.Combine(home, ".cache");
        return Path.Combine(cache, DataFolderResolver.FolderName);
    }

    /// <summary>The pictures folder the desktop names (XDG_PICTURES_DIR on Linux), else ~/Pictures.</summary>
    public static string PicturesFolder(string named, string home) =>
        string.IsNullOrEmpty(named) ? Path.Combine(home, "Pictures") : named;

    public static string CacheFolderOfThisMachine() => CacheFolder(
        Environment.GetEnvironmentVariable,
        OperatingSystem.IsWindows() || OperatingSystem.IsMacOS(),
        Environment.GetFolderPath(Environment.SpecialFolder.UserProfile, Environment.SpecialFolderOption.DoNotVerify),
        Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify));

    public static string PicturesFolderOfThisMachine() => PicturesFolder(
        Environment.GetFolderPath(Environment.SpecialFolder.MyPictures, Environment.SpecialFolderOption.DoNotVerify),
        Environment.GetFolderPath(Environment.SpecialFolder.UserProfile, Environment.SpecialFolderOption.DoNotVerify));
}
