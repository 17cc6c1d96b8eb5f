/*
 * Checks that a named pictures folder is used unchanged and an empty name falls back to Pictures
 * under home.
 */
using Velcaro.Desktop.Storage;

namespace Velcaro.Desktop.Tests.Storage;

public sealed class UserFoldersTests
{
    [Theory]
    [InlineData("/home/player/Bilder", "/home/player/Bilder")]
    [InlineData("", "/home/player/Pictures")]
    public void The_pictures_folder_is_the_desktops_else_Pictures_at_home(string named, string expected) =>
        Assert.Equal(expected, UserFolders.PicturesFolder(named, "/home/player"));
}
