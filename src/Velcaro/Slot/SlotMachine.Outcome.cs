using Velcaro.Platform;

namespace Velcaro.Slot;

public sealed partial class SlotMachine
{
    /// <summary>
    /// Forces a win on the winning slots. A player's first forced win is always three of a kind;
    /// later ones are three of a kind one time in three, else at least a left and middle pair.
    /// </summary>
    public void rigAWinning()
    {
        var given = Prefs.GetInt(PlayerKeys.PityGivingTimes);
        var random = Engine.Random;
        var k = (int)random.Range(0f, 3f);
        if (given != 0 && k != 2)
        {
            var symbol = SymbolDraws.GetRandomPosition(ref random);
            positionsLeftScroll?.ChangeWinningSlot(symbol);
            positionsMiddleScroll?.ChangeWinningSlot(symbol);
            return;
        }
        var rigged = SymbolDraws.GetRandomRiggedPosition(ref random);
        positionsLeftScroll?.ChangeWinningSlot(rigged);
        positionsMiddleScroll?.ChangeWinningSlot(rigged);
        positionsRightScroll?.ChangeWinningSlot(rigged);
    }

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
