/*
 * Starts the built game and time server as real processes in conditions that must stop them. Each
 * test first prepares the obstacle, then lets the process end and collects its exit code and both
 * output streams. The expected result is code 1, empty standard output and a single line on
 * standard error, which AssertOneReadableLine checks for both programs. The game's obstacles live
 * in a temporary folder, and the server's is a port held open by the test.
 */
using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using Velcaro.Desktop.Storage;
using Velcaro.Desktop.Tests.Storage;
using Velcaro.Desktop.Tests.Support;

namespace Velcaro.Desktop.Tests.CommandLine;

/// <summary>
/// What cannot work at start ends the program with one line a player can read and a non-zero exit
/// code, before any window opens; never with a stack trace.
/// </summary>
public sealed class StartFailureTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each theory row, so no row sees the files
    /// another one left, and Dispose clears up after each.
    /// </summary>
    private readonly TempFolder temp = new();

    public void Dispose() => temp.Dispose();

    /// <summary>
    /// The first value selects the case that prepares the failure, and the second is text the error
    /// line must contain. The labels must match the switch exactly, because a label without a case
    /// prepares nothing.
    /// </summary>
    public static TheoryData<string, string> Failures => new()
    {
        { "the data folder is a file", "data" },
        { "the data folder lies under a file", "data" },
        { "the log file is a folder", FileLog.FileName },
        { "the analytics file is a folder", JsonLinesAnalytics.FileName },
        { "the store is not a database", SqlitePreferences.FileName },
        { "the store holds negative coins", "\"coins\"" },
    };

    [Theory]
    [MemberData(nameof(Failures))]
    public void A_failure_at_start_is_one_readable_line_and_exit_code_1(string failure, string named)
    {
        // Only the path is made here. Each case decides whether it becomes a file, a folder or the
        // parent of something else.
        var data = Path.Combine(temp.Path, "data");
        switch (failure)
        {
            case "the data folder is a file":
                File.WriteAllText(data, "not a folder");
                break;
            case "the data folder lies under a file":
                File.WriteAllText(data, "not a folder");
                // The folder asked for is now data/velcaro, which cannot be created because its
                // parent is a file.
                data = Path.Combine(data, "velcaro");
                break;
            case "the log file is a folder":
                // CreateDirectory makes the missing parents too, so the data folder itself is
                // sound and only the log's name is blocked.
                Directory.CreateDirectory(Path.Combine(data, FileLog.FileName));
                break;
            case "the analytics file is a folder":
                Directory.CreateDirectory(Path.Combine(data, JsonLinesAnalytics.FileName));
                break;
            case "the store is not a database":
                Directory.CreateDirectory(data);
                File.WriteAllText(Path.Combine(data, SqlitePreferences.FileName), "coins=10000\n");
                break;
            case "the store holds negative coins":
                Directory.CreateDirectory(data);
                // The connection is closed at the end of this block, before the game opens the
                // same store.
                using (var connection = StoreFile.OpenReadWrite(Path.Combine(data, SqlitePreferences.FileName)))
                using (var command = connection.CreateCommand())
                {
                    // The schema comes first in the same command so that the table exists for the
                    // insert. This store is a readable database with a bad value in it, unlike the
                    // plain text of the case above.
                    command.CommandText = SqlitePreferences.Schema + "INSERT INTO prefs VALUES ('coins', -500, NULL);";
                    command.ExecuteNonQuery();
                }
                break;
        }

        // One frame is the limit, so a game that wrongly starts should end by itself and fail on
        // the exit code instead of running on.
        var (exitCode, output, error) = GameExecutable.RunToEnd("--data-dir", data, "--frames", "1");

        Assert.Equal(1, exitCode);
        Assert.Equal("", output);
        AssertOneReadableLine(error, named);
    }

    [Fact]
    public async Task A_time_server_whose_port_is_taken_says_so_in_one_line_and_exits_with_code_1()
    {
        // Port 0 lets the system choose a free port. The listener keeps it until the finally
        // block, so the server meets a port that is surely taken.
        var holder = new TcpListener(IPAddress.Loopback, 0);
        holder.Start();
        try
        {
            var port = ((IPEndPoint)holder.LocalEndpoint).Port;
            var start = new ProcessStartInfo(Path.Combine(AppContext.BaseDirectory, OperatingSystem.IsWindows() ? "Velcaro.TimeServer.exe" : "Velcaro.TimeServer"))
            {
                // Redirecting the streams requires UseShellExecute to be false.
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            start.ArgumentList.Add("--urls");
            start.ArgumentList.Add($"http://127.0.0.1:{port}");
            using var process = Process.Start(start)!;
            // Both reads begin before the wait. A process that fills an unread pipe blocks on
            // writing and would not exit.
            var error = process.StandardError.ReadToEndAsync();
            var output = process.StandardOutput.ReadToEndAsync();
            // A server that manages to start would run on, so after 60 seconds the wait is
            // cancelled and the test fails with an exception.
            using var limit = new CancellationTokenSource(TimeSpan.FromSeconds(60));
            await process.WaitForExitAsync(limit.Token);

            Assert.Equal(1, process.ExitCode);
            Assert.Equal("", await output);
            AssertOneReadableLine(await error, port.ToString(System.Globalization.CultureInfo.InvariantCulture));
        }
        finally
        {
            holder.Stop();
        }
    }

    private static void AssertOneReadableLine(string error, string named)
    {
        // Blank lines are dropped and ends trimmed, so a final line break or carriage return does
        // not count as a second line.
        var lines = error.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        var line = Assert.Single(lines);
        Assert.Contains(named, line, StringComparison.Ordinal);
        Assert.DoesNotContain("Exception", line, StringComparison.Ordinal);
        // Together with the single-line check this rules out a stack trace. It also binds the
        // wording: an error message may not use the separate word "at", even in plain prose.
        Assert.DoesNotContain(" at ", line, StringComparison.Ordinal);
    }
}
