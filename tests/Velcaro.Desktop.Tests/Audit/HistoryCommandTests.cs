using Velcaro.Desktop.Tests.Storage;
using Velcaro.Desktop.Tests.Support;

namespace Velcaro.Desktop.Tests.Audit;

/// <summary>"velcaro history" where there is little or nothing to list, and its command line.</summary>
public sealed class HistoryCommandTests : IDisposable
{
    private readonly TempFolder temp = new();

    public void Dispose() => temp.Dispose();

    [Fact]
    public void A_folder_without_a_store_has_no_changes_of_coins_and_is_left_without_one()
    {
        var (exitCode, output, _) = GameExecutable.RunToEnd("history", "--data-dir", temp.Path);

        Assert.Equal(0, exitCode);
        Assert.Equal("No changes of coins yet.", output.Trim());
        Assert.Empty(LedgerCommands.History(temp.Path));
        Assert.Empty(Directory.EnumerateFileSystemEntries(temp.Path));
    }

    [Theory]
    [InlineData("--last", "0")]
    [InlineData("--last", "ten")]
    [InlineData("--last")]
    [InlineData("--csv")]
    public void A_bad_command_line_exits_with_code_2_and_says_why(params string[] args)
    {
        var (exitCode, output, error) = GameExecutable.RunToEnd(["history", "--data-dir", temp.Path, .. args]);

        Assert.Equal(2, exitCode);
        Assert.StartsWith("velcaro history: ", error, StringComparison.Ordinal);
        Assert.Equal("", output);
    }
}
