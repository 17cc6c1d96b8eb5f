using Velcaro.Platform;
using Velcaro.Progression;
using Velcaro.Slot;

namespace Velcaro.Rewards;

/// <summary>
/// The running step of today's challenges as the stored state gives it, and the amounts that
/// follow from the player's level: effective target, completion and reward.
/// </summary>
public static class DailyChallenges
{
    public const int Finished = -1;
    public const int StepsPerDay = 3;

    // Indexed by DayOfWeek, so a tick compares the stored name without building a string.
    private static readonly string[] DayNames = ["Sunday", "Monday", "Tuesday", "Wednesday", "Thursday", "Friday", "Saturday"];

    /// <summary>The English name of the day, "Sunday" to "Saturday".</summary>
    public static string DayName(DayOfWeek day) => DayNames[(int)day];

    /// <summary>
    /// The step being played, or null when today's steps are all taken (or the stored step is no
    /// step at all). Its day is the one stored with the progress, so a start that has not heard
    /// from the time server yet still plays the list the progress belongs to.
    /// </summary>
    public static Challenge? Running(IPreferences prefs)
    {
        var step = prefs.GetInt(PlayerKeys.TodaysChallengeStep);
        if (step < 0 || step >= StepsPerDay)
        {
            return null;
        }
        return SpriteManager.Instance.getDailyChallenge(PlayedDay(prefs))[step];
    }

    /// <summary>The stored "challengeDay" when it names a day, else the day of the clock's current time.</summary>
    public static DayOfWeek PlayedDay(IPreferences prefs)
    {
        var stored = prefs.GetString(PlayerKeys.ChallengeDay);
        var index = Array.IndexOf(DayNames, stored);
        return index >= 0 ? (DayOfWeek)index : TimeService.Instance.GetTime().DayOfWeek;
    }

    /// <summary>The amount to reach at <paramref name="level"/>: coin targets grow with the level's multiplier.</summary>
    public static int EffectiveTarget(Challenge challenge, int level) => challenge.type switch
    {
        eChallengeType.Spend or eChallengeType.EarnInSpins or eChallengeType.Earn =>
            challenge.target * SpriteManager.Instance.getMultiplier(level),
        _ => challenge.target,
    };

    public static bool IsComplete(Challenge challenge, int progress, int level) =>
        (float)progress / EffectiveTarget(challenge, level) >= 1f;

    /// <summary>The coins the step pays at <paramref name="level"/>.</summary>
    public static int Reward(Challenge challenge, int level) =>
        (int)(challenge.reward * SpriteManager.Instance.getRewardsMultiplier(level));
}
