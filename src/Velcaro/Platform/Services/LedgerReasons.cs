namespace Velcaro.Platform;

/// <summary>The reasons of the coin ledger's rows, spelled as the ledger stores and prints them.</summary>
public static class LedgerReasons
{
    public const string Start = "start";
    public const string Bet = "bet";
    public const string Payout = "payout";
    public const string LevelUp = "levelUp";
    public const string Daily = "daily";
    public const string Gift = "gift";
    public const string Challenge = "challenge";

    public static readonly IReadOnlyList<string> All = [Start, Bet, Payout, LevelUp, Daily, Gift, Challenge];
}
