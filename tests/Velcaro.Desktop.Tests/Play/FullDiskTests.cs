using System.Numerics;
using Velcaro.Desktop.Tests.Support;

namespace Velcaro.Desktop.Tests.Play;

/// <summary>
/// The real game on a data folder whose disk fills up (a small tmpfs mounted for the test): the
/// frame that cannot be saved brings up the save-failure window instead of playing on unsaved, a
/// stop says so in one line, and once space is freed RETRY plays on from what was saved.
/// </summary>
public sealed class FullDiskTests(DisplayFixture display) : IClassFixture<DisplayFixture>
{
    private static readonly TimeSpan Deadline = WindowWaits.Deadline;

    /// <summary>The window's RETRY button, green while the window is up.</summary>
    private static readonly (Vector2 Centre, Vector2 Size) RetryButton = (new(-215f, -200f), new(200f, 60f));

    [MountFact(Window = true)]
    public void A_frame_that_cannot_be_saved_stops_play_under_a_window_and_retry_goes_on_once_space_is_freed()
    {
        using var files = new PlayerFiles();
        using var disk = SmallDisk.Mount(files.DataDirectory);
        files.SeedReturningPlayer(("coins", 10000), ("pityGivingTimes", 8));
        files.KeepDailyBonusAway();

        // A stop with the disk still full: one line, exit 1, and the store as it was saved.
        using (var game = GameRun.StartIn(display, files.Folder))
        {
            game.WaitForWindow();
            var undimmed = game.CaptureWindow();
            disk.Fill();
            game.Tap("space");
            WindowWaits.AwaitGreenWindow(game, RetryButton, undimmed, Deadline);
            Assert.Null(files.Row("totalSpins"));
            Assert.Equal(1, game.Terminate());
            var lines = game.Error.Split('\n', StringSplitOptions.RemoveEmptyEntries).Where(line => line.Contains("could not save", StringComparison.Ordinal)).ToArray();
            Assert.Single(lines);
            Assert.Contains(files.StorePath, lines[0], StringComparison.Ordinal);
        }
        var (exitCode, output, error) = LedgerCommands.Check(files.DataDirectory);
        Assert.True(exitCode == 0, output + error);
        Assert.Equal(StoredValue.Of(10000), files.Row("coins"));

        // Retry after space is freed: play goes on and the next spin is booked.
        disk.Free();
        using (var game = GameRun.StartIn(display, files.Folder))
        {
            game.WaitForWindow();
            var undimmed = game.CaptureWindow();
            disk.Fill();
            game.Tap("space");
            WindowWaits.AwaitGreenWindow(game, RetryButton, undimmed, Deadline);
            disk.Free();
            game.Tap("Return");
            game.AwaitCapture(now => !WindowWaits.Covered(game, WindowWaits.SpinFace, undimmed, now), "the screen without the window", Deadline);
            game.Tap("space");
            files.AwaitRow("totalSpins", StoredValue.Of(1), Deadline);
            Assert.Equal(0, game.Terminate());
        }
        var last = LedgerCommands.Check(files.DataDirectory);
        Assert.True(last.ExitCode == 0, last.Output + last.Error);
        var ledger = LedgerCommands.History(files.DataDirectory);
        Assert.Equal(files.Row("coins"), StoredValue.Of(ledger[0].Balance));
    }

    /// <summary>A tmpfs of a few hundred kilobytes over a folder, and a file that fills it up.</summary>
    private sealed class SmallDisk : IDisposable
    {
        private readonly string folder;

        private SmallDisk(string folder) => this.folder = folder;

        private string Filler => Path.Combine(folder, "filler");

        public static SmallDisk Mount(string folder)
        {
            Tools.Run("mount", null, "-t", "tmpfs", "-o", "size=2m", "tmpfs", folder);
            return new SmallDisk(folder);
        }

        public void Fill()
        {
            using var filler = new FileStream(Filler, FileMode.Create, FileAccess.Write, FileShare.None, 1);
            var block = new byte[4096];
            try
            {
                while (true)
                {
                    filler.Write(block);
                }
            }
            catch (IOException)
            {
                // The disk is full now.
            }
        }

        public void Free() => File.Delete(Filler);

        public void Dispose() => Tools.Run("umount", null, "-l", folder);
    }
}
