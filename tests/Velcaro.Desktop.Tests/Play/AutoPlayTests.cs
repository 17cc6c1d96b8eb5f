using Velcaro.Desktop.Tests.Support;

namespace Velcaro.Desktop.Tests.Play;

/// <summary>Automatic play in the real window: holding Space starts it, the next press of Space ends it.</summary>
[Collection(DisplayCollection.Name)]
public sealed class AutoPlayTests(DisplayFixture display)
{
    private const int StartingCoins = 10000;
    private const int Bet = 100;

    [DisplayFact]
    public void Holding_space_plays_on_by_itself_and_after_the_release_exactly_one_more_spin_comes()
    {
        using var files = new PlayerFiles();
        // A new player high enough in level 13 that these few spins raise no level-up, whose
        // window would take the Space meant for the spin button and pay coins of its own.
        files.Seed(("exp", 100000));
        using var game = GameRun.StartIn(display, files.Folder);
        game.WaitForWindow();

        // Past the half second of a long press; spins then start every 4.3 seconds.
        game.Press("space", TimeSpan.FromSeconds(0.8));
        Thread.Sleep(TimeSpan.FromSeconds(9.5));
        var atRelease = files.Rows();
        game.Tap("space");
        // The last spin of the chain (running at the release) and the one more it calls end within 8 seconds.
        Thread.Sleep(TimeSpan.FromSeconds(9));
        var settled = files.Rows();
        Thread.Sleep(TimeSpan.FromSeconds(5));
        var later = files.Rows();
        Assert.Equal(0, game.Terminate());

        var booked = Number(atRelease, "totalSpins");
        // Every spin takes the bet at its start; the payouts come in at its end.
        var startedAtRelease = (StartingCoins + Number(atRelease, "totalWinnings") - Number(atRelease, "coins")) / Bet;
        Assert.True(booked >= 2, $"only {booked} spins were booked in the first 10 seconds of automatic play");
        Assert.Equal(startedAtRelease + 1, Number(settled, "totalSpins"));
        Assert.Equal(Number(settled, "totalSpins"), Number(later, "totalSpins"));

        var final = files.Rows();
        var spins = Number(final, "totalSpins");
        Assert.Equal(Bet * spins, Number(final, "totalGambled"));
        Assert.Equal(StartingCoins - Bet * spins + Number(final, "totalWinnings"), Number(final, "coins"));
        Assert.Equal("ok", files.IntegrityCheck());
    }

    private static long Number(IReadOnlyDictionary<string, StoredValue> rows, string key) =>
        rows.TryGetValue(key, out var value) && value.Number is { } number ? number : 0;
}
