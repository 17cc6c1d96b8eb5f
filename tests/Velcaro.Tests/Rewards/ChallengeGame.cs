using System.Globalization;
using Velcaro.Platform;
using Velcaro.Rewards;
using Velcaro.Tests.Support;

namespace Velcaro.Tests.Rewards;

/// <summary>
/// The real screen for a returning player with a store set up for the challenge rules, and the
/// clock set by a server answer to a chosen day (or left without an answer).
/// </summary>
internal sealed class ChallengeGame
{
    /// <summary>Noon UTC of a day in the week of 2026-12-21, a Monday.</summary>
    public static DateTime Noon(DayOfWeek day) => new DateTime(2026, 12, 21, 12, 0, 0, DateTimeKind.Utc).AddDays(((int)day + 6) % 7);

    public ChallengeGame(DayOfWeek? day, int step = 0, int progress = 0, int exp = 0, int betIndex = 0, int? left = null, string? storedDay = null, int coins = 1_000_000)
    {
        var prefs = new MemoryPreferences();
        prefs.SetString("hasInited", "true");
        prefs.SetInt("coins", coins);
        prefs.SetInt("pityGivingTimes", 8);
        // Rated already: a big win's rating prompt would cover the popup and the window.
        prefs.SetString("hasRated", "true");
        prefs.SetInt("exp", exp);
        prefs.SetInt("currentMultiplierIndex", betIndex);
        prefs.SetString("challengeDay", storedDay ?? (day is { } d ? DailyChallenges.DayName(d) : ""));
        prefs.SetInt("todaysChallengeStep", step);
        prefs.SetInt("currentChallengeProgress", progress);
        if (left is { } spinsLeft)
        {
            prefs.SetInt("leftInEarnInSpins", spinsLeft);
        }
        Game = new GameHarness(prefs).Started();
        if (day is { } answered)
        {
            Answer(Noon(answered));
        }
    }

    public GameHarness Game { get; }
    public MemoryPreferences Prefs => Game.Preferences;
    public DailyChallengeModal Window => Game.Machine.dailyChallengeModal!;

    public int Step => Prefs.GetInt("todaysChallengeStep");
    public int Progress => Prefs.GetInt("currentChallengeProgress");
    public int Left => Prefs.GetInt("leftInEarnInSpins");
    public int Coins => Prefs.GetInt("coins");

    /// <summary>The popups on screen: copies of the template, which itself stays hidden.</summary>
    public int PopupsShown => Game.Machine.dailyChallengePopup!.Owner.Parent!.Children.Count(c => c.ActiveSelf && !c.IsDestroyed);

    /// <summary>Applies a server answer of <paramref name="time"/>, as the time request does.</summary>
    public void Answer(DateTime time) =>
        Game.Machine.saveDateString(((long)(time - DateTime.UnixEpoch).TotalMilliseconds).ToString(CultureInfo.InvariantCulture));

    /// <summary>One whole spin, from the start to a moment after the right reel settles; gives its payout.</summary>
    public int Spin()
    {
        var won = Prefs.GetInt("totalWinnings");
        Game.Machine.startRoll();
        Game.Run(3.7);
        return Prefs.GetInt("totalWinnings") - won;
    }

    public bool Shown(Component? part) => part is not null && part.Owner.ActiveInHierarchy;

    public bool ShownInWindow(Component? part) => part is not null && part.Owner.ActiveSelf;
}
