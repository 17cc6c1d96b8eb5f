namespace Velcaro.Desktop.CommandLine;

/// <summary>The environment settings the program reads; --help and the README list them from here.</summary>
internal static class EnvironmentSettings
{
    public const string DataDirectory = Storage.DataFolderResolver.EnvironmentVariable;

    public const string CacheHome = Storage.CacheFolderResolver.EnvironmentVariable;

    public static IReadOnlyList<(string Name, string Meaning)> All { get; } =
    [
        (DataDirectory, "The data folder, when --data-dir is not given."),
        (CacheHome, "Where the cache folder (velcaro in it) is kept on Linux, instead of ~/.cache."),
    ];
}
