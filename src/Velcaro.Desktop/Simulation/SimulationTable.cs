using System.Globalization;
using Velcaro.Slot;

namespace Velcaro.Desktop.Simulation;

/// <summary>The report as an aligned table for a person at a terminal.</summary>
internal static class SimulationTable
{
    private const int LabelWidth = 30;
    private const int ColumnWidth = 20;
    private const string Missing = "-";

    private static readonly CultureInfo Invariant = CultureInfo.InvariantCulture;

    public static void Write(SimulationReport report, TextWriter output)
    {
        output.WriteLine(string.Create(Invariant,
            $"Spin simulation: {report.Spins:#,##0} spins on {report.Cores} cores in {report.Seconds:0.000} s{Speed(report)}"));
        if (report.Spins == 0)
        {
            output.WriteLine("No spins were run, so nothing was measured. The exact figures follow.");
        }
        output.WriteLine();
        Row(output, "", "measured", "exact");
        Row(output, "pair rate", Number(report.PairRate, "0.0000000"), Exact(report.Exact.PairRate));
        Row(output, "triple rate", Number(report.TripleRate, "0.0000000"), Exact(report.Exact.TripleRate));
        Row(output, $"mean reward per {Constants.costPerRoll} bet", Number(report.MeanReward, "0.0000000"), Exact(report.Exact.MeanReward));
        Row(output, "return to player", Percent(report.ReturnToPlayer), Percent((double)report.Exact.ReturnToPlayer));
        Row(output, "std dev of one spin's reward", Number(report.StdDev, "0.000"), "");
        Row(output, "95 % interval of the mean", Interval(report.Ci95Low, report.Ci95High, "0.0000", ""), "");
        Row(output, "95 % interval of the return", Interval(report.ReturnToPlayerLow * 100, report.ReturnToPlayerHigh * 100, "0.00", " %"), "");
        Row(output, "exact mean inside interval", report.ExactMeanInsideInterval switch
        {
            true => "yes",
            false => "no",
            null => Missing,
        }, "");
    }

    private static string Speed(SimulationReport report) =>
        report.SpinsPerSecond is { } speed ? string.Create(Invariant, $" ({speed:#,##0} spins a second)") : "";

    private static void Row(TextWriter output, string label, string measured, string exact) =>
        output.WriteLine($"{label.PadRight(LabelWidth)}{measured,ColumnWidth}{exact,ColumnWidth}".TrimEnd());

    private static string Number(double? value, string format) =>
        value is { } number ? number.ToString(format, Invariant) : Missing;

    private static string Exact(decimal value) => value.ToString(Invariant);

    private static string Percent(double? share) =>
        share is { } value ? (value * 100).ToString("0.0000", Invariant) + " %" : Missing;

    private static string Interval(double? low, double? high, string format, string unit) =>
        low is { } from && high is { } to
            ? string.Create(Invariant, $"{from.ToString(format, Invariant)}{unit} .. {to.ToString(format, Invariant)}{unit}")
            : Missing;
}
