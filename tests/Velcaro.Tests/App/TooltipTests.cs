/*
 * Checks how the screen's tooltips open and close: by their own button, by Escape, by a tap
 * elsewhere, and by another tooltip opening. WaitingRewards brings the game to a state where the
 * daily and gift buttons show tooltips, Find maps a test name to a tooltip and its button, and the
 * tests press and then read ActiveSelf. An open window comes before a tooltip when Escape is
 * pressed.
 */
using System.Numerics;
using Velcaro.App;
using Velcaro.Platform;
using Velcaro.Progression;
using Velcaro.Slot;
using Velcaro.Tests.Support;
using static Velcaro.Tests.Support.RewardsGame;

namespace Velcaro.Tests.App;

public sealed class TooltipTests
{
    /// <summary>Each tooltip of the screen with the button that shows it.</summary>
    private static readonly string[] Tooltips = ["level", "coins", "best win", "daily", "gift"];

    /// <summary>
    /// Pairs the five names with both ways of closing, which gives ten cases; a name added to
    /// Tooltips also needs a case in Find.
    /// </summary>
    public static TheoryData<string, bool> TooltipsAndWaysToClose()
    {
        var cases = new TheoryData<string, bool>();
        foreach (var name in Tooltips)
        {
            cases.Add(name, true);
            cases.Add(name, false);
        }
        return cases;
    }

    [Theory]
    [MemberData(nameof(TooltipsAndWaysToClose))]
    public void Escape_or_a_tap_beside_closes_an_open_tooltip_and_its_button_opens_it_again(string name, bool byEscape)
    {
        var game = WaitingRewards();
        var (tooltip, button) = Find(game, name);
        game.Press(button);
        Assert.True(tooltip.ActiveSelf);

        if (byEscape)
        {
            game.Key(GameKey.Escape);
        }
        else
        {
            // The tap lands on the reels, away from the tooltip and its button.
            TapAt(game, new Vector2(0f, ScreenLayout.ReelsY));
        }
        Assert.False(tooltip.ActiveSelf);

        // One press must be enough to reopen it. If the button still took the tooltip for open,
        // this press would be spent on closing it.
        game.Press(button);
        Assert.True(tooltip.ActiveSelf);
        game.Press(button);
        Assert.False(tooltip.ActiveSelf);
    }

    [Fact]
    public void Opening_one_tooltip_closes_the_one_open_before()
    {
        var game = WaitingRewards();
        var (level, levelButton) = Find(game, "level");
        var (coins, coinsButton) = Find(game, "coins");
        game.Press(levelButton);
        game.Press(coinsButton);
        Assert.False(level.ActiveSelf);
        Assert.True(coins.ActiveSelf);
    }

    [Fact]
    public void Escape_closes_the_top_window_and_leaves_a_tooltip_under_it()
    {
        var game = WaitingRewards();
        var (level, levelButton) = Find(game, "level");
        game.Press(levelButton);
        game.Key(GameKey.H);
        var window = game.Engine.Windows.Top;
        Assert.NotNull(window);

        game.Key(GameKey.Escape);
        Assert.False(window.IsOpen);
        Assert.True(level.ActiveSelf);
    }

    /// <summary>A returning player an hour after the daily bonus and ten minutes after the gift, so both buttons show their tooltips.</summary>
    private static GameHarness WaitingRewards()
    {
        var prefs = Player();
        var now = Utc(2026, 12, 23, 16, 0, 0);
        // Both times are stored before the game starts and lie before the server time answered
        // below, so neither reward is fresh.
        prefs.SetString("lastTimeGotDaily", Stamp(now.AddHours(-1)));
        prefs.SetString("lastTimeGotGift", Stamp(now.AddMinutes(-10)));
        var game = new GameHarness(prefs).Started();
        game.Answer(now);
        // The daily button is set up only some time after the server's answer; the extra half
        // second carries the run past that delay.
        game.Run(SlotMachine.DailyAfterServerSeconds + 0.5);
        return game;
    }

    private static (ScreenObject Tooltip, Button Button) Find(GameHarness game, string name)
    {
        var machine = game.Machine;
        // The trophy line is reached through the Liner on its owner, while the gold line is used
        // as a Liner directly.
        return name switch
        {
            "level" => (machine.levelLine!.tooltip!, machine.levelLine.button!),
            "coins" => Line(machine.goldLine!),
            "best win" => Line(machine.trophyLine!.Owner.GetComponent<Liner>()!),
            "daily" => (machine.dailyComponent!.tooltip!, machine.dailyComponent.button!),
            "gift" => (machine.giftComponent!.tooltip!, machine.giftComponent.button!),
            _ => throw new ArgumentOutOfRangeException(nameof(name)),
        };
    }

    private static (ScreenObject, Button) Line(Liner line) => (line.tooltip!, line.button!);

    private static void TapAt(GameHarness game, Vector2 point)
    {
        // Press and release fall in separate frames, so the engine handles them as two events.
        game.Engine.Input.PointerDown(point);
        game.Frame();
        game.Engine.Input.PointerUp(point);
        game.Frame();
    }
}
