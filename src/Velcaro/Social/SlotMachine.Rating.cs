using Velcaro.Social;

namespace Velcaro.Slot;

public sealed partial class SlotMachine
{
    public Rater? rater;

    /// <summary>
    /// The rating trigger of the win evaluation: once a run, after more than one forced win, a payout
    /// of ten times the selected bet or more asks a player who has not yet gone to the review.
    /// </summary>
    private void RateIfBigWin(int payout)
    {
        if (hasAskedToRate)
        {
            return;
        }
        var bet = SelectedBet;
        if (Prefs.GetInt(PlayerKeys.PityGivingTimes) <= 1)
        {
            return;
        }
        if (payout >= 10L * bet && Prefs.GetString(PlayerKeys.HasRated) != Rater.RatedValue)
        {
            hasAskedToRate = true;
            rater?.Rate();
        }
    }
}
