namespace Velcaro.Slot;

public partial class SlotMachine
{
    /// <summary>
    /// The one way the balance changes: adds <paramref name="amount"/> (negative for a bet) to "coins",
    /// stopping at the int range, and returns the new balance. The coin counter is left to the caller,
    /// which knows whether to count up or jump.
    /// </summary>
    public int ChangeCoins(CoinReason reason, int amount)
    {
        _ = reason;
        var balance = Saturating.Add(Prefs.GetInt(PlayerKeys.Coins), amount);
        Prefs.SetInt(PlayerKeys.Coins, balance);
        return balance;
    }
}
