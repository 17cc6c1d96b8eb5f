/*
 * Checks where CacheFolderResolver puts the cache, with the environment, home and platform passed
 * in, so both platforms' rules can be tried on one machine. A null result means that there is no
 * place for a cache.
 */
using Velcaro.Desktop.Storage;

namespace Velcaro.Desktop.Tests.Storage;

public sealed class CacheFolderResolverTests
{
    /// <summary>
    /// Unset, empty and relative settings are all passed over in favour of the home folder; an
    /// absolute one wins.
    /// </summary>
    [Theory]
    [InlineData("/srv/cache", "/home/ann", false, "/srv/cache/velcaro")]
    [InlineData(null, "/home/ann", false, "/home/ann/.cache/velcaro")]
    [InlineData("", "/home/ann", false, "/home/ann/.cache/velcaro")]
    [InlineData("relative/cache", "/home/ann", false, "/home/ann/.cache/velcaro")]
    [InlineData(null, null, false, null)]
    [InlineData(null, "", false, null)]
    public void The_cache_folder_is_the_settings_else_the_homes_dot_cache_followed_by_velcaro(string? cacheHome, string? home, bool windows, string? expected)
    {
        // Answers for this one name, so a lookup of another variable finds nothing.
        string? Environment(string name) => name == "XDG_CACHE_HOME" ? cacheHome : null;
        Assert.Equal(expected, CacheFolderResolver.Resolve(Environment, home, "/local", windows));
    }

    [Fact]
    public void On_windows_it_is_the_local_application_data_folders_velcaro_cache()
    {
        // The setting is present here and has to be ignored on Windows.
        Assert.Equal(Path.Combine("/local", "velcaro", "cache"), CacheFolderResolver.Resolve(_ => "/srv/cache", "/home/ann", "/local", isWindows: true));
        // Without the local folder the answer is null, even though a home is given.
        Assert.Null(CacheFolderResolver.Resolve(_ => null, "/home/ann", null, isWindows: true));
    }
}
