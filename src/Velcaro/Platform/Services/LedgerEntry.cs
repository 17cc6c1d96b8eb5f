namespace Velcaro.Platform;

/// <summary>
/// One change of the player's balance: when, why ("start", "bet", "payout", "levelUp", "daily",
/// "gift", "challenge"), by how much (signed) and the balance after it. A spin's bet and payout
/// also carry the spin (its bet, symbols, forced-win counters and seed); <see cref="IsSpin"/> says
/// whether they do.
/// </summary>
public readonly record struct LedgerEntry(DateTime Time, string Reason, int Amount, int Balance, SpinInFlight? Spin)
{
    public bool IsSpin => Spin is not null;

    public int Bet => Spin?.Bet ?? 0;
    public int Left => Spin?.Left ?? 0;
    public int Middle => Spin?.Middle ?? 0;
    public int Right => Spin?.Right ?? 0;

    public static LedgerEntry Change(DateTime time, string reason, int amount, int balance) =>
        new(time, reason, amount, balance, null);

    public static LedgerEntry OfSpin(DateTime time, string reason, int amount, int balance, in SpinInFlight spin) =>
        new(time, reason, amount, balance, spin);
}
