namespace Velcaro.Desktop.CommandLine;

/// <summary>The environment settings the program reads; --help and the README list them from here.</summary>
internal static class EnvironmentSettings
{
    public const string DataDirectory = Storage.DataFolderResolver.EnvironmentVariable;

    public const string CacheHome = Storage.CacheFolderResolver.EnvironmentVariable;

    public static IReadOnlyList<(string Name, string Meaning)> All { get; } =
    [
        (DataDirectory, "The data folder, when --data-dir is not given."),
        (CacheHome, "On Linux, the base of the cache folder (else ~/.cache): the baked pictures and the shared screenshot (shared img.png) are kept in velcaro in it. Elsewhere the cache is the local application data folder's velcaro/cache."),
        (LinkSettings.ListingA.Variable, "Listing address A, when --listing-a is not given."),
        (LinkSettings.ListingB.Variable, "Listing address B, when --listing-b is not given."),
        (LinkSettings.Review.Variable, "The review address, when --review-url is not given."),
        (LinkSettings.Feedback.Variable, "The feedback form address, when --feedback-url is not given."),
    ];
}
