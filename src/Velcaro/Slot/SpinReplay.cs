using Velcaro.Platform;

namespace Velcaro.Slot;

/// <summary>
/// Replays a spin's ledger row: the symbols again from its seed and forced-win counters by the
/// spin's own outcome code, the payout again by the one reward rule, compared with what the row says.
/// </summary>
public static class SpinReplay
{
    /// <summary>The outcome the row's seed and counters give; null for a row without a seed.</summary>
    public static SpinOutcome? Outcome(in SpinInFlight spin, int maxPityGivingTimes) =>
        spin.Seed is { } seed
            ? SpinOutcome.Replay(seed, spin.PityCount, spin.PityThreshold, spin.PityGivingTimes, maxPityGivingTimes)
            : null;

    /// <summary>
    /// What in a bet or payout row disagrees with its replay, or null when it all agrees (or the row
    /// has no seed to replay). A bet takes the whole bet; a payout adds the reward rule's coins, less
    /// only when the balance stopped at the largest one.
    /// </summary>
    public static string? Disagreement(in LedgerEntry row, IReadOnlyList<PositionData> payTable, int maxPityGivingTimes)
    {
        if (row.Spin is not { } spin || Outcome(spin, maxPityGivingTimes) is not { } replayed)
        {
            return null;
        }
        if ((spin.Left, spin.Middle, spin.Right) != ((int)replayed.Left, (int)replayed.Middle, (int)replayed.Right))
        {
            return $"its symbols are {(eSexPosition)spin.Left} {(eSexPosition)spin.Middle} {(eSexPosition)spin.Right}, its seed gives {replayed.Left} {replayed.Middle} {replayed.Right}";
        }
        if (row.Reason == LedgerReasons.Bet)
        {
            return row.Amount == -spin.Bet ? null : $"it takes {-(long)row.Amount} for a bet of {spin.Bet}";
        }
        var payout = Payout(spin, payTable, replayed);
        var agrees = row.Amount == payout || (row.Balance == int.MaxValue && 0 <= row.Amount && row.Amount < payout);
        return agrees ? null : $"it pays {row.Amount}, the pay table gives {payout}";
    }

    /// <summary>The coins the spin's symbols pay at its bet.</summary>
    public static int Payout(in SpinInFlight spin, IReadOnlyList<PositionData> payTable, SpinOutcome outcome) =>
        RewardRule.Payout(spin.Bet, RewardRule.Match(payTable, outcome.Left, outcome.Middle, outcome.Right).Reward);
}
