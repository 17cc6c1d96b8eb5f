using System.Globalization;
using Velcaro.Desktop.Storage;
using Velcaro.StoreWriter;

namespace Velcaro.Desktop.Tests.Storage;

public class StoreCrashTests : IDisposable
{
    private readonly TempFolder temp = new();

    public void Dispose() => temp.Dispose();

    /// <summary>
    /// The writer is killed (SIGKILL) mid-run, several times over the same store. Each time the file is
    /// sound, and every key holds the same frame: the last one printed, or the one committed just
    /// before the kill and not printed yet.
    /// </summary>
    [Fact]
    public void A_killed_game_keeps_every_committed_frame_whole()
    {
        var lastPrinted = 0L;
        foreach (var framesBeforeKill in new[] { 5, 300, 3000 })
        {
            lastPrinted = Math.Max(lastPrinted, RunAndKill(framesBeforeKill));

            Assert.Equal("ok", StoreFile.Scalar(temp.File("prefs.db"), "PRAGMA integrity_check"));
            using var folder = DataFolder.Open(temp.Path);
            using var store = SqlitePreferences.Open(folder);
            var frame = store.GetInt(FrameKeys.Frame);
            Assert.InRange(frame, lastPrinted, lastPrinted + 1);
            foreach (var key in FrameKeys.IntKeys)
            {
                Assert.Equal(frame, store.GetInt(key));
            }
            Assert.Equal(frame.ToString(CultureInfo.InvariantCulture), store.GetString(FrameKeys.TextKey));
            lastPrinted = frame;
        }
    }

    private long RunAndKill(int framesBeforeKill)
    {
        using var writer = StoreWriterProcess.Start(temp.Path);
        var printed = 0L;
        for (var seen = 0; seen < framesBeforeKill; seen++)
        {
            var line = writer.StandardOutput.ReadLine()
                ?? throw new InvalidOperationException("the writer stopped early: " + writer.StandardError.ReadToEnd());
            printed = long.Parse(line, CultureInfo.InvariantCulture);
        }
        writer.Kill();
        writer.WaitForExit();
        while (writer.StandardOutput.ReadLine() is { } rest)
        {
            printed = long.Parse(rest, CultureInfo.InvariantCulture);
        }
        return printed;
    }
}
