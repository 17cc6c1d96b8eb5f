using System.CommandLine;
using Velcaro.Desktop.CommandLine;

namespace Velcaro.Desktop.Tests.CommandLine;

/// <summary>The README's tables of options and settings say what the declarations say, row for row.</summary>
public sealed class ReadmeTablesTests
{
    private static readonly GameCommandLine CommandLine = new(
        new Terminal(TextWriter.Null, TextWriter.Null, false, false),
        new PlayCommand(_ => null, CommandLineRun.Home),
        _ => 0);

    [Fact]
    public void The_options_table_lists_every_option_of_the_game_with_its_description() =>
        Assert.Equal(Rows(CommandLine.Root.Options), ReadmeTable("Option").Order());

    [Fact]
    public void Each_command_has_a_table_of_its_options()
    {
        Assert.NotEmpty(ListedCommands);
        foreach (var command in ListedCommands)
        {
            var inherited = CommandLine.Root.Options.Where(option => option.Recursive);
            Assert.Equal(Rows(command.Options.Concat(inherited)), ReadmeTable($"`velcaro {command.Name}` option").Order());
        }
    }

    [Fact]
    public void The_settings_table_lists_every_environment_setting() =>
        Assert.Equal(
            EnvironmentSettings.All.Select(setting => ($"`{setting.Name}`", setting.Meaning)),
            ReadmeTable("Environment setting"));

    [Fact]
    public void The_usage_block_names_every_command() =>
        Assert.All(ListedCommands, command => Assert.Contains($"velcaro {command.Name} ", Readme(), StringComparison.Ordinal));

    /// <summary>The commands a player's help lists; a hidden one is a packaging or test tool.</summary>
    private static IEnumerable<Command> ListedCommands => CommandLine.Root.Subcommands.Where(command => !command.Hidden);

    /// <summary>The rows a table of <paramref name="options"/> must have, in a fixed order.</summary>
    private static IEnumerable<(string Name, string Meaning)> Rows(IEnumerable<Option> options) =>
        options
            .Where(option => !option.Hidden)
            .Select(option => (
                "`" + string.Join(", ", option.Aliases.Where(alias => alias.StartsWith('-')).Order(StringComparer.Ordinal).Append(option.Name)) + (option.HelpName is { } value ? " " + value : "") + "`",
                option.Description ?? ""))
            .Order();

    private static IEnumerable<(string, string)> ReadmeTable(string firstHeading)
    {
        var lines = Readme().Split('\n');
        var start = Array.FindIndex(lines, line => line.StartsWith($"| {firstHeading} |", StringComparison.Ordinal));
        Assert.True(start >= 0, $"The README has no table headed '{firstHeading}'.");
        return lines.Skip(start + 2)
            .TakeWhile(line => line.StartsWith('|'))
            .Select(line => line.Split('|', StringSplitOptions.TrimEntries))
            .Select(cells => (cells[1], cells[2]))
            .ToArray();
    }

    private static string Readme()
    {
        var folder = new DirectoryInfo(AppContext.BaseDirectory);
        while (folder is not null && !File.Exists(Path.Combine(folder.FullName, "Velcaro.slnx")))
        {
            folder = folder.Parent;
        }
        Assert.NotNull(folder);
        return File.ReadAllText(Path.Combine(folder.FullName, "README.md")).Replace("\r\n", "\n", StringComparison.Ordinal);
    }
}
