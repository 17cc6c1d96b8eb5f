namespace Velcaro.Platform;

/// <summary>The last <see cref="Capacity"/> booked spins, the most recent first, kept without allocating once full.</summary>
public sealed class RecentSpins
{
    public const int Capacity = 10;

    private readonly List<LedgerEntry> entries = new(Capacity);

    public IReadOnlyList<LedgerEntry> Entries => entries;

    /// <summary>Puts a booked spin's payout row in front, dropping the oldest past ten.</summary>
    public void Add(in LedgerEntry payout)
    {
        if (entries.Count == Capacity)
        {
            entries.RemoveAt(Capacity - 1);
        }
        entries.Insert(0, payout);
    }
}
