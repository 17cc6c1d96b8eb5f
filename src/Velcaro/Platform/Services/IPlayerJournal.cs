using Velcaro.Slot;

namespace Velcaro.Platform;

/// <summary>
/// What the store keeps beside the preferences so that no coin goes astray: the spin in flight, the
/// rewards shown but not paid yet, and the coin ledger. Like the preferences, every change is seen at once and reaches the file in the
/// same end-of-frame commit as the keys written in that frame, so a bet and its spin, or a payout
/// and the end of its spin, are lasting together or not at all. The store stamps each row's time.
/// </summary>
public interface IPlayerJournal
{
    /// <summary>The spin whose bet was taken and which is not booked yet, if there is one.</summary>
    SpinInFlight? SpinInFlight { get; }

    /// <summary>Records <paramref name="spin"/> as in flight.</summary>
    void BeginSpin(in SpinInFlight spin);

    /// <summary>The spin in flight is booked: it is in flight no more.</summary>
    void EndSpin();

    /// <summary>
    /// The coins owed for a reward of <paramref name="reason"/> (a ledger reason) that the player has
    /// been shown but not paid yet, null when none is.
    /// </summary>
    int? Owed(string reason);

    /// <summary>Records <paramref name="amount"/> coins as owed for <paramref name="reason"/>, in place of what was owed; none when it is not positive.</summary>
    void Owe(string reason, int amount);

    /// <summary>Nothing is owed for <paramref name="reason"/> any more.</summary>
    void Settle(string reason);

    /// <summary>Adds a row to the coin ledger (the time is the store's to give).</summary>
    void Record(string reason, int amount, int balance);

    /// <summary>Adds a row of a spin's bet or payout to the coin ledger.</summary>
    void RecordSpin(string reason, int amount, int balance, in SpinInFlight spin);

    /// <summary>Up to the last ten booked spins (their payout rows), the most recent first; a store counts a booking once it is committed.</summary>
    IReadOnlyList<LedgerEntry> RecentSpins { get; }

    /// <summary>The player's figures over every booked spin the ledger keeps, counted as they are booked.</summary>
    SpinStatistics Statistics { get; }
}
