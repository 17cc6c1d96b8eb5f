/*
 * Checks that the simulated-spin log of the slot machine writes one summary line for a positive
 * number of rolls and nothing for zero or less. It also checks that simulating leaves the player's
 * preferences unwritten, by counting writes before and after.
 */
using Velcaro.Platform;
using Velcaro.Tests.Support;

namespace Velcaro.Tests.Slot;

public sealed class WinningProbabilityLogTests
{
    [Theory]
    [InlineData(0, 0)]
    [InlineData(-5, 0)]
    [InlineData(4, 1)]
    public void The_simulation_runs_only_for_a_positive_count_and_changes_no_player_state(int rolls, int lines)
    {
        // Every draw lands inside the first row, so each simulated spin is three of the first symbol.
        var game = new GameHarness(random: new ScriptedRandomSource { Fallback = 10f }).Started();
        // Taken after the start, which writes the new player's values itself.
        var writes = game.Preferences.Writes.Count;

        Assert.Equal(700, game.Machine.RollAndGetReward());
        game.Machine.LogWinningProbability(rolls);

        Assert.Equal(lines, game.Log.Lines.Count(l => l.Contains("simulated spins")));
        if (lines > 0)
        {
            // With each draw at 10 every spin pays 700, so the mean is exactly 700 however many
            // rolls are made.
            Assert.Contains("mean reward 700 per 100", game.Log.Lines[^1]);
        }
        Assert.Equal(writes, game.Preferences.Writes.Count);
    }
}
