using System.Text;
using System.Text.Json;

namespace Velcaro.Desktop.Simulation;

/// <summary>The report as one JSON object, for scripts. Figures that could not be measured are null.</summary>
internal static class SimulationJson
{
    public static string Format(SimulationReport report)
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            json.WriteNumber("spins", report.Spins);
            Write(json, "pairRate", report.PairRate);
            Write(json, "tripleRate", report.TripleRate);
            Write(json, "meanReward", report.MeanReward);
            Write(json, "stdDev", report.StdDev);
            Write(json, "ci95Low", report.Ci95Low);
            Write(json, "ci95High", report.Ci95High);
            json.WriteNumber("exactPairRate", report.Exact.PairRate);
            json.WriteNumber("exactTripleRate", report.Exact.TripleRate);
            json.WriteNumber("exactMeanReward", report.Exact.MeanReward);
            Write(json, "hitRate", report.HitRate);
            json.WriteNumber("exactHitRate", report.Exact.HitRate);
            Write(json, "returnStdDev", report.ReturnStdDev);
            Write(json, "returnStdDevLow95", report.ReturnStdDevInterval?.Low);
            Write(json, "returnStdDevHigh95", report.ReturnStdDevInterval?.High);
            json.WriteNumber("exactStdDev", report.Exact.StdDevPerCoin);
            json.WriteNumber("seconds", report.Seconds);
            Write(json, "spinsPerSecond", report.SpinsPerSecond);
            json.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray());
    }

    private static void Write(Utf8JsonWriter json, string name, double? value)
    {
        if (value is { } number)
        {
            json.WriteNumber(name, number);
        }
        else
        {
            json.WriteNull(name);
        }
    }
}
