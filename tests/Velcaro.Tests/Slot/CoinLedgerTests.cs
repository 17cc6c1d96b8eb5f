/*
 * Checks the journal that records each tested change of the coin balance as a row with its reason,
 * amount and resulting balance. A spin adds a bet row when it starts and a payout row when it
 * ends, and between the two it is held as SpinInFlight. The tests play through GameHarness or call
 * ChangeCoins directly, then compare the rows with the totals in the preferences.
 */
using Velcaro.App;
using Velcaro.Platform;
using Velcaro.Slot;
using Velcaro.Tests.Support;

namespace Velcaro.Tests.Slot;

public sealed class CoinLedgerTests
{
    /// <summary>
    /// Each row's balance must be the previous balance plus its own amount, and the last must equal
    /// the stored coins. A change of coins that bypassed the journal would break one or the other.
    /// The list must not be empty, or reading the last row throws.
    /// </summary>
    private static void AssertChain(IReadOnlyList<LedgerEntry> rows, int coins)
    {
        for (var i = 1; i < rows.Count; i++)
        {
            Assert.Equal(rows[i - 1].Balance + rows[i].Amount, rows[i].Balance);
        }
        Assert.Equal(coins, rows[^1].Balance);
    }

    [Fact]
    public void A_new_player_starts_with_one_row_of_ten_thousand()
    {
        var game = new GameHarness().Started();

        var row = Assert.Single(game.Journal.Rows);
        Assert.Equal(("start", 10000, 10000, false), (row.Reason, row.Amount, row.Balance, row.IsSpin));
    }

    [Fact]
    public void A_spin_writes_its_bet_and_its_payout_with_the_bet_the_symbols_of_the_pay_line_the_counters_and_its_seed()
    {
        var random = new ScriptedRandomSource();
        // This seed has its top bit set and does not fit a signed 64-bit number, so the comparison
        // also covers the upper half of the unsigned range.
        random.EnqueueSeeds(0xFEDCBA9876543210);
        var game = new GameHarness(random: random).Started();

        game.Press(game.Screen.Controls.Spin);
        // This must be read before the reels stop, because the journal clears it once the payout
        // is booked.
        var inFlight = game.Journal.SpinInFlight;
        game.Run(3.7);

        var line = game.PayLine.Select(symbol => (int)symbol).ToArray();
        // The test expects a new player's first spin to land three equal symbols from Position1 to
        // Position4. At a bet of 100 the pay table gives 700 for three of the first two and 1300
        // for three of the others.
        var payout = game.PayLine[0] is eSexPosition.Position1 or eSexPosition.Position2 ? 700 : 1300;
        Assert.Equal(new SpinInFlight(100, line[0], line[1], line[2], 3, 3, 0, 0xFEDCBA9876543210), inFlight);
        Assert.Null(game.Journal.SpinInFlight);
        var rows = game.Journal.Rows;
        Assert.Equal(["start", "bet", "payout"], rows.Select(r => r.Reason));
        Assert.Equal((-100, 9900), (rows[1].Amount, rows[1].Balance));
        Assert.Equal((payout, 9900 + payout), (rows[2].Amount, rows[2].Balance));
        foreach (var row in rows.Skip(1))
        {
            Assert.True(row.IsSpin);
            // Both rows must carry the same details that were held during the spin, so either one
            // can be traced to its symbols and seed.
            Assert.Equal(inFlight, row.Spin);
        }
        // A spin counts once among the recent spins, through its payout row and not its bet row.
        Assert.Equal(rows[2], Assert.Single(game.Journal.RecentSpins));
    }

    [Fact]
    public void Over_automatic_play_each_balance_is_the_one_before_plus_its_amount_and_the_bets_make_the_sum_gambled()
    {
        var game = new GameHarness().Started();
        game.Machine.PlayAuto();
        // Automatic spins start 4.3 s apart, so this is time for about 30 of them, stepped frame
        // by frame so that a window can be answered as soon as it appears.
        for (var frame = 0; frame < 4.3 * 30 * GameHarness.Fps; frame++)
        {
            game.Frame();
            // Automatic play waits for a window that asks the player (the rating prompt); this player answers "Not now".
            if (game.Engine.Windows.Top is { WaitsForPlayer: true })
            {
                game.Key(GameKey.Escape);
            }
        }
        game.Machine.StopAutoPlay();
        // The release lets one more spin run, which may start only when the pending call comes.
        game.Run(9);

        var rows = game.Journal.Rows;
        AssertChain(rows, game.Preferences.GetInt("coins"));
        var bets = rows.Where(r => r.Reason == "bet").ToList();
        var payouts = rows.Where(r => r.Reason == "payout").ToList();
        // The bound is below 30 because windows can delay spins, yet high enough to show that play
        // went on.
        Assert.True(bets.Count > 25);
        Assert.Equal(bets.Count, payouts.Count);
        Assert.Equal(game.Preferences.GetInt("totalSpins"), bets.Count);
        // Bets are stored as negative amounts, so their sum is negated before it is compared with
        // the positive total.
        Assert.Equal(game.Preferences.GetInt("totalGambled"), -bets.Sum(r => r.Amount));
        Assert.Equal(game.Preferences.GetInt("totalWinnings"), payouts.Sum(r => r.Amount));
        // A losing spin is booked too, with a payout of 0, so every spin has its pair of rows.
        Assert.Contains(payouts, r => r.Amount == 0);
        // Recent spins come newest first and stop at ten, while the rows are in order of time.
        Assert.Equal(payouts.AsEnumerable().Reverse().Take(10), game.Journal.RecentSpins);
    }

    [Theory]
    [InlineData(CoinReason.LevelUp, "levelUp")]
    [InlineData(CoinReason.Daily, "daily")]
    [InlineData(CoinReason.Gift, "gift")]
    [InlineData(CoinReason.Challenge, "challenge")]
    public void A_grant_is_a_row_of_its_reason_without_a_spin(CoinReason reason, string written)
    {
        var game = new GameHarness().Started();

        // ChangeCoins returns the new balance, here 10000 + 2500 = 12500, and the row must show
        // the same figure.
        var balance = game.Machine.ChangeCoins(reason, 2500);

        var row = game.Journal.Rows[^1];
        Assert.Equal((written, 2500, 12500, false), (row.Reason, row.Amount, row.Balance, row.IsSpin));
        Assert.Equal(12500, balance);
        Assert.Empty(game.Journal.RecentSpins);
    }

    [Fact]
    public void A_change_stopped_at_the_largest_balance_records_what_the_balance_really_moved()
    {
        var prefs = new MemoryPreferences();
        // With this flag stored, the start keeps the balance below instead of setting it to
        // 10,000.
        prefs.SetString("hasInited", "true");
        prefs.SetInt("coins", int.MaxValue - 10);
        var game = new GameHarness(prefs).Started();

        game.Machine.ChangeCoins(CoinReason.Gift, 500);

        var row = game.Journal.Rows[^1];
        // Only 10 of the 500 coins fit below int.MaxValue. Recording 500 would break the rule that
        // a balance is the previous one plus the amount.
        Assert.Equal((10, int.MaxValue), (row.Amount, row.Balance));
    }

    [Fact]
    public void A_start_over_a_left_balance_sets_ten_thousand_and_records_the_difference()
    {
        var prefs = new MemoryPreferences();
        // Coins are stored without hasInited, so the game still treats this as a first start. The
        // row books 10000 - 7 = 9993, which keeps amount and balance consistent.
        prefs.SetInt("coins", 7);

        var game = new GameHarness(prefs).Started();

        var row = Assert.Single(game.Journal.Rows);
        Assert.Equal(("start", 9993, 10000), (row.Reason, row.Amount, row.Balance));
    }

    [Fact]
    public void The_ledger_leaves_the_stored_keys_as_they_would_be_without_it()
    {
        var game = new GameHarness().Started();
        game.Press(game.Screen.Controls.Spin);
        // The spin runs to its end, so both the in-flight record and the finished rows have been
        // written before the keys are searched.
        game.Run(3.7);

        Assert.DoesNotContain(game.Preferences.Keys, key => key.Contains("ledger", StringComparison.OrdinalIgnoreCase) || key.Contains("flight", StringComparison.OrdinalIgnoreCase));
    }
}
