/*
 * Drives the real game through the settings window's new-player button and the two questions
 * behind it, then checks what is left on disk. One test lets the player's files move into a backup
 * folder; the other holds one file in place and expects the move to be undone. Both steer by
 * colour: a screen patch must fill with a button's colour before the button is clicked or the
 * first question is answered, so input does not reach a window that has not been drawn yet.
 */
using System.Numerics;
using System.Text.RegularExpressions;
using Velcaro.App;
using Velcaro.Desktop.Tests.Storage;
using Velcaro.Desktop.Tests.Support;

namespace Velcaro.Desktop.Tests.Play;

/// <summary>Starting again as a new player from the settings window of the real game.</summary>
public sealed partial class NewPlayerTests(DisplayFixture display) : IClassFixture<DisplayFixture>
{
    /// <summary>Generous, so a loaded machine that draws few frames a second still gets there.</summary>
    private static readonly TimeSpan Deadline = TimeSpan.FromSeconds(30);

    /// <summary>The settings window's NEW PLAYER button, and a patch of its left end, clear of the caption.</summary>
    private static readonly Vector2 NewPlayerButton = new(0f, -440f);
    private static readonly (Vector2 Centre, Vector2 Size) NewPlayerFace = (new(-165f, -440f), new(40f, 70f));

    /// <summary>A patch of the left end of the first question's green yes button.</summary>
    private static readonly (Vector2 Centre, Vector2 Size) YesFace = (new(-375f, -210f), new(40f, 70f));

    /// <summary>
    /// Takes red from 201, green from 91 to 199 and blue up to 89: (255, 150, 40) counts, while
    /// white fails on its green and blue and pure red on its green.
    /// </summary>
    private static bool IsOrange((byte R, byte G, byte B) c) => c.R > 200 && c.G is > 90 and < 200 && c.B < 90;

    /// <summary>
    /// Anchored at both ends, so a name with anything added after the six groups of digits does not
    /// match.
    /// </summary>
    [GeneratedRegex(@"^data-backup-\d{4}-\d{2}-\d{2}-\d{2}-\d{2}-\d{2}$")]
    private static partial Regex BackupName();

    [DisplayFact]
    public void Two_yeses_put_the_old_player_aside_whole_and_play_goes_on_as_a_new_player_of_10000_coins()
    {
        using var files = new PlayerFiles();
        files.SeedReturningPlayer(("coins", 12345), ("totalSpins", 57));
        files.KeepDailyBonusAway();
        using var game = GameRun.StartIn(display, files.Folder);
        game.WaitForWindow();
        // Read before the move, because a rename within one file system keeps the inode number
        // while a copy gets a new one.
        var storeFile = Inode(files.StorePath);

        game.Tap("o");
        var button = ScreenParts.In(game, NewPlayerFace);
        game.AwaitCapture(p => button.Count(p, IsOrange) > button.Width * button.Height / 2, "the settings window");
        game.Click(NewPlayerButton);
        var yes = ScreenParts.In(game, YesFace);
        game.AwaitCapture(p => yes.Count(p, WindowWaits.IsGreen) > yes.Width * yes.Height / 2, "the first question");
        // Both snapshots are taken with the question already up and before any answer, so they
        // include what the game wrote while starting.
        var oldRows = files.Rows();
        var oldAnalytics = File.ReadAllBytes(files.AnalyticsPath);
        game.Tap("Return");
        game.Tap("Return");

        // The wait ends at one or more such lines, but the assertion wants exactly one, so a move
        // already logged twice fails.
        Assert.Equal(1, files.Await(f => f.LogCount("A new player starts: the files of the one before are in ", anywhere: true), count => count >= 1, Deadline));
        Assert.Equal(StoredValue.Of(10000), files.AwaitRow("coins", StoredValue.Of(10000), Deadline));
        // The seeded 57 spins must be gone as a row: coins set back to 10000 in the old store
        // would not pass.
        Assert.Null(files.Row("totalSpins"));
        Assert.Equal(0, game.Terminate());

        var backup = Assert.Single(Directory.GetDirectories(files.Folder, "data-backup-*"));
        Assert.Matches(BackupName(), Path.GetFileName(backup));
        var backupStore = Path.Combine(backup, Velcaro.Desktop.Storage.SqlitePreferences.FileName);
        // The same file, moved: not a copy, not rewritten.
        Assert.Equal(storeFile, Inode(backupStore));
        Assert.Equal(oldRows, PlayerFiles.RowsOf(backupStore));
        Assert.Equal("ok", StoreFile.Scalar(backupStore, "PRAGMA integrity_check"));
        // Only the first bytes, as many as the snapshot had, are compared, since the game may
        // append events between the snapshot and the move.
        Assert.Equal(oldAnalytics, File.ReadAllBytes(Path.Combine(backup, Velcaro.Desktop.Storage.JsonLinesAnalytics.FileName))[..oldAnalytics.Length]);
        // The desktop's own settings and the log stay with the game.
        Assert.True(File.Exists(Path.Combine(files.DataDirectory, "window.json")));
        Assert.False(File.Exists(Path.Combine(backup, "window.json")));
        // Ties the backup to the seeded number, which the comparison with the snapshot alone would
        // not do.
        Assert.Equal(StoredValue.Of(12345), PlayerFiles.RowsOf(backupStore)["coins"]);
    }

    [ImmutableFact(Window = true)]
    public void When_the_files_cannot_be_put_aside_the_window_says_so_and_the_player_plays_on_unchanged()
    {
        using var files = new PlayerFiles();
        files.SeedReturningPlayer(("coins", 12345), ("totalSpins", 57));
        files.KeepDailyBonusAway();
        // Moved last, after the store and the analytics, so those have to come back.
        var stuck = Path.Combine(files.DataDirectory, "zz-stuck");
        File.WriteAllText(stuck, "kept by the system");
        // An immutable file can be neither renamed nor deleted, so the move fails at this file
        // while the ones before it can still be moved.
        ImmutableFactAttribute.SetImmutable(stuck, true);
        try
        {
            using var game = GameRun.StartIn(display, files.Folder);
            game.WaitForWindow();
            game.Tap("o");
            var button = ScreenParts.In(game, NewPlayerFace);
            game.AwaitCapture(p => button.Count(p, IsOrange) > button.Width * button.Height / 2, "the settings window");
            game.Click(NewPlayerButton);
            var yes = ScreenParts.In(game, YesFace);
            game.AwaitCapture(p => yes.Count(p, WindowWaits.IsGreen) > yes.Width * yes.Height / 2, "the first question");
            var oldRows = files.Rows();
            game.Tap("Return");
            game.Tap("Return");

            Assert.Equal(1, files.Await(f => f.LogCount("could not be put aside", anywhere: true), count => count >= 1, Deadline));
            // The game is put together again on the same files, its settings window open with the reason.
            var failure = ScreenParts.In(game, FailureLine);
            // Text covers little of its patch, so 20 pixels are enough here where a button face
            // needs half.
            game.AwaitCapture(p => failure.Count(p, IsMagenta) > 20, "the reason in the settings window");
            Assert.Equal(oldRows["coins"], files.Row("coins"));
            Assert.Equal(StoredValue.Of(57), files.Row("totalSpins"));
            Assert.Equal(0, game.Terminate());
        }
        finally
        {
            // Runs even when an assertion fails. The game is declared inside the try and is
            // already disposed here; the player files are disposed only after the flag is off.
            ImmutableFactAttribute.SetImmutable(stuck, false);
        }
        Assert.Empty(Directory.GetDirectories(files.Folder, "data-backup-*"));
        Assert.True(File.Exists(files.AnalyticsPath));
        Assert.Equal(StoredValue.Of(12345), files.Row("coins"));
    }

    private static readonly (Vector2 Centre, Vector2 Size) FailureLine = (new(0f, -615f), new(820f, 90f));

    /// <summary>
    /// Needs blue above 120 where the orange test needs it below 90, so no pixel counts as both.
    /// </summary>
    private static bool IsMagenta((byte R, byte G, byte B) c) => c.R > 200 && c.G < 110 && c.B > 120;

    private static string Inode(string path) => Tools.Run("stat", null, "-c", "%i", path).Trim();
}
