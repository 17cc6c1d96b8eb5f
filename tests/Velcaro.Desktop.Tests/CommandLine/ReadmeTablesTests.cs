/*
 * Compares the README's tables with the options, commands and settings that the code declares.
 * Rows turns declared options into pairs of name and meaning, and ReadmeTable cuts the same pairs
 * out of the README found by Readme. Option tables are sorted on both sides, so their order in the
 * README is free, while the settings table must follow the declared order. A changed option,
 * description or setting therefore needs the matching README row changed with it.
 */
using System.CommandLine;
using Velcaro.Desktop.CommandLine;

namespace Velcaro.Desktop.Tests.CommandLine;

/// <summary>The README's tables of options (a player's and the diagnostic ones) and settings say what the declarations say, row for row.</summary>
public sealed class ReadmeTablesTests
{
    /// <summary>
    /// Built once and shared by the tests. Only its Root is read, for declarations; nothing is
    /// parsed or run, so null writers and a delegate returning 0 are enough.
    /// </summary>
    private static readonly GameCommandLine CommandLine = new(
        new Terminal(TextWriter.Null, TextWriter.Null, false, false),
        new PlayCommand(_ => null, CommandLineRun.Home),
        _ => 0);

    /// <summary>
    /// Both sides are sorted by name and then meaning with the same default comparison. Leaving out
    /// either sort would make the test depend on the README's row order.
    /// </summary>
    [Fact]
    public void The_options_table_lists_every_option_of_the_game_with_its_description() =>
        Assert.Equal(Rows(CommandLine.Root.Options), ReadmeTable("Option").Order());

    [Fact]
    public void The_diagnostics_table_lists_every_option_a_players_help_leaves_out()
    {
        var hidden = Rows(CommandLine.Root.Options, hidden: true).ToArray();
        // Keeps the comparison from passing on two empty lists. It also pins the row format: the
        // option's name, a space and its value's help name, inside backticks.
        Assert.Contains(hidden, row => row.Name == "`--random-seed N`");
        Assert.Equal(hidden, ReadmeTable("Diagnostic option").Order());
    }

    [Fact]
    public void Each_command_has_a_table_of_its_options()
    {
        // Without this an empty command list would skip the loop and pass. It covers
        // The_usage_block_names_every_command too, as Assert.All also passes on an empty list.
        Assert.NotEmpty(ListedCommands);
        foreach (var command in ListedCommands)
        {
            // Recursive root options also work after a subcommand, so each command's table has to
            // repeat them.
            var inherited = CommandLine.Root.Options.Where(option => option.Recursive);
            Assert.Equal(Rows(command.Options.Concat(inherited)), ReadmeTable($"`velcaro {command.Name}` option").Order());
        }
    }

    [Fact]
    public void The_settings_table_lists_every_environment_setting() =>
        Assert.Equal(
            EnvironmentSettings.All.Select(setting => ($"`{setting.Name}`", setting.Meaning)),
            ReadmeTable("Environment setting"));

    /// <summary>
    /// The space after the name stops a command from being found merely as the start of a longer
    /// one.
    /// </summary>
    [Fact]
    public void The_usage_block_names_every_command() =>
        Assert.All(ListedCommands, command => Assert.Contains($"velcaro {command.Name} ", Readme(), StringComparison.Ordinal));

    /// <summary>The commands a player's help lists; a hidden one is a packaging or test tool.</summary>
    private static IEnumerable<Command> ListedCommands => CommandLine.Root.Subcommands.Where(command => !command.Hidden);

    [Fact]
    public void The_introduction_counts_the_symbols_painted_and_those_that_pay()
    {
        // The index is the number, so words[3] is "three". The list ends at sixteen; a larger
        // count throws until more words are added.
        string[] words = ["zero", "one", "two", "three", "four", "five", "six", "seven", "eight", "nine", "ten", "eleven", "twelve", "thirteen", "fourteen", "fifteen", "sixteen"];
        var painted = words[Enum.GetValues<Velcaro.Slot.eSexPosition>().Length];
        var paying = words[Velcaro.Slot.Constants.PayTable.Length];

        // Splitting on spaces and line breaks and joining with single spaces lets the sentence
        // wrap anywhere in the README. The match is case-sensitive, so the number words must be in
        // lower case.
        Assert.Contains($"{painted} are painted, and {paying} of the {painted} pay", string.Join(' ', Readme().Split((char[])[' ', '\n'], StringSplitOptions.RemoveEmptyEntries)), StringComparison.Ordinal);
    }

    /// <summary>The rows a table of <paramref name="options"/> (those shown in help, or the hidden ones) must have, in a fixed order.</summary>
    private static IEnumerable<(string Name, string Meaning)> Rows(IEnumerable<Option> options, bool hidden = false) =>
        options
            .Where(option => option.Hidden == hidden)
            .Select(option => (
                "`" + string.Join(", ", option.Aliases.Where(alias => alias.StartsWith('-')).Order(StringComparer.Ordinal).Append(option.Name)) + (option.HelpName is { } value ? " " + value : "") + "`",
                option.Description ?? ""))
            .Order();

    private static IEnumerable<(string, string)> ReadmeTable(string firstHeading)
    {
        var lines = Readme().Split('\n');
        var start = Array.FindIndex(lines, line => line.StartsWith($"| {firstHeading} |", StringComparison.Ordinal));
        Assert.True(start >= 0, $"The README has no table headed '{firstHeading}'.");
        // Skips the heading and the dashes below it, then reads up to the first line that does not
        // start with a bar. "| a | b |" splits into "", "a", "b", "", so the cells are 1 and 2; a
        // bar inside a cell would shift them.
        return lines.Skip(start + 2)
            .TakeWhile(line => line.StartsWith('|'))
            .Select(line => line.Split('|', StringSplitOptions.TrimEntries))
            .Select(cells => (cells[1], cells[2]))
            .ToArray();
    }

    private static string Readme()
    {
        var folder = new DirectoryInfo(AppContext.BaseDirectory);
        // Tests run from a build output folder, so this climbs until it meets the folder holding
        // the solution file. At the drive's root Parent is null, and the assertion below reports
        // it.
        while (folder is not null && !File.Exists(Path.Combine(folder.FullName, "Velcaro.slnx")))
        {
            folder = folder.Parent;
        }
        Assert.NotNull(folder);
        // Windows line endings are turned into plain ones, or each line split later would keep a
        // trailing carriage return.
        return File.ReadAllText(Path.Combine(folder.FullName, "README.md")).Replace("\r\n", "\n", StringComparison.Ordinal);
    }
}
