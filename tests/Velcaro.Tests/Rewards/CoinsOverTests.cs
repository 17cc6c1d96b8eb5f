/*
 * Checks the "coinsOver" event sent when a player cannot afford a spin, and its "seconds"
 * parameter, counted from the stored start date to the time service's clock. Each case stores a
 * start date, builds the time service, starts the game and presses Spin.
 */
using Velcaro.App;
using Velcaro.Platform;
using Velcaro.Rewards;
using Velcaro.Tests.Support;

namespace Velcaro.Tests.Rewards;

public sealed class CoinsOverTests
{
    private static GameHarness BrokePlayer(string? startingDate)
    {
        // 99 coins are one short of the lowest bet of 100, so the spin is refused.
        var prefs = ReturningPlayer.Store(("coins", 99));
        if (startingDate is not null)
        {
            prefs.SetString("startingDate", startingDate);
        }
        var game = new GameHarness(prefs);
        TimeServiceBuilder.Build(new SceneKit(game.Engine, game.Sprites), game.Engine.Root, game.Log);
        return game.Started();
    }

    [Fact]
    public void A_refused_spin_carries_the_seconds_since_the_first_server_time()
    {
        var game = BrokePlayer("5233041986427387904");
        TimeService.Instance.UpdateTime(new DateTime(1970, 1, 1, 0, 1, 30, 500, DateTimeKind.Utc));

        game.Press(game.Screen.Controls.Spin);

        var (name, parameters) = Assert.Single(game.Analytics.Events);
        Assert.Equal("coinsOver", name);
        Assert.NotNull(parameters);
        var seconds = Assert.IsType<double>(Assert.Single(parameters, p => p.Key == "seconds").Value);
        // The clock stands 1 minute and 30.5 seconds past the stored start: 60 + 30.5 = 90.5.
        Assert.Equal(90.5, seconds, 9);
    }

    [Fact]
    public void Before_the_server_has_answered_the_seconds_are_negative_from_the_zero_date()
    {
        // The clock still counts from 0001-01-01, so the start date lies ahead of it.
        var game = BrokePlayer("5233041986427387904");

        game.Press(game.Screen.Controls.Spin);

        var seconds = (double)game.Analytics.Events[0].Parameters!["seconds"];
        // About 1969 years of 3.156e7 seconds each make roughly 6.21e10.
        Assert.True(seconds < -6.2e10);
    }

    /// <summary>
    /// The cases are an absent key, an empty one, text that is no number, and a number too large
    /// for 64 bits.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("not a stamp")]
    [InlineData("99999999999999999999")]
    public void Without_a_readable_start_date_the_event_has_no_parameter(string? startingDate)
    {
        var game = BrokePlayer(startingDate);

        game.Press(game.Screen.Controls.Spin);

        var (name, parameters) = Assert.Single(game.Analytics.Events);
        Assert.Equal("coinsOver", name);
        Assert.Null(parameters);
    }
}
