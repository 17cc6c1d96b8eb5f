namespace Velcaro.Slot;

/// <summary>
/// The kind and range of every key the game writes, so a store holding anything else under them
/// is known not to be the game's. Balances, experience, counters and sums never go below 0 and
/// stop at the largest 32-bit int; texts are free, as each reader gives unknown texts a meaning.
/// </summary>
public static class PlayerKeyRules
{
    private static readonly Dictionary<string, PlayerKeyRule> Rules = Build();

    public static IEnumerable<PlayerKeyRule> All => Rules.Values;

    /// <summary>The rule of a key of the game, or null for a key the game never reads.</summary>
    public static PlayerKeyRule? Find(string key) => Rules.GetValueOrDefault(key);

    private static Dictionary<string, PlayerKeyRule> Build()
    {
        string[] texts =
        [
            PlayerKeys.HasInited, PlayerKeys.IsMuted, PlayerKeys.HasRated, PlayerKeys.StartingDate,
            PlayerKeys.LastTimeGotDaily, PlayerKeys.LastTimeGotGift, PlayerKeys.ChallengeDay,
        ];
        string[] counts =
        [
            PlayerKeys.Coins, PlayerKeys.CurrentMultiplierIndex, PlayerKeys.CurrentBet, PlayerKeys.Exp,
            PlayerKeys.PityCount, PlayerKeys.PityThreshold, PlayerKeys.PityGivingTimes, PlayerKeys.TotalSpins,
            PlayerKeys.TotalGambled, PlayerKeys.TotalWinnings, PlayerKeys.BestCoinWinnings,
            PlayerKeys.CurrentChallengeProgress, PlayerKeys.LeftInEarnInSpins,
        ];
        var rules = new List<PlayerKeyRule>();
        rules.AddRange(texts.Select(key => new PlayerKeyRule(key, IsText: true)));
        rules.AddRange(counts.Select(key => new PlayerKeyRule(key, IsText: false)));
        rules.AddRange(Enum.GetValues<eSexPosition>().Select(symbol => new PlayerKeyRule(PlayerKeys.NumberOfCoins(symbol), IsText: false)));
        rules.Add(new PlayerKeyRule(PlayerKeys.BestCoinWinningsCoin, IsText: false, 0, (int)eSexPosition.Position16));
        rules.Add(new PlayerKeyRule(PlayerKeys.BestCoinNumber, IsText: false, 2, 3));
        // -1 once all three of the day's challenges are collected.
        rules.Add(new PlayerKeyRule(PlayerKeys.TodaysChallengeStep, IsText: false, -1, 2));
        return rules.ToDictionary(rule => rule.Key, StringComparer.Ordinal);
    }
}
