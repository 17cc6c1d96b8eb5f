using Velcaro.Platform;

namespace Velcaro.Slot;

public partial class SlotMachine
{
    /// <summary>
    /// The one way the balance changes: adds <paramref name="amount"/> (negative for a bet) to "coins",
    /// stopping at the int range, writes the change to the coin ledger and returns the new balance.
    /// A spin's bet and payout rows carry the spin in flight; the payout books it. The coin counter
    /// is left to the caller, which knows whether to count up or jump.
    /// </summary>
    public int ChangeCoins(CoinReason reason, int amount)
    {
        var before = Prefs.GetInt(PlayerKeys.Coins);
        var balance = Saturating.Add(before, amount);
        Prefs.SetInt(PlayerKeys.Coins, balance);
        // What the balance really moved by, so each row's balance is the previous one plus its amount.
        var change = (int)Math.Clamp((long)balance - before, int.MinValue, int.MaxValue);
        var spin = journal.SpinInFlight;
        if (reason is CoinReason.Bet or CoinReason.Payout && spin is { } inFlight)
        {
            journal.RecordSpin(LedgerReason(reason), change, balance, inFlight);
            if (reason == CoinReason.Payout)
            {
                journal.EndSpin();
            }
        }
        else
        {
            journal.Record(LedgerReason(reason), change, balance);
        }
        return balance;
    }

    private static string LedgerReason(CoinReason reason) => reason switch
    {
        CoinReason.Start => LedgerReasons.Start,
        CoinReason.Bet => LedgerReasons.Bet,
        CoinReason.Payout => LedgerReasons.Payout,
        CoinReason.LevelUp => LedgerReasons.LevelUp,
        CoinReason.Daily => LedgerReasons.Daily,
        CoinReason.Gift => LedgerReasons.Gift,
        CoinReason.Challenge => LedgerReasons.Challenge,
        _ => throw new ArgumentOutOfRangeException(nameof(reason), reason, "no ledger reason for this change of coins"),
    };
}
