/*
 * Runs FileLog on a clock the test sets, so whole lines can be compared, times included. Line
 * reaches both the given writer and velcaro.log, Note reaches the file alone, and Debug reaches
 * the file only when verbose is on. The tests with a small cap watch velcaro.log turn over into
 * velcaro.log.1. The folder is opened before the log and, by the order of the using declarations,
 * released after it.
 */
using Velcaro.Desktop.Storage;

namespace Velcaro.Desktop.Tests.Storage;

public class FileLogTests : IDisposable
{
    private readonly TempFolder temp = new();

    public void Dispose() => temp.Dispose();

    [Fact]
    public void Each_line_goes_to_standard_error_and_the_log_file_with_its_time()
    {
        var clock = new FixedTimeProvider(new DateTimeOffset(2025, 5, 1, 8, 0, 1, 500, TimeSpan.Zero));
        var standardError = new StringWriter();
        using var folder = DataFolder.Open(temp.Path);
        using var log = new FileLog(folder, standardError, clock);

        log.Line("time server did not answer");
        // Moving the clock between two calls shows that the time is taken for each line: 01.500
        // plus two seconds gives 03.500.
        clock.Now = clock.Now.AddSeconds(2);
        log.Line("no sound device, playing silent");

        string[] expected =
        [
            "2025-05-01T08:00:01.500Z time server did not answer",
            "2025-05-01T08:00:03.500Z no sound device, playing silent",
        ];
        // The writer ends lines in the platform's way, while the file is split at a bare line feed
        // below.
        Assert.Equal(expected, standardError.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries));
        // The log still has the file open for writing, so the reader must allow that with
        // FileShare.ReadWrite. Reading before the log is disposed also proves that lines do not
        // wait in a buffer until it closes.
        using var reader = new StreamReader(new FileStream(temp.File("velcaro.log"), FileMode.Open, FileAccess.Read, FileShare.ReadWrite));
        Assert.Equal(expected, reader.ReadToEnd().Split('\n', StringSplitOptions.RemoveEmptyEntries));
    }

    [Fact]
    public void Notes_go_to_the_log_file_only_between_the_lines_in_their_order()
    {
        var clock = new FixedTimeProvider(new DateTimeOffset(2025, 5, 1, 8, 0, 1, 500, TimeSpan.Zero));
        var standardError = new StringWriter();
        using var folder = DataFolder.Open(temp.Path);
        using var log = new FileLog(folder, standardError, clock);

        ((Velcaro.Platform.ILog)log).Note("No sound device was found: the game runs silent.");
        // Stands between two notes, so the file must show all three in call order while standard
        // error gets this one alone.
        log.Line("time: Error: Connection refused");
        log.Note("Painted the first frame's 31 pictures in 128 ms; 44 more follow.");

        Assert.Equal(["2025-05-01T08:00:01.500Z time: Error: Connection refused"], standardError.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries));
        using var reader = new StreamReader(new FileStream(temp.File("velcaro.log"), FileMode.Open, FileAccess.Read, FileShare.ReadWrite));
        Assert.Equal(
            [
                "2025-05-01T08:00:01.500Z No sound device was found: the game runs silent.",
                "2025-05-01T08:00:01.500Z time: Error: Connection refused",
                "2025-05-01T08:00:01.500Z Painted the first frame's 31 pictures in 128 ms; 44 more follow.",
            ],
            reader.ReadToEnd().Split('\n', StringSplitOptions.RemoveEmptyEntries));
    }

    [Fact]
    public void A_new_run_appends_to_the_log()
    {
        var clock = new FixedTimeProvider(new DateTimeOffset(2025, 5, 1, 8, 0, 0, TimeSpan.Zero));
        for (var run = 0; run < 2; run++)
        {
            // Both are disposed at the end of each pass, so the second run opens the folder and
            // the log afresh, as a new start of the game would.
            using var folder = DataFolder.Open(temp.Path);
            using var log = new FileLog(folder, TextWriter.Null, clock);
            log.Line("run " + run);
        }

        Assert.Equal(
            ["2025-05-01T08:00:00.000Z run 0", "2025-05-01T08:00:00.000Z run 1"],
            File.ReadAllLines(temp.File("velcaro.log")));
    }

    [Fact]
    public void Trace_lines_go_to_the_log_file_only_and_allocate_nothing_once_warm()
    {
        var clock = new FixedTimeProvider(new DateTimeOffset(2025, 5, 1, 8, 0, 1, 500, TimeSpan.Zero));
        var standardError = new StringWriter();
        using var folder = DataFolder.Open(temp.Path);
        using var log = new FileLog(folder, standardError, clock, verbose: true);
        // Pays the one-time costs, such as compiling the method, before the count starts. With the
        // 50 calls of the loop it makes the 51 lines expected below.
        log.Debug("reel settled");

        // Counts this thread's allocations only, so tests running on other threads do not disturb
        // the figure.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 50; i++)
        {
            log.Debug("reel settled");
        }
        // Taken before the first assertion, because the assertions may allocate too.
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Equal("", standardError.ToString());
        using var reader = new StreamReader(new FileStream(temp.File("velcaro.log"), FileMode.Open, FileAccess.Read, FileShare.ReadWrite));
        var lines = reader.ReadToEnd().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(51, lines.Length);
        Assert.All(lines, line => Assert.Equal("2025-05-01T08:00:01.500Z reel settled", line));
    }

    [Fact]
    public void WithoutVerboseTraceLinesAreLeftOutAndAnErrorsStackStillReachesTheFile()
    {
        var clock = new FixedTimeProvider(new DateTimeOffset(2025, 5, 1, 8, 0, 0, TimeSpan.Zero));
        using (var folder = DataFolder.Open(temp.Path))
        using (var log = new FileLog(folder, TextWriter.Null, clock))
        {
            // Must leave no line in the file, as verbose is not passed here.
            log.Debug("Circle move completed");
            log.Line("frame 3 failed");
            // The three leading spaces have to survive: the expected line has four after the Z,
            // one of them the separator.
            log.Detail("   at SlotMachine.showMiddle()");
        }

        Assert.Equal(
            ["2025-05-01T08:00:00.000Z frame 3 failed", "2025-05-01T08:00:00.000Z    at SlotMachine.showMiddle()"],
            File.ReadAllLines(temp.File("velcaro.log")));
    }

    [Fact]
    public void AFullLogBecomesTheOldHalfAndEveryLineIsKeptInOneOfTheTwo()
    {
        var clock = new FixedTimeProvider(new DateTimeOffset(2025, 5, 1, 8, 0, 0, TimeSpan.Zero));
        // Each line is 24 + 1 + 3 + 1 = 29 bytes; a cap of 100 holds three lines and turns over at the fourth.
        using (var folder = DataFolder.Open(temp.Path))
        using (var log = new FileLog(folder, TextWriter.Null, clock, cap: 100))
        {
            // Lines #00 to #02 make 87 bytes, and #03 brings the file to 116, past the cap. The
            // line that crosses the cap thus stays in the old half, and #04 and #05 start the new
            // file with 58 bytes.
            for (var i = 0; i < 6; i++)
            {
                log.Line($"#{i:00}");
            }
        }

        var previous = File.ReadAllLines(temp.File("velcaro.log.1"));
        var current = File.ReadAllLines(temp.File("velcaro.log"));
        // The time takes 24 characters and the space one, so the text starts at index 25.
        Assert.Equal(["#00", "#01", "#02", "#03"], previous.Select(line => line[25..]));
        Assert.Equal(["#04", "#05"], current.Select(line => line[25..]));
        Assert.True(new FileInfo(temp.File("velcaro.log")).Length < 100);
    }

    [Fact]
    public void ALogLeftFullByAnEarlierRunIsTurnedOverAtTheStartAndTheOlderHalfReplaced()
    {
        File.WriteAllText(temp.File("velcaro.log.1"), "oldest\n");
        // With its line feed this is 151 bytes, already over the cap of 100 before the new run
        // writes anything. The turnover must then replace the "oldest" half rather than append to
        // it.
        File.WriteAllText(temp.File("velcaro.log"), new string('x', 150) + "\n");
        var clock = new FixedTimeProvider(new DateTimeOffset(2025, 5, 1, 8, 0, 0, TimeSpan.Zero));
        using (var folder = DataFolder.Open(temp.Path))
        using (var log = new FileLog(folder, TextWriter.Null, clock, cap: 100))
        {
            log.Line("new run");
        }

        Assert.Equal([new string('x', 150)], File.ReadAllLines(temp.File("velcaro.log.1")));
        Assert.Equal(["2025-05-01T08:00:00.000Z new run"], File.ReadAllLines(temp.File("velcaro.log")));
    }
}
