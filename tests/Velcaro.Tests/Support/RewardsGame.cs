using System.Globalization;
using Velcaro.Platform;
using Velcaro.Rewards;

namespace Velcaro.Tests.Support;

/// <summary>
/// A returning player's game for the timed rewards: a harness whose time server never answers by
/// itself, so each test applies the answer it wants and sets the game's clock to the second it needs.
/// </summary>
public static class RewardsGame
{
    public static MemoryPreferences Player(int coins = 10000, int exp = 0)
    {
        var prefs = new MemoryPreferences();
        prefs.SetString("hasInited", "true");
        prefs.SetInt("coins", coins);
        prefs.SetInt("exp", exp);
        return prefs;
    }

    public static string Stamp(DateTime time) => TickStamp.Format(time);

    public static DateTime Utc(int year, int month, int day, int hour, int minute, int second) =>
        new(year, month, day, hour, minute, second, DateTimeKind.Utc);

    /// <summary>Applies a time server answer of <paramref name="time"/>, as the request routine does.</summary>
    public static void Answer(this GameHarness game, DateTime time) =>
        game.Machine.saveDateString(((long)(time - DateTime.UnixEpoch).TotalMilliseconds).ToString(CultureInfo.InvariantCulture));

    /// <summary>Sets the clock one second before <paramref name="time"/> and runs frames until the tick that brings it.</summary>
    public static void TickTo(this GameHarness game, DateTime time)
    {
        TimeService.Instance.UpdateTime(time.AddSeconds(-1));
        var before = TimeService.Instance.nextUpdate;
        while (TimeService.Instance.nextUpdate == before)
        {
            game.Frame();
        }
        Assert.Equal(time, TimeService.Instance.GetTime());
    }

    /// <summary>Runs frames until the window's pop-in has ended, so its buttons take taps.</summary>
    public static void Settle(this GameHarness game) => game.Run(0.5);
}
