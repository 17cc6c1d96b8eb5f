using System.Globalization;
using System.Numerics;
using Velcaro.App;

namespace Velcaro.Desktop.Tests.Support;

/// <summary>The daily bonus and gift windows and their countdowns as the real window shows them.</summary>
public static class RewardScreen
{
    public static readonly TimeSpan Generous = TimeSpan.FromSeconds(40);
    public static readonly (Vector2 Centre, Vector2 Size) DoubleButton = (new(215f, -320f), new(300f, 70f));
    public static readonly (Vector2 Centre, Vector2 Size) GiftButtonRow = (new(0f, -370f), new(300f, 70f));
    public static readonly (Vector2 Centre, Vector2 Size) DailyCountdown = (new(ScreenLayout.IconX(ScreenLayout.DailySlot), RewardsBuilder.CountdownY), new(140f, 34f));
    public static readonly (Vector2 Centre, Vector2 Size) GiftCountdown = (new(ScreenLayout.IconX(ScreenLayout.GiftSlot), RewardsBuilder.CountdownY), new(140f, 34f));

    public static bool IsButtonGreen((byte R, byte G, byte B) c) => c.G > 150 && c.R < 130 && c.B < 130;
    public static bool IsButtonOrange((byte R, byte G, byte B) c) => c.R > 220 && c.G is > 110 and < 200 && c.B < 90;

    /// <summary>Captures the window until the part shows the button's colour (or, with <paramref name="present"/> false, no longer shows it).</summary>
    public static void AwaitButton(GameRun game, (Vector2 Centre, Vector2 Size) part, Func<(byte R, byte G, byte B), bool> colour, bool present) =>
        game.AwaitCapture(
            picture => (ScreenParts.In(game, part).Count(picture, colour) > 400) == present,
            $"{(present ? "the" : "no more the")} button at {part.Centre}",
            Generous);

    public static void AwaitDailyWindow(GameRun game) => AwaitButton(game, DoubleButton, IsButtonGreen, present: true);

    public static DateTime Stamp(StoredValue? value)
    {
        Assert.NotNull(value);
        return DateTime.FromBinary(long.Parse(value.Value.Text!, CultureInfo.InvariantCulture));
    }

    /// <summary>
    /// The countdown counts: within three ticks of the game's clock (a game started with
    /// <c>--verbose</c>), however slowly a loaded machine draws them, the label shows another time.
    /// </summary>
    public static void AssertCounting(GameRun game, PlayerFiles files, (Vector2 Centre, Vector2 Size) label)
    {
        var region = ScreenParts.In(game, label);
        var first = game.CaptureWindow();
        var ticks = files.LogCount(Velcaro.Rewards.TimeService.TickTrace) + 3;
        var later = game.AwaitPicture(
            now => region.Changed(first, now, 0) > 10 || files.LogCount(Velcaro.Rewards.TimeService.TickTrace) >= ticks,
            Generous);
        Assert.True(region.Changed(first, later, 0) > 10, $"the countdown at {label.Centre} did not change in three seconds of the game's clock");
    }
}
