/*
 * Checks on real folders how a player's files are set aside: PathFor gives the backup folder's
 * name, and MoveAside moves the files, returning null on success and a message on failure. Fill
 * writes files and returns their contents by name, and Read returns a folder in the same shape, so
 * one comparison covers both names and bytes.
 */
using Velcaro.Desktop.Storage;
using Velcaro.Desktop.Tests.Support;

namespace Velcaro.Desktop.Tests.Storage;

public sealed class PlayerBackupTests
{
    /// <summary>
    /// The -wal file can hold committed data that is not yet in prefs.db, so the database files
    /// have to move together.
    /// </summary>
    private static readonly string[] PlayerFiles = ["analytics.jsonl", "prefs.db", "prefs.db-shm", "prefs.db-wal"];
    private static readonly string[] KeptFiles = ["velcaro.lock", "velcaro.log", "velcaro.log.1", "window.json"];

    private static Dictionary<string, byte[]> Fill(string folder, IEnumerable<string> names)
    {
        Directory.CreateDirectory(folder);
        var contents = new Dictionary<string, byte[]>();
        // The fixed seed gives the same bytes in every run. Lengths run from 1 to 4999, as the
        // upper bound is exclusive, so no file is empty.
        var random = new Random(7);
        foreach (var name in names)
        {
            var bytes = new byte[random.Next(1, 5000)];
            random.NextBytes(bytes);
            File.WriteAllBytes(Path.Combine(folder, name), bytes);
            contents[name] = bytes;
        }
        return contents;
    }

    /// <summary>
    /// Looks at the top level only; a subfolder needs a call of its own.
    /// </summary>
    private static Dictionary<string, byte[]> Read(string folder) =>
        Directory.GetFiles(folder).ToDictionary(path => Path.GetFileName(path), File.ReadAllBytes);

    /// <summary>
    /// The trailing slash must make no difference; merely appending the suffix to it would put the
    /// backup inside the data folder.
    /// </summary>
    [Theory]
    [InlineData("/home/pat/.local/share/velcaro", "/home/pat/.local/share/velcaro-backup-2026-12-25-03-04-05")]
    [InlineData("/home/pat/.local/share/velcaro/", "/home/pat/.local/share/velcaro-backup-2026-12-25-03-04-05")]
    public void The_backup_folder_is_beside_the_data_folder_named_after_it_and_the_time(string data, string backup) =>
        Assert.Equal(backup, PlayerBackup.PathFor(data, new DateTime(2026, 12, 25, 3, 4, 5)));

    [Fact]
    public void Every_file_and_folder_of_the_player_moves_byte_for_byte_and_the_lock_settings_and_log_stay()
    {
        using var temp = new TempFolder();
        var data = temp.File("data");
        var player = Fill(data, PlayerFiles);
        var kept = Fill(data, KeptFiles);
        var oldShots = Fill(Path.Combine(data, "old"), ["one.png"]);
        var backup = temp.File("data-backup-2026-12-25-03-04-05");

        Assert.Null(PlayerBackup.MoveAside(data, backup));

        Assert.Equal(player, Read(backup));
        Assert.Equal(oldShots, Read(Path.Combine(backup, "old")));
        Assert.Equal(kept, Read(data));
        // The subfolder has to move as a whole, leaving no empty folder behind.
        Assert.Empty(Directory.GetDirectories(data));
    }

    [Fact]
    public void A_backup_folder_that_is_there_already_is_never_written_into_and_nothing_moves()
    {
        using var temp = new TempFolder();
        var data = temp.File("data");
        var player = Fill(data, PlayerFiles);
        var backup = temp.File("data-backup-2026-12-25-03-04-05");
        // Holds a file of the same name as one of the player's, so overwriting would show as well
        // as adding.
        var earlier = Fill(backup, ["prefs.db"]);

        var failure = PlayerBackup.MoveAside(data, backup);

        Assert.Contains(backup, failure);
        Assert.Equal(player, Read(data));
        Assert.Equal(earlier, Read(backup));
    }

    [ImmutableFact]
    public void A_file_that_cannot_move_part_way_through_brings_the_moved_ones_back_and_leaves_no_backup_folder()
    {
        using var temp = new TempFolder();
        var data = temp.File("data");
        // Moved in name order, so the ones before the stuck file have moved when it fails.
        var player = Fill(data, [.. PlayerFiles, "zz-stuck"]);
        // Sorts after the four player files, so all four have to be brought back.
        var stuck = Path.Combine(data, "zz-stuck");
        var backup = temp.File("data-backup-2026-12-25-03-04-05");
        ImmutableFactAttribute.SetImmutable(stuck, true);
        try
        {
            Assert.NotNull(PlayerBackup.MoveAside(data, backup));
        }
        finally
        {
            // Cleared whatever the outcome, since an immutable file cannot be deleted with the
            // temp folder.
            ImmutableFactAttribute.SetImmutable(stuck, false);
        }

        Assert.Equal(player, Read(data));
        Assert.False(Directory.Exists(backup));
    }
}
