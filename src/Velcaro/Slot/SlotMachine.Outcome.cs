using Velcaro.Platform;

namespace Velcaro.Slot;

public sealed partial class SlotMachine
{
    /// <summary>One simulated spin's reward in pay-table units; it never forces a win and changes nothing.</summary>
    public int RollAndGetReward()
    {
        var random = Engine.Random;
        return SpinSimulation.RollAndGetReward(ref random, positionsDataList);
    }

    /// <summary>Simulates <paramref name="numberOfRolls"/> spins and logs their mean reward per <see cref="Constants.costPerRoll"/> coins bet.</summary>
    public void LogWinningProbability(int numberOfRolls)
    {
        if (numberOfRolls < 1)
        {
            return;
        }
        long total = 0;
        for (var i = 0; i < numberOfRolls; i++)
        {
            total += RollAndGetReward();
        }
        log.Line(FormattableString.Invariant($"{numberOfRolls} simulated spins: mean reward {(double)total / numberOfRolls:0.####} per {Constants.costPerRoll} coins bet"));
    }
}
