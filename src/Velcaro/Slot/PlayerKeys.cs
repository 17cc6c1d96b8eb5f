/*
 * Names the entries under which the player's progress is saved, so changing a string's value cuts
 * existing players off from what they stored. PlayerKeyRules gives these keys their kind and
 * range; a key added here needs a rule there, or Find returns null for it. Two keys with the same
 * text would make building those rules throw.
 */
namespace Velcaro.Slot;

/// <summary>Every key of the player's stored state, spelled once.</summary>
public static class PlayerKeys
{
    public const string HasInited = "hasInited";
    public const string Coins = "coins";
    public const string CurrentMultiplierIndex = "currentMultiplierIndex";
    public const string CurrentBet = "currentBet";
    public const string Exp = "exp";
    public const string PityCount = "pityCount";
    public const string PityThreshold = "pityThreshold";
    public const string PityGivingTimes = "pityGivingTimes";
    public const string TotalSpins = "totalSpins";
    public const string TotalGambled = "totalGambled";
    public const string TotalWinnings = "totalWinnings";
    public const string BestCoinWinnings = "bestCoinWinnings";
    /// <summary>
    /// Stores the symbol's enum number, so renumbering the symbols would change what a saved best
    /// win shows.
    /// </summary>
    public const string BestCoinWinningsCoin = "bestCoinWinningsCoin";
    /// <summary>
    /// The rules allow only 2 or 3, the match counts of a pair and a triple.
    /// </summary>
    public const string BestCoinNumber = "bestCoinNumber";
    public const string IsMuted = "isMuted";
    public const string HasRated = "hasRated";
    public const string StartingDate = "startingDate";
    public const string LastTimeGotDaily = "lastTimeGotDaily";
    public const string LastTimeGotGift = "lastTimeGotGift";
    public const string ChallengeDay = "challengeDay";
    public const string TodaysChallengeStep = "todaysChallengeStep";
    public const string CurrentChallengeProgress = "currentChallengeProgress";
    public const string LeftInEarnInSpins = "leftInEarnInSpins";

    private const string CollectionPrefix = "numberOfCoins";
    /// <summary>
    /// Built once so lookups need no new string; Position5 gives "numberOfCoinsPosition5". GetNames
    /// orders by value, so indexing by the enum number is right only while members run from 0
    /// without gaps or duplicates. Renaming a member changes its key.
    /// </summary>
    private static readonly string[] CollectionKeys =
        Enum.GetNames<eSexPosition>().Select(name => CollectionPrefix + name).ToArray();

    /// <summary>"numberOfCoins" followed by the symbol's member name, the key of its collection count.</summary>
    public static string NumberOfCoins(eSexPosition position) =>
        (int)position >= 0 && (int)position < CollectionKeys.Length ? CollectionKeys[(int)position] : CollectionPrefix + position;
}
