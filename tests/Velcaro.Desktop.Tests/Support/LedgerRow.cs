/*
 * Turns one JSON object into a row: time, reason, amount and balance must be present, while a
 * missing or null bet or symbols becomes null in the row.
 */
using System.Text.Json.Nodes;

namespace Velcaro.Desktop.Tests.Support;

/// <summary>One row of "velcaro history --json".</summary>
public sealed record LedgerRow(string Time, string Reason, long Amount, long Balance, long? Bet, string[]? Symbols)
{
    public static LedgerRow From(JsonNode node) => new(
        node["time"]!.GetValue<string>(),
        node["reason"]!.GetValue<string>(),
        node["amount"]!.GetValue<long>(),
        node["balance"]!.GetValue<long>(),
        node["bet"]?.GetValue<long>(),
        node["symbols"]?.AsArray().Select(symbol => symbol!.GetValue<string>()).ToArray());
}
