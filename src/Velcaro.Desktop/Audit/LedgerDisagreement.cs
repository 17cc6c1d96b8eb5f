namespace Velcaro.Desktop.Audit;

/// <summary>A ledger row (by its id) or the spin in flight (row null) that its replay does not bear out, and how.</summary>
internal readonly record struct LedgerDisagreement(long? Row, string Reason, string Text)
{
    public override string ToString() => Row is { } id ? $"row {id} ({Reason}): {Text}" : $"the spin in flight: {Text}";
}
