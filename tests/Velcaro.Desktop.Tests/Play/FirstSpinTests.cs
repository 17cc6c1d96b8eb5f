using Velcaro.Desktop.Tests.Support;

namespace Velcaro.Desktop.Tests.Play;

/// <summary>A new player's first spin in the real window, started with the keyboard, and what it books in the store.</summary>
public sealed class FirstSpinTests(DisplayFixture display) : IClassFixture<DisplayFixture>
{
    /// <summary>Generous, so a loaded machine that draws few frames a second still gets there.</summary>
    private static readonly TimeSpan Deadline = TimeSpan.FromSeconds(30);

    /// <summary>The symbols the first forced win can give: their number, and three of a kind's payout at the bet 100.</summary>
    private static readonly Dictionary<string, (int Value, int Payout)> ForcedWins = new(StringComparer.Ordinal)
    {
        ["Position1"] = (0, 700),
        ["Position2"] = (1, 700),
        ["Position3"] = (2, 1300),
        ["Position4"] = (3, 1300),
    };

    [DisplayFact]
    public void The_first_spin_is_a_forced_three_of_a_kind_shown_with_the_banner_and_booked_in_full()
    {
        using var files = new PlayerFiles();
        files.KeepDailyBonusAway();
        using var game = GameRun.StartIn(display, files.Folder);
        game.WaitForWindow();
        var beforeSpin = game.CaptureWindow();

        game.Tap("space");
        var track = ScreenParts.In(game, ScreenParts.LevelTrack);
        var caption = ScreenParts.In(game, ScreenParts.BannerCaption);
        var captionArea = caption.Width * caption.Height;
        // The spin is booked in the frame the right reel settles, and the level bar starts to fill in it.
        Assert.Equal(StoredValue.Of(1), files.AwaitRow("totalSpins", StoredValue.Of(1), Deadline));
        var justAfter = game.AwaitPicture(p => track.Changed(beforeSpin, p) > track.Width * track.Height / 50, Deadline);
        var filledJustAfter = track.Changed(beforeSpin, justAfter);
        // Later in the fill, with the banner fully in.
        var later = game.AwaitPicture(
            p => track.Changed(beforeSpin, p) > filledJustAfter && caption.Count(p, PictureChecks.IsGold) > captionArea / 3,
            Deadline);

        var filledLater = track.Changed(beforeSpin, later);
        var goldBefore = caption.Count(beforeSpin, PictureChecks.IsGold);
        var goldLater = caption.Count(later, PictureChecks.IsGold);
        var violetLater = caption.Count(later, ScreenParts.IsRibbonViolet);
        Assert.Equal(0, game.Terminate());

        Assert.True(filledJustAfter > track.Width * track.Height / 50, $"the level bar shows no fill just after the spin ({filledJustAfter} pixels changed)");
        Assert.True(filledLater > filledJustAfter, $"the level bar did not go on filling ({filledJustAfter} then {filledLater} pixels changed)");
        // Gold symbols in the top row (lemon, bell, bar, seven) fill much less of the band than the caption does.
        Assert.True(goldLater > captionArea / 3, $"no gold caption over the top row ({goldBefore} gold pixels before the spin, {goldLater} after, of {captionArea})");
        Assert.True(violetLater > captionArea / 8, $"no banner ribbon over the top row ({violetLater} violet pixels of {captionArea})");

        var rows = files.Rows();
        var collected = rows.Keys.Where(key => key.StartsWith("numberOfCoins", StringComparison.Ordinal)).ToArray();
        var symbol = Assert.Single(collected)["numberOfCoins".Length..];
        Assert.True(ForcedWins.TryGetValue(symbol, out var win), $"the first spin collected {symbol}, which no forced first win gives");
        Assert.Equal(StoredValue.Of(1), rows["numberOfCoins" + symbol]);

        Assert.Equal(StoredValue.Of(4), rows["pityThreshold"]);
        Assert.Equal(StoredValue.Of(1), rows["pityGivingTimes"]);
        Assert.Equal(StoredValue.Of(1), rows["pityCount"]);
        Assert.Equal(StoredValue.Of(1), rows["totalSpins"]);
        Assert.Equal(StoredValue.Of(100), rows["totalGambled"]);
        Assert.Equal(StoredValue.Of(100), rows["currentBet"]);
        Assert.Equal(StoredValue.Of(300), rows["exp"]);
        Assert.Equal(StoredValue.Of(9900 + win.Payout), rows["coins"]);
        Assert.Equal(StoredValue.Of(win.Payout), rows["totalWinnings"]);
        Assert.Equal(StoredValue.Of(win.Payout), rows["bestCoinWinnings"]);
        Assert.Equal(StoredValue.Of(win.Value), rows["bestCoinWinningsCoin"]);
        Assert.Equal(StoredValue.Of(3), rows["bestCoinNumber"]);
        Assert.Empty(files.Analytics());
        Assert.Equal("ok", files.IntegrityCheck());
    }
}
