using Velcaro.Desktop.Tests.Support;

namespace Velcaro.Desktop.Tests.Play;

/// <summary>Automatic play in the real window: holding Space starts it, the next press of Space ends it.</summary>
[RunsLong(28)]
public sealed class AutoPlayTests(DisplayFixture display) : IClassFixture<DisplayFixture>
{
    private const int StartingCoins = 10000;
    private const int Bet = 100;

    /// <summary>Generous, so a loaded machine that draws few frames a second still gets there.</summary>
    private static readonly TimeSpan Deadline = TimeSpan.FromSeconds(60);

    [DisplayFact]
    public void Holding_space_plays_on_by_itself_and_after_the_release_exactly_one_more_spin_comes()
    {
        using var files = new PlayerFiles();
        files.KeepDailyBonusAway();
        // A new player high enough in level 13 that these few spins raise no level-up, whose
        // window would take the Space meant for the spin button and pay coins of its own.
        files.Seed(("exp", 100000));
        using var game = GameRun.StartIn(display, files.Folder);
        game.WaitForWindow();

        // Past the half second of a long press; spins then start every 4.3 seconds.
        game.Press("space", TimeSpan.FromSeconds(0.8));
        var twoBooked = files.Await(f => f.Rows(), rows => Number(rows, "totalSpins") >= 2, Deadline);
        Assert.True(Number(twoBooked, "totalSpins") >= 2, $"only {Number(twoBooked, "totalSpins")} spins were booked by automatic play");
        // Release just after a spin of the chain has started: its reels turn for 3.65 seconds and the
        // chain's next start is 4.3 seconds away, so the release lands well inside that spin.
        files.Await(f => f.Rows(), rows => !InFlight(rows), Deadline);
        var atRelease = files.Await(f => f.Rows(), InFlight, Deadline);
        Assert.True(InFlight(atRelease), "automatic play started no further spin");
        game.Tap("space");
        var startedAtRelease = Started(atRelease);

        var settled = files.Await(f => f.Rows(), rows => !InFlight(rows) && Number(rows, "totalSpins") > startedAtRelease, Deadline);
        Assert.Equal(startedAtRelease + 1, Number(settled, "totalSpins"));
        // The chain would have started its next spin 4.3 seconds after the last one; watch well past that.
        var later = files.Await(f => f.Rows(), rows => Started(rows) > startedAtRelease + 1, TimeSpan.FromSeconds(8));
        Assert.Equal(startedAtRelease + 1, Started(later));
        Assert.Equal(0, game.Terminate());

        var final = files.Rows();
        var spins = Number(final, "totalSpins");
        Assert.Equal(Bet * spins, Number(final, "totalGambled"));
        Assert.Equal(StartingCoins - Bet * spins + Number(final, "totalWinnings"), Number(final, "coins"));
        Assert.Equal("ok", files.IntegrityCheck());
    }

    /// <summary>Every spin takes the bet at its start; the payouts come in at its end.</summary>
    private static long Started(IReadOnlyDictionary<string, StoredValue> rows) =>
        (StartingCoins + Number(rows, "totalWinnings") - Number(rows, "coins")) / Bet;

    /// <summary>A spin has taken its bet and is not booked yet: the reels turn.</summary>
    private static bool InFlight(IReadOnlyDictionary<string, StoredValue> rows) => Started(rows) > Number(rows, "totalSpins");

    private static long Number(IReadOnlyDictionary<string, StoredValue> rows, string key) =>
        rows.TryGetValue(key, out var value) && value.Number is { } number ? number : 0;
}
