namespace Velcaro.Desktop.Audit;

/// <summary>
/// What replaying a ledger found: the booked spins kept, how many of them could be replayed (they
/// carry a seed) and agree, how many rows disagree with the first of them, and the reels' counts.
/// </summary>
internal sealed record VerifyReport(
    long Spins,
    long Replayed,
    long Agreeing,
    long NotReplayable,
    long Disagreeing,
    LedgerDisagreement? FirstDisagreement,
    bool SpinInFlight,
    ReelTally Tally,
    IReadOnlyList<ReelFairness> Fairness)
{
    public bool Agrees => Disagreeing == 0;
}
