using System.Text.Json.Nodes;

namespace Velcaro.Desktop.Tests.Support;

/// <summary>One event of analytics.jsonl: its name and its parameters, null when it was sent without any.</summary>
public sealed record AnalyticsLine(string Name, JsonObject? Parameters)
{
    public override string ToString() => Parameters is null ? Name : $"{Name} {Parameters.ToJsonString()}";
}
