namespace Velcaro.Platform;

/// <summary>
/// One change of the player's balance: when, why ("start", "bet", "payout", "levelUp", "daily",
/// "gift", "challenge"), by how much (signed) and the balance after it. A spin's bet and payout
/// also carry the spin's bet and its three symbols; <see cref="IsSpin"/> says whether they do.
/// </summary>
public readonly record struct LedgerEntry(DateTime Time, string Reason, int Amount, int Balance, bool IsSpin, int Bet, int Left, int Middle, int Right)
{
    public static LedgerEntry Change(DateTime time, string reason, int amount, int balance) =>
        new(time, reason, amount, balance, false, 0, 0, 0, 0);

    public static LedgerEntry OfSpin(DateTime time, string reason, int amount, int balance, in SpinInFlight spin) =>
        new(time, reason, amount, balance, true, spin.Bet, spin.Left, spin.Middle, spin.Right);
}
