using System.Globalization;
using Velcaro.Desktop.Settings;

namespace Velcaro.Desktop.Storage;

/// <summary>
/// Puts a player's files aside, for a new player to start on the same data folder: every file and
/// folder in it moves into a dated backup folder beside it, all or none. What is not the player's
/// stays: the lock the running game holds, the desktop's own settings and the game's log.
/// Nothing of the player's is deleted; a move that fails part way moves back what it had moved
/// (and drops the copy a failed move of one file may leave, the file itself still in place).
/// </summary>
internal static class PlayerBackup
{
    public const string Infix = "-backup-";
    public const string StampFormat = "yyyy-MM-dd-HH-mm-ss";

    /// <summary>The names that stay in the data folder: the running game's lock, the desktop's settings, the game's log.</summary>
    public static readonly IReadOnlyCollection<string> Kept =
        [DataFolder.LockFileName, DesktopSettingsFile.FileName, FileLog.FileName, FileLog.PreviousFileName];

    /// <summary>The backup folder of <paramref name="dataFolder"/> made at <paramref name="now"/>: beside it, named after it and the time.</summary>
    public static string PathFor(string dataFolder, DateTime now) =>
        Path.TrimEndingDirectorySeparator(dataFolder) + Infix + now.ToString(StampFormat, CultureInfo.InvariantCulture);

    /// <summary>
    /// Moves the player's files of <paramref name="dataFolder"/>, all but <see cref="Kept"/>, into
    /// <paramref name="backup"/>, a folder it makes. Gives null, or why nothing was changed.
    /// </summary>
    public static string? MoveAside(string dataFolder, string backup)
    {
        var moved = new List<(string From, string To, bool IsFolder)>();
        (string From, string To) moving = ("", "");
        try
        {
            if (Path.Exists(backup))
            {
                return $"{backup} is there already";
            }
            Directory.CreateDirectory(backup);
            foreach (var entry in Directory.GetFileSystemEntries(dataFolder).Order(StringComparer.Ordinal))
            {
                var name = Path.GetFileName(entry);
                if (Kept.Contains(name))
                {
                    continue;
                }
                var target = Path.Combine(backup, name);
                var isFolder = Directory.Exists(entry);
                moving = (entry, target);
                if (isFolder)
                {
                    Directory.Move(entry, target);
                }
                else
                {
                    File.Move(entry, target);
                }
                moved.Add((entry, target, isFolder));
            }
            return null;
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            // A file move that failed may have left a copy behind while the file itself stayed.
            if (File.Exists(moving.From) && File.Exists(moving.To))
            {
                File.Delete(moving.To);
            }
            MoveBack(moved, backup);
            return error.Message;
        }
    }

    private static void MoveBack(List<(string From, string To, bool IsFolder)> moved, string backup)
    {
        for (var i = moved.Count - 1; i >= 0; i--)
        {
            var (from, to, isFolder) = moved[i];
            if (isFolder)
            {
                Directory.Move(to, from);
            }
            else
            {
                File.Move(to, from);
            }
        }
        if (Directory.Exists(backup) && !Directory.EnumerateFileSystemEntries(backup).Any())
        {
            Directory.Delete(backup);
        }
    }
}
