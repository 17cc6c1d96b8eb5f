using Velcaro.Platform;
using Velcaro.Slot;
using Velcaro.Tests.Support;

namespace Velcaro.Tests.Slot;

/// <summary>The spin's evaluation on the screen and the odds simulator pay every pay line alike.</summary>
public sealed class PayLineAgreementTests
{
    private const int Bet = 100;

    [Fact]
    public void The_evaluation_and_the_simulator_agree_on_all_729_lines_of_the_paying_symbols()
    {
        var prefs = ReturningPlayer.Store(("coins", 1_000_000), ("currentBet", Bet));
        var game = new GameHarness(prefs).Started();
        var rows = Constants.PayTable;
        var checkedLines = 0;
        foreach (var left in rows)
        {
            foreach (var middle in rows)
            {
                foreach (var right in rows)
                {
                    // A draw in the middle of a row's range gives that row's symbol to the simulator.
                    var random = new ScriptedRandomSource(Middle(left), Middle(middle), Middle(right));
                    var simulated = SpinSimulation.Roll(ref random, rows);
                    Assert.Equal((left.position, middle.position, right.position), (simulated.Left, simulated.Middle, simulated.Right));

                    var shown = Evaluate(game, simulated);

                    Assert.Equal(Expected(simulated), shown);
                    checkedLines++;
                }
            }
        }
        Assert.Equal(729, checkedLines);
    }

    private static float Middle(PositionData row) => (row.winningRange.X + row.winningRange.Y) / 2f;

    /// <summary>What the screen should show and book for the simulator's line at the bet 100.</summary>
    private static Outcome Expected(SimulatedSpin spin)
    {
        var count = spin.IsTriple ? 3 : spin.IsPair ? 2 : 0;
        var lit = new[] { spin.Left, spin.Middle, spin.Right }.Select(s => count > 0 && s == spin.Match.Symbol).ToArray();
        return new Outcome(spin.Reward, Bet * (spin.Reward > 0 ? count : 1), string.Join(",", lit), spin.IsTriple ? 1 : 0);
    }

    /// <summary>Lands the line on the reels, runs the evaluation and reads what it changed.</summary>
    private static Outcome Evaluate(GameHarness game, SimulatedSpin spin)
    {
        var prefs = game.Preferences;
        game.Machine.hideMiddle();
        eSexPosition[] line = [spin.Left, spin.Middle, spin.Right];
        for (var i = 0; i < 3; i++)
        {
            game.Reels[i].ChangeWinningSlot(line[i]);
        }
        var collectionKey = "numberOfCoins" + spin.Left;
        var (coins, exp, collected) = (prefs.GetInt("coins"), prefs.GetInt("exp"), prefs.GetInt(collectionKey));

        game.Machine.showMiddle();

        var lit = game.Reels.Select(r => r.positions[1].Owner.RequireComponent<Animator>().CurrentState == "turnOn");
        return new Outcome(
            prefs.GetInt("coins") - coins,
            prefs.GetInt("exp") - exp,
            string.Join(",", lit),
            prefs.GetInt(collectionKey) - collected);
    }

    private readonly record struct Outcome(int Payout, int Experience, string LitCells, int Collected);
}
