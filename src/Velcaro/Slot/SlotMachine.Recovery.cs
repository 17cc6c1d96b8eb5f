using Velcaro.Platform;

namespace Velcaro.Slot;

public sealed partial class SlotMachine
{
    /// <summary>
    /// Records the spin about to take its bet, with the symbols already on the winning slots, the
    /// forced-win counters as they were and the seed they came from, so a stop before its booking
    /// cannot lose the bet and the spin can be replayed.
    /// </summary>
    private void BeginSpinInFlight(int pityCount, int pityThreshold, int pityGivingTimes, ulong seed)
    {
        var left = positionsLeftScroll?.WinningPosition ?? eSexPosition.Position1;
        var middle = positionsMiddleScroll?.WinningPosition ?? eSexPosition.Position1;
        var right = positionsRightScroll?.WinningPosition ?? eSexPosition.Position1;
        journal.BeginSpin(new SpinInFlight(SelectedBet, (int)left, (int)middle, (int)right, pityCount, pityThreshold, pityGivingTimes, seed));
    }

    /// <summary>
    /// At start, a spin left in flight by the last run is finished before anything else: it is due
    /// once the reels have made their cells, later in the first frame.
    /// </summary>
    private void ScheduleSpinInFlight()
    {
        if (journal.SpinInFlight is null)
        {
            return;
        }
        isAbleToSpin = false;
        Invoke(nameof(FinishSpinInFlight), 0f, static machine => machine.FinishSpinInFlight(), this);
    }

    /// <summary>The reels stand still on the spin's symbols, and the spin ends as if they had just stopped.</summary>
    private void FinishSpinInFlight()
    {
        if (journal.SpinInFlight is not { } spin)
        {
            isAbleToSpin = true;
            return;
        }
        positionsLeftScroll?.StandStillOn((eSexPosition)spin.Left);
        positionsMiddleScroll?.StandStillOn((eSexPosition)spin.Middle);
        positionsRightScroll?.StandStillOn((eSexPosition)spin.Right);
        // The next spin starts from what is on screen, as after any spin.
        hasRolledOnce = true;
        log.Note($"Finishing the spin the last run left in flight: bet {spin.Bet}.");
        handleSpinEnded();
    }
}
