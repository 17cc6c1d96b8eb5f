/*
 * Checks the order in which DataFolderResolver picks the data folder: the option, then the
 * setting, then the user's folder. With none of them it throws a StorageException that tells the
 * player what to set.
 */
using Velcaro.Desktop.Storage;

namespace Velcaro.Desktop.Tests.Storage;

public class DataFolderResolverTests
{
    /// <summary>
    /// Null, empty and blank all count as not given. An option or setting is taken as it stands,
    /// even when relative, and "velcaro" is added to the user's folder alone.
    /// </summary>
    [Theory]
    [InlineData("/from/option", "/from/setting", "/home/player/.local/share", "/from/option")]
    [InlineData(null, "/from/setting", "/home/player/.local/share", "/from/setting")]
    [InlineData("", "/from/setting", "/home/player/.local/share", "/from/setting")]
    [InlineData(null, null, "/home/player/.local/share", "/home/player/.local/share/velcaro")]
    [InlineData(null, "", "/home/player/.local/share", "/home/player/.local/share/velcaro")]
    [InlineData(" ", "  ", "/home/player/.local/share", "/home/player/.local/share/velcaro")]
    [InlineData("relative/dir", null, "/home/player/.local/share", "relative/dir")]
    public void TheOptionComesFirstThenTheSettingThenTheUsersFolder(
        string? option, string? setting, string localApplicationData, string expected)
    {
        Assert.Equal(expected, DataFolderResolver.Resolve(option, setting, localApplicationData));
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    public void With_no_folder_at_all_the_message_says_how_to_give_one(string? localApplicationData)
    {
        var refused = Assert.Throws<StorageException>(() => DataFolderResolver.Resolve(null, null, localApplicationData));

        // Both ways out have to be named in the message, the option and the environment variable,
        // since the player has no other hint.
        Assert.Contains("--data-dir", refused.Message, StringComparison.Ordinal);
        Assert.Contains("VELCARO_DATA_DIR", refused.Message, StringComparison.Ordinal);
    }
}
