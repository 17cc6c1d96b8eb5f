using Velcaro.Desktop.Storage;

namespace Velcaro.Desktop.Tests.Storage;

public sealed class UserFoldersTests
{
    [Theory]
    [InlineData("/tmp/fresh-cache", false, "/tmp/fresh-cache/velcaro")]
    [InlineData(null, false, "/home/player/.cache/velcaro")]
    [InlineData("", false, "/home/player/.cache/velcaro")]
    [InlineData("relative/cache", false, "/home/player/.cache/velcaro")]
    [InlineData("/tmp/fresh-cache", true, "/appdata/velcaro/cache")]
    public void The_cache_folder_follows_the_desktops_rules(string? xdg, bool windowsOrMac, string expected)
    {
        var folder = UserFolders.CacheFolder(name => name == "XDG_CACHE_HOME" ? xdg : null, windowsOrMac, "/home/player", "/appdata");

        Assert.Equal(expected, folder);
    }

    [Theory]
    [InlineData("/home/player/Bilder", "/home/player/Bilder")]
    [InlineData("", "/home/player/Pictures")]
    public void The_pictures_folder_is_the_desktops_else_Pictures_at_home(string named, string expected) =>
        Assert.Equal(expected, UserFolders.PicturesFolder(named, "/home/player"));
}
