/*
 * Serialises a SimulationReport into a single line of JSON text, built in memory and returned for
 * the caller to print. Measured figures may be null, while the exact ones always hold a number.
 * The property names are what reading scripts depend on, so renaming one breaks them.
 */
using System.Text;
using System.Text.Json;
using Velcaro.Desktop.CommandLine;

namespace Velcaro.Desktop.Simulation;

/// <summary>The report as one JSON object, for scripts. Figures that could not be measured are null.</summary>
internal static class SimulationJson
{
    public static string Format(SimulationReport report)
    {
        using var buffer = new MemoryStream();
        // The inner block disposes the writer before the buffer is read, because disposal flushes
        // what it still holds; reading earlier could give cut-off JSON.
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            json.WriteNumber("spins", report.Spins);
            json.WriteNumberOrNull("pairRate", report.PairRate);
            json.WriteNumberOrNull("tripleRate", report.TripleRate);
            json.WriteNumberOrNull("meanReward", report.MeanReward);
            json.WriteNumberOrNull("stdDev", report.StdDev);
            json.WriteNumberOrNull("ci95Low", report.Ci95Low);
            json.WriteNumberOrNull("ci95High", report.Ci95High);
            json.WriteNumber("exactPairRate", report.Exact.PairRate);
            json.WriteNumber("exactTripleRate", report.Exact.TripleRate);
            json.WriteNumber("exactMeanReward", report.Exact.MeanReward);
            json.WriteNumberOrNull("hitRate", report.HitRate);
            json.WriteNumber("exactHitRate", report.Exact.HitRate);
            json.WriteNumberOrNull("returnStdDev", report.ReturnStdDev);
            // With fewer than two spins there is no interval, and both ends are written as null.
            json.WriteNumberOrNull("returnStdDevLow95", report.ReturnStdDevInterval?.Low);
            json.WriteNumberOrNull("returnStdDevHigh95", report.ReturnStdDevInterval?.High);
            // This is per coin bet, so it compares with returnStdDev and not with stdDev, which is
            // the spread of one spin's whole reward.
            json.WriteNumber("exactStdDev", report.Exact.StdDevPerCoin);
            json.WriteNumber("seconds", report.Seconds);
            // Null when no spins were run or no time was measured.
            json.WriteNumberOrNull("spinsPerSecond", report.SpinsPerSecond);
            json.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray());
    }
}
