/*
 * Holds the daily challenges as a table in code, from weekday to an ordered list of steps, which
 * Day builds from tuples. SlotMachine uses the stored step number as an index into a day's list,
 * so the order of the steps is the order of play. When it moves on to an EarnInSpins step, it
 * copies that step's earnInSpins into the player's stored spins left.
 */
using Velcaro.Rewards;

namespace Velcaro.Progression;

public sealed partial class SpriteManager
{
    /// <summary>Every day's three steps, in order; a new table with new records on every call.</summary>
    public Dictionary<DayOfWeek, List<Challenge>> getWeeklyChallenges() => new()
    {
        [DayOfWeek.Sunday] = Day((eChallengeType.Spend, 2000, 0, 1000), (eChallengeType.LevelUp, 3, 0, 2000), (eChallengeType.EarnInSpins, 10000, 70, 3000)),
        [DayOfWeek.Monday] = Day((eChallengeType.Spins, 10, 0, 1000), (eChallengeType.Spend, 8000, 0, 2000), (eChallengeType.LevelUp, 10, 0, 3000)),
        [DayOfWeek.Tuesday] = Day((eChallengeType.Earn, 3000, 0, 1000), (eChallengeType.Spend, 8000, 0, 2000), (eChallengeType.EarnInSpins, 10000, 70, 3000)),
        [DayOfWeek.Wednesday] = Day((eChallengeType.LevelUp, 3, 0, 1000), (eChallengeType.Earn, 7500, 0, 2000), (eChallengeType.LevelUp, 10, 0, 3000)),
        [DayOfWeek.Thursday] = Day((eChallengeType.Spend, 4000, 0, 1000), (eChallengeType.EarnInSpins, 3000, 30, 3000), (eChallengeType.Spins, 40, 0, 3000)),
        [DayOfWeek.Friday] = Day((eChallengeType.Earn, 4000, 0, 1000), (eChallengeType.LevelUp, 3, 0, 2000), (eChallengeType.EarnInSpins, 10000, 70, 3000)),
        [DayOfWeek.Saturday] = Day((eChallengeType.LevelUp, 3, 0, 1000), (eChallengeType.Spend, 8000, 0, 2000), (eChallengeType.Spins, 40, 0, 3000)),
    };

    /// <summary>The three steps of <paramref name="day"/>, from a table built anew.</summary>
    public List<Challenge> getDailyChallenge(DayOfWeek day) => getWeeklyChallenges()[day];

    /// <summary>
    /// The three numbers are matched by position, so swapping two still compiles. Sunday's last
    /// tuple gives target 10000, earnInSpins 70 and reward 3000.
    /// </summary>
    private static List<Challenge> Day(params (eChallengeType Type, int Target, int EarnInSpins, int Reward)[] steps)
    {
        var list = new List<Challenge>(steps.Length);
        for (var i = 0; i < steps.Length; i++)
        {
            var (type, target, earnInSpins, reward) = steps[i];
            // The position becomes the difficulty, so a day's three steps get 0, 1 and 2.
            list.Add(new Challenge { difficulty = i, type = type, target = target, earnInSpins = earnInSpins, reward = reward });
        }
        return list;
    }
}
