/*
 * Prints a SimulationReport to a console as a heading line and a three-column table of label,
 * measured figure and exact figure. Write sets the order of the rows, and small helpers turn each
 * figure into text in the invariant culture, so the output doesn't change with the system's
 * language. A measured figure that is null becomes a dash, so the same rows appear however few
 * spins were run.
 */
using System.Globalization;
using Spectre.Console;
using Velcaro.Slot;

namespace Velcaro.Desktop.Simulation;

/// <summary>The report as a table for a person: framed on a terminal, plain aligned columns in a file or a pipe.</summary>
internal static class SimulationTable
{
    private const string Missing = "-";

    private static readonly CultureInfo Invariant = CultureInfo.InvariantCulture;

    public static void Write(SimulationReport report, IAnsiConsole console, bool framed)
    {
        console.WriteLine(string.Create(Invariant,
            $"Spin simulation: {report.Spins:#,##0} spins on {report.Cores} cores in {report.Seconds:0.000} s{Speed(report)}"));
        // Writing goes on after this notice: the exact column is still useful, and the measured
        // one shows dashes.
        if (report.Spins == 0)
        {
            console.WriteLine("No spins were run, so nothing was measured. The exact figures follow.");
        }
        console.WriteLine();
        var table = new Table { Border = framed ? TableBorder.Rounded : TableBorder.None };
        table.AddColumn("");
        table.AddColumn(new TableColumn("measured").RightAligned());
        table.AddColumn(new TableColumn("exact").RightAligned());
        // Measured rates are rounded to seven decimals, while the exact value beside them keeps
        // all its digits.
        Row(table, "pair rate", Number(report.PairRate, "0.0000000"), Exact(report.Exact.PairRate));
        Row(table, "triple rate", Number(report.TripleRate, "0.0000000"), Exact(report.Exact.TripleRate));
        Row(table, $"mean reward per {Constants.costPerRoll} bet", Number(report.MeanReward, "0.0000000"), Exact(report.Exact.MeanReward));
        // The cast lets the exact decimal share Percent with the measured double, so both show
        // four decimals.
        Row(table, "return to player", Percent(report.ReturnToPlayer), Percent((double)report.Exact.ReturnToPlayer));
        Row(table, "hit rate (spins that pay)", Number(report.HitRate, "0.0000000"), Exact(report.Exact.HitRate));
        Row(table, "std dev of one spin's reward", Number(report.StdDev, "0.000"), Number(report.Exact.RewardStdDev, "0.000"));
        Row(table, "std dev of the return per coin bet", Number(report.ReturnStdDev, "0.00000"), Number(report.Exact.StdDevPerCoin, "0.00000"));
        // An interval has no exact counterpart, so the last cell stays empty rather than showing a
        // dash, which would mean not measured.
        Row(table, "95 % interval of that std dev", Interval(report.ReturnStdDevInterval?.Low, report.ReturnStdDevInterval?.High, "0.00000", ""), "");
        Row(table, "exact std dev inside interval", YesNo(report.ExactStdDevInsideInterval), "");
        Row(table, "95 % interval of the mean", Interval(report.Ci95Low, report.Ci95High, "0.0000", ""), "");
        // The ends are shares, so they are scaled to percent here; null times 100 stays null and
        // still prints as a dash.
        Row(table, "95 % interval of the return", Interval(report.ReturnToPlayerLow * 100, report.ReturnToPlayerHigh * 100, "0.00", " %"), "");
        Row(table, "exact mean inside interval", YesNo(report.ExactMeanInsideInterval), "");
        console.Write(table);
    }

    /// <summary>
    /// Null is a third answer: with fewer than two spins there is no interval to test against.
    /// </summary>
    private static string YesNo(bool? answer) => answer switch
    {
        true => "yes",
        false => "no",
        null => Missing,
    };

    /// <summary>
    /// The leading space belongs to this text, so the heading has no trailing blank when there is
    /// no speed.
    /// </summary>
    private static string Speed(SimulationReport report) =>
        report.SpinsPerSecond is { } speed ? string.Create(Invariant, $" ({speed:#,##0} spins a second)") : "";

    /// <summary>
    /// Cells are wrapped in Text because Spectre.Console reads plain strings as markup, where
    /// square brackets have a meaning.
    /// </summary>
    private static void Row(Table table, string label, string measured, string exact) =>
        table.AddRow(new Text(label), new Text(measured), new Text(exact));

    private static string Number(double? value, string format) =>
        value is { } number ? number.ToString(format, Invariant) : Missing;

    /// <summary>
    /// No format is given, so a decimal prints unrounded with its own scale: 0.10 stays "0.10".
    /// </summary>
    private static string Exact(decimal value) => value.ToString(Invariant);

    /// <summary>
    /// Takes a share, not a percentage: 0.951 prints as "95.1000 %".
    /// </summary>
    private static string Percent(double? share) =>
        share is { } value ? (value * 100).ToString("0.0000", Invariant) + " %" : Missing;

    /// <summary>
    /// Both ends must be known, and the unit follows each, bringing its own space: 94.12 and 96.31
    /// with " %" give "94.12 % .. 96.31 %".
    /// </summary>
    private static string Interval(double? low, double? high, string format, string unit) =>
        low is { } from && high is { } to
            ? string.Create(Invariant, $"{from.ToString(format, Invariant)}{unit} .. {to.ToString(format, Invariant)}{unit}")
            : Missing;
}
