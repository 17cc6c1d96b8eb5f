/*
 * Runs the simulate command in full through CommandLineRun and judges it by its exit code, output
 * and error text. Reports go to the output; bad arguments and the progress bar go to the error
 * stream, so that the output can be parsed or piped. Measured figures are random and are held to
 * ranges, while the exact ones are compared digit for digit.
 */
using System.Text.Json;
using Velcaro.Desktop.Tests.CommandLine;

namespace Velcaro.Desktop.Tests.Simulation;

public class SimulateCommandTests
{
    /// <summary>
    /// The figures that need at least one spin. The zero-spin test expects each to be null, so a
    /// new measured member of the report belongs here as well as in the ordered list of names
    /// below.
    /// </summary>
    private static readonly string[] MeasuredMembers = ["pairRate", "tripleRate", "meanReward", "stdDev", "ci95Low", "ci95High", "hitRate", "returnStdDev", "returnStdDevLow95", "returnStdDevHigh95", "spinsPerSecond"];

    [Fact]
    public void Json_report_is_one_object_with_every_figure_beside_the_exact_ones()
    {
        // Progress is switched on here, yet the error text must stay empty: with --json no bar is
        // drawn.
        var (code, output, error) = Run(showProgress: true, "--spins", "200000", "--json");

        Assert.Equal(0, code);
        Assert.Equal("", error);
        using var document = JsonDocument.Parse(output);
        var report = document.RootElement;
        // Comparing sequences fixes the order of the members as well as their names, so adding,
        // renaming or moving one breaks this test.
        Assert.Equal(
            ["spins", "pairRate", "tripleRate", "meanReward", "stdDev", "ci95Low", "ci95High",
             "exactPairRate", "exactTripleRate", "exactMeanReward", "hitRate", "exactHitRate",
             "returnStdDev", "returnStdDevLow95", "returnStdDevHigh95", "exactStdDev", "seconds", "spinsPerSecond"],
            report.EnumerateObject().Select(member => member.Name));
        Assert.Equal(200000, report.GetProperty("spins").GetInt64());
        // Read as decimals, the exact figures must match in each digit. They also agree with one
        // another: 0.3659475 + 0.0244675 = 0.390415, the hit rate.
        Assert.Equal(0.3659475m, report.GetProperty("exactPairRate").GetDecimal());
        Assert.Equal(0.0244675m, report.GetProperty("exactTripleRate").GetDecimal());
        Assert.Equal(94.9245125m, report.GetProperty("exactMeanReward").GetDecimal());
        Assert.Equal(0.390415m, report.GetProperty("exactHitRate").GetDecimal());
        Assert.Equal(9.72568, report.GetProperty("exactStdDev").GetDouble(), 5);
        // The bounds leave ample room for chance. Over 200,000 spins the standard error of the
        // pair rate is about 0.0011, so 0.35 and 0.38 lie more than ten of them away from 0.3659.
        Assert.InRange(report.GetProperty("pairRate").GetDouble(), 0.35, 0.38);
        Assert.InRange(report.GetProperty("tripleRate").GetDouble(), 0.02, 0.03);
        var mean = report.GetProperty("meanReward").GetDouble();
        // The mean is held against its own interval and not against the exact mean, which a 95 %
        // interval misses in about one run of twenty.
        Assert.InRange(mean, report.GetProperty("ci95Low").GetDouble(), report.GetProperty("ci95High").GetDouble());
        Assert.True(report.GetProperty("stdDev").GetDouble() > 0);
        Assert.True(report.GetProperty("seconds").GetDouble() >= 0);
    }

    [Fact]
    public void Zero_spins_report_nothing_measured_and_still_the_exact_figures()
    {
        var (code, output, _) = Run(showProgress: false, "--spins", "0", "--json");

        Assert.Equal(0, code);
        using var document = JsonDocument.Parse(output);
        var report = document.RootElement;
        Assert.Equal(0, report.GetProperty("spins").GetInt64());
        // GetProperty throws for a missing name, so the members must be present with a JSON null
        // and may not be left out.
        Assert.All(MeasuredMembers, name => Assert.Equal(JsonValueKind.Null, report.GetProperty(name).ValueKind));
        Assert.Equal(94.9245125m, report.GetProperty("exactMeanReward").GetDecimal());
    }

    [Theory]
    [InlineData("0", "No spins were run")]
    [InlineData("0", "0.3659475")]
    [InlineData("50000", "pair rate")]
    [InlineData("50000", "0.0244675")]
    [InlineData("50000", "94.9245 %")]
    [InlineData("50000", "95 % interval of the mean")]
    public void Table_report_shows_the_measured_and_exact_figures(string spins, string expected)
    {
        var (code, output, error) = Run(showProgress: false, "--spins", spins);

        Assert.Equal(0, code);
        Assert.Equal("", error);
        // The exact figures are expected with and without spins. The mean reward of 94.9245125 on
        // a bet of 100 appears as a return of 94.9245 %.
        Assert.Contains(expected, output);
    }

    [Fact]
    public void Into_a_pipe_the_summary_is_one_line_and_the_table_is_not_wrapped()
    {
        var (code, output, _) = Run(showProgress: false, "--spins", "200000");

        Assert.Equal(0, code);
        var lines = output.Split('\n');
        // The pattern is anchored at both ends, so the whole summary has to fit the first line.
        // The optional 's' lets it pass on a machine with a single core.
        Assert.Matches(@"^Spin simulation: 200,000 spins on \d+ cores? in \d+\.\d{3} s \([\d,]+ spins a second\)$", lines[0]);
        // Finding the label at the start and the percent sign at the end of the same line shows
        // that the row was not wrapped.
        Assert.Contains(lines, line => line.StartsWith("95 % interval of the return", StringComparison.Ordinal) && line.TrimEnd().EndsWith('%'));
    }

    /// <summary>
    /// The cases cover a missing option, a missing value, a negative, a non-number, a fraction, a
    /// number above the largest 64-bit integer, an unknown option and a repeated one.
    /// </summary>
    [Theory]
    [InlineData(new string[0], "Option '--spins' is required")]
    [InlineData(new[] { "--json" }, "Option '--spins' is required")]
    [InlineData(new[] { "--spins" }, "argument missing for option: '--spins'")]
    [InlineData(new[] { "--spins", "-5" }, "must be 0 or more, not -5")]
    [InlineData(new[] { "--spins", "abc" }, "must be a whole number, not 'abc'")]
    [InlineData(new[] { "--spins", "1.5" }, "must be a whole number, not '1.5'")]
    [InlineData(new[] { "--spins=" }, "argument missing for option: '--spins'")]
    [InlineData(new[] { "--spins", "99999999999999999999" }, "must be at most 9223372036854775807")]
    [InlineData(new[] { "--spins", "10", "--fast" }, "Unrecognized command or argument '--fast'")]
    [InlineData(new[] { "--spins", "10", "--json", "--json" }, "'--json' is given more than once")]
    public void Bad_arguments_say_what_is_wrong_and_exit_with_2(string[] args, string expected)
    {
        var (code, output, error) = Run(showProgress: false, args);

        Assert.Equal(2, code);
        // A failed run leaves the output empty, so a script reading it never takes an error
        // message for a report.
        Assert.Equal("", output);
        Assert.StartsWith("velcaro simulate: ", error, StringComparison.Ordinal);
        Assert.Contains(expected, error);
        Assert.Contains("Run 'velcaro simulate --help'", error);
    }

    [Fact]
    public void Spins_may_be_given_with_an_equals_sign()
    {
        var (code, output, _) = Run(showProgress: false, "--json", "--spins=1000");

        Assert.Equal(0, code);
        using var document = JsonDocument.Parse(output);
        Assert.Equal(1000, document.RootElement.GetProperty("spins").GetInt64());
    }

    [Fact]
    public void On_a_terminal_a_progress_bar_with_the_rate_and_the_time_left_runs_on_the_error_stream()
    {
        // The run has to last long enough for the bar to show a rate, because the rate column is
        // blank while no spins or no time have been counted.
        var (code, output, error) = Run(showProgress: true, "--spins", "30000000");

        Assert.Equal(0, code);
        Assert.Contains("spins/s", error);
        Assert.Contains("%", error);
        Assert.Contains("pair rate", output);
    }

    /// <summary>
    /// Puts "simulate" before the given arguments and hands back the three results of the run.
    /// showProgress plays the part of a terminal on the error stream.
    /// </summary>
    private static (int Code, string Output, string Error) Run(bool showProgress, params string[] args)
    {
        var run = CommandLineRun.Of(_ => null, CommandLineRun.Home, showProgress, ["simulate", .. args]);
        return (run.ExitCode, run.Output, run.Error);
    }
}
