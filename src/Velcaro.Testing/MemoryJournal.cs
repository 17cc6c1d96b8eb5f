/*
 * Keeps one spin in flight, the debts by reason and the ledger rows in plain fields and
 * collections, so nothing outlasts the instance. Record and RecordSpin both append a row, but only
 * a payout given to RecordSpin also reaches the recent spins and the statistics. Beginning or
 * ending a spin, owing and settling write no row.
 */
using Velcaro.Platform;
using Velcaro.Slot;

namespace Velcaro.Testing;

/// <summary>The spin in flight, the rewards owed and the coin ledger kept in memory: the double the tests run the game on.</summary>
public sealed class MemoryJournal(Func<DateTime>? utcNow = null) : IPlayerJournal
{
    private static readonly DateTime Epoch = new(2026, 1, 1, 0, 0, 0, DateTimeKind.Utc);

    /// <summary>
    /// Without a clock passed in, rows share the one Epoch time, so their order shows only in their
    /// place in the list.
    /// </summary>
    private readonly Func<DateTime> utcNow = utcNow ?? (() => Epoch);
    private readonly List<LedgerEntry> rows = [];
    private readonly RecentSpins recent = new();
    private readonly Dictionary<string, int> owed = new(StringComparer.Ordinal);

    /// <summary>Every ledger row, oldest first.</summary>
    public IReadOnlyList<LedgerEntry> Rows => rows;

    public SpinInFlight? SpinInFlight { get; private set; }

    public IReadOnlyList<LedgerEntry> RecentSpins => recent.Entries;

    public SpinStatistics Statistics { get; } = new();

    public void BeginSpin(in SpinInFlight spin) => SpinInFlight = spin;

    public void EndSpin() => SpinInFlight = null;

    public int? Owed(string reason) => owed.TryGetValue(reason, out var amount) ? amount : null;

    public void Owe(string reason, int amount)
    {
        // An amount below 1 clears the debt, so Owed then answers null, not 0; a larger one
        // replaces what was owed: 5 and then 3 leaves 3.
        if (amount < 1)
        {
            owed.Remove(reason);
            return;
        }
        owed[reason] = amount;
    }

    public void Settle(string reason) => owed.Remove(reason);

    public void Record(string reason, int amount, int balance) =>
        rows.Add(LedgerEntry.Change(utcNow(), reason, amount, balance));

    public void RecordSpin(string reason, int amount, int balance, in SpinInFlight spin)
    {
        var row = LedgerEntry.OfSpin(utcNow(), reason, amount, balance, spin);
        rows.Add(row);
        if (reason == LedgerReasons.Payout)
        {
            recent.Add(row);
            Statistics.Add(spin.Bet, amount, (eSexPosition)spin.Left, (eSexPosition)spin.Middle, (eSexPosition)spin.Right);
        }
    }
}
