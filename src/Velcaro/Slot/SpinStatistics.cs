namespace Velcaro.Slot;

/// <summary>
/// A player's own figures over the booked spins: spins, coins bet and won, the return beside the
/// machine's exact one with the 95 % range so many spins allow, the hit rate, the biggest win, the
/// longest losing run and the wins of each symbol. Adding a spin allocates nothing.
/// </summary>
public sealed class SpinStatistics
{
    // The two-sided 95 % point of the normal distribution.
    private const double Z95 = 1.959963984540054;

    private static readonly SpinOdds Exact = SpinSimulation.ExactOdds(Constants.PayTable);

    private readonly long[] pairs = new long[16];
    private readonly long[] triples = new long[16];
    private readonly long[] coins = new long[16];
    private double betSquares;
    private int losingRun;

    public long Spins { get; private set; }
    public long Bet { get; private set; }
    public long Won { get; private set; }
    public long Hits { get; private set; }
    public int BiggestWin { get; private set; }
    public int LongestLosingStreak { get; private set; }

    /// <summary>The machine's exact return per coin bet, over all its combinations.</summary>
    public static double ExpectedReturn => (double)Exact.ReturnToPlayer;

    /// <summary>Coins won per coin bet; null before the first spin.</summary>
    public double? Return => Bet > 0 ? (double)Won / Bet : null;

    /// <summary>The share of spins that paid anything; null before the first spin.</summary>
    public double? HitRate => Spins > 0 ? (double)Hits / Spins : null;

    /// <summary>
    /// Where the return of these spins falls 95 times in 100 on a fair machine: the exact return
    /// give or take 1.96 times its spread, the spread of one coin's return weighted by each spin's
    /// bet (√Σbet² / Σbet of it). Null before the first spin.
    /// </summary>
    public (double Low, double High)? ExpectedRange
    {
        get
        {
            if (Bet <= 0)
            {
                return null;
            }
            var halfWidth = Z95 * Exact.StdDevPerCoin * Math.Sqrt(betSquares) / Bet;
            return (ExpectedReturn - halfWidth, ExpectedReturn + halfWidth);
        }
    }

    public long PairsOf(eSexPosition symbol) => pairs[(int)symbol];
    public long TriplesOf(eSexPosition symbol) => triples[(int)symbol];
    public long CoinsOf(eSexPosition symbol) => coins[(int)symbol];

    /// <summary>Adds a booked spin: its bet, what it paid and its pay line, left to right.</summary>
    public void Add(int bet, int payout, eSexPosition left, eSexPosition middle, eSexPosition right)
    {
        Spins++;
        Bet += bet;
        Won += payout;
        betSquares += (double)bet * bet;
        if (payout <= 0)
        {
            losingRun++;
            LongestLosingStreak = Math.Max(LongestLosingStreak, losingRun);
            return;
        }
        losingRun = 0;
        Hits++;
        BiggestWin = Math.Max(BiggestWin, payout);
        var match = RewardRule.Match(Constants.PayTable, left, middle, right);
        var symbol = (int)match.Symbol;
        (match.Count == 3 ? triples : pairs)[symbol]++;
        coins[symbol] += payout;
    }
}
