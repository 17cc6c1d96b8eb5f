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
}
