/*
 * Checks that a DataFolder belongs to one holder at a time, within a process and between
 * processes. Open creates the folder and takes it, Dispose gives it back, and the death of the
 * process must do so too. The tests with a second game start a real process through
 * StoreWriterProcess and look at its exit code, its messages and the files it leaves.
 */
using System.Security.Cryptography;
using Velcaro.Desktop.Storage;

namespace Velcaro.Desktop.Tests.Storage;

public class DataFolderTests : IDisposable
{
    private readonly TempFolder temp = new();

    public void Dispose() => temp.Dispose();

    [Fact]
    public void Opening_creates_a_missing_folder()
    {
        // None of the three nested levels exists yet, so Open has to create the parents too.
        var path = Path.Combine(temp.Path, "one", "two", "velcaro");

        using var folder = DataFolder.Open(path);

        Assert.True(Directory.Exists(path));
        Assert.Equal(path, folder.Path);
        Assert.Equal(Path.Combine(path, "prefs.db"), folder.FilePath("prefs.db"));
    }

    [Theory]
    [InlineData("")]
    [InlineData("/")]
    [InlineData("/./")]
    public void ASecondOpeningOfTheSameFolderIsRefused(string spelling)
    {
        using var first = DataFolder.Open(temp.Path);

        // The endings spell the same folder in other ways, so the claim has to follow the folder
        // itself and not the text of its path.
        var refused = Assert.Throws<StorageException>(() => DataFolder.Open(temp.Path + spelling));

        // The message shows the full path of the spelling used: "/./" is reduced to a single
        // closing slash, which stays.
        Assert.Equal($"another Velcaro is already using {Path.GetFullPath(temp.Path + spelling)}", refused.Message);
    }

    [Fact]
    public void The_folder_can_be_opened_again_once_closed()
    {
        DataFolder.Open(temp.Path).Dispose();

        using var again = DataFolder.Open(temp.Path);

        Assert.Equal(temp.Path, again.Path);
    }

    [Fact]
    public void A_folder_that_is_a_file_is_refused_clearly()
    {
        var path = temp.File("taken");
        File.WriteAllText(path, "not a folder");

        var refused = Assert.Throws<StorageException>(() => DataFolder.Open(path));

        Assert.Equal($"the data folder {path} is a file, not a folder", refused.Message);
    }

    [Fact]
    public void A_second_game_stops_before_touching_the_store()
    {
        using (var folder = DataFolder.Open(temp.Path))
        using (var store = SqlitePreferences.Open(folder))
        {
            store.SetInt("coins", 10000);
        }
        // Hashed after the store is closed and before the folder is taken again, so nothing of
        // this process's own is still to be written.
        var before = SHA256.HashData(File.ReadAllBytes(temp.File("prefs.db")));
        // The names are read while the folder is closed and compared while it is held, so the lock
        // file has to stay on disk after a close.
        var filesBefore = FileNames();

        using var first = DataFolder.Open(temp.Path);
        using var second = StoreWriterProcess.Start(temp.Path, frames: 1);
        var output = second.StandardOutput.ReadToEnd();
        var errors = second.StandardError.ReadToEnd();
        second.WaitForExit();

        Assert.NotEqual(0, second.ExitCode);
        Assert.Equal("", output);
        Assert.Contains($"another Velcaro is already using {temp.Path}", errors, StringComparison.Ordinal);
        Assert.Equal(before, SHA256.HashData(File.ReadAllBytes(temp.File("prefs.db"))));
        Assert.Equal(filesBefore, FileNames());
    }

    [Fact]
    public void A_game_that_was_killed_leaves_the_folder_free_for_the_next()
    {
        using (var writer = StoreWriterProcess.Start(temp.Path))
        {
            // Waits for the writer's first line, so that the kill does not come before it has got
            // going.
            writer.StandardOutput.ReadLine();
            // A killed process disposes of nothing, so a lock file left behind must not by itself
            // count as a folder in use.
            writer.Kill();
            // Kill returns before the process is gone; without this wait the next opening could
            // still find the folder held.
            writer.WaitForExit();
        }

        using var next = DataFolder.Open(temp.Path);

        Assert.Equal(temp.Path, next.Path);
    }

    private string[] FileNames() =>
        [.. Directory.GetFiles(temp.Path).Select(Path.GetFileName).Order(StringComparer.Ordinal)!];
}
