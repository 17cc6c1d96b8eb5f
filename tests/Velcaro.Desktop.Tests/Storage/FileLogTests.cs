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
        clock.Now = clock.Now.AddSeconds(2);
        log.Line("no sound device, playing silent");

        string[] expected =
        [
            "2025-05-01T08:00:01.500Z time server did not answer",
            "2025-05-01T08:00:03.500Z no sound device, playing silent",
        ];
        Assert.Equal(expected, standardError.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries));
        using var reader = new StreamReader(new FileStream(temp.File("velcaro.log"), FileMode.Open, FileAccess.Read, FileShare.ReadWrite));
        Assert.Equal(expected, reader.ReadToEnd().Split('\n', StringSplitOptions.RemoveEmptyEntries));
    }

    [Fact]
    public void A_new_run_appends_to_the_log()
    {
        var clock = new FixedTimeProvider(new DateTimeOffset(2025, 5, 1, 8, 0, 0, TimeSpan.Zero));
        for (var run = 0; run < 2; run++)
        {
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
        using var log = new FileLog(folder, standardError, clock);
        log.Debug("reel settled");

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 50; i++)
        {
            log.Debug("reel settled");
        }
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Equal("", standardError.ToString());
        using var reader = new StreamReader(new FileStream(temp.File("velcaro.log"), FileMode.Open, FileAccess.Read, FileShare.ReadWrite));
        var lines = reader.ReadToEnd().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(51, lines.Length);
        Assert.All(lines, line => Assert.Equal("2025-05-01T08:00:01.500Z reel settled", line));
    }
}
