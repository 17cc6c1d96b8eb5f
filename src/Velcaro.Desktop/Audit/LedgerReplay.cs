using Microsoft.Data.Sqlite;
using Velcaro.Desktop.Art;
using Velcaro.Desktop.Storage;
using Velcaro.Platform;
using Velcaro.Slot;

namespace Velcaro.Desktop.Audit;

/// <summary>
/// Replays every spin a store keeps, read-only: each bet and payout row with a seed is drawn again
/// by the spin's own outcome code and paid again by the reward rule, and the pay-line symbols of the
/// spins not forced are counted for the reels' test. Rows from before seeds were kept are counted
/// as not replayable, which is no fault.
/// </summary>
internal static class LedgerReplay
{
    /// <summary>The report of a folder with no store yet: nothing kept, nothing to disagree with.</summary>
    public static VerifyReport Empty()
    {
        var tally = new ReelTally();
        return new VerifyReport(0, 0, 0, 0, 0, null, false, tally, tally.Test(Constants.PayTable));
    }

    public static VerifyReport Run(SqliteConnection connection, string path)
    {
        var payTable = Constants.PayTable;
        var most = SlotMachine.DefaultMaxPityGivingTimes;
        var tally = new ReelTally();
        long spins = 0, replayed = 0, agreeing = 0, notReplayable = 0, disagreeing = 0;
        LedgerDisagreement? first = null;

        void Disagree(LedgerDisagreement found)
        {
            disagreeing++;
            first ??= found;
        }

        var inFlight = JournalReader.ReadSpinInFlight(connection, path);
        if (inFlight is { } spin && SpinReplay.Outcome(spin, most) is { } drawn
            && (spin.Left, spin.Middle, spin.Right) != ((int)drawn.Left, (int)drawn.Middle, (int)drawn.Right))
        {
            Disagree(new LedgerDisagreement(null, "spin", $"its symbols are {SymbolNames.Line(spin.Left, spin.Middle, spin.Right)}, its seed gives {SymbolNames.Line((int)drawn.Left, (int)drawn.Middle, (int)drawn.Right)}"));
        }
        if (JournalReader.HasTable(connection, JournalTables.CoinLedger))
        {
            var query = $"SELECT {JournalReader.LedgerColumns(connection)} FROM coin_ledger ORDER BY id";
            foreach (var (id, row, fault) in JournalReader.ReadLedgerRows(connection, query))
            {
                if (fault is not null)
                {
                    Disagree(new LedgerDisagreement(id, "unreadable", fault));
                    continue;
                }
                if (row.Spin is not { } booked)
                {
                    continue;
                }
                var isPayout = row.Reason == LedgerReasons.Payout;
                spins += isPayout ? 1 : 0;
                if (SpinReplay.Outcome(booked, most) is not { } outcome)
                {
                    notReplayable += isPayout ? 1 : 0;
                    continue;
                }
                var disagreement = SpinReplay.Disagreement(row, payTable, most);
                if (disagreement is not null)
                {
                    Disagree(new LedgerDisagreement(id, row.Reason, disagreement));
                }
                if (!isPayout)
                {
                    continue;
                }
                replayed++;
                agreeing += disagreement is null ? 1 : 0;
                if (!outcome.Forced)
                {
                    tally.Add((eSexPosition)booked.Left, (eSexPosition)booked.Middle, (eSexPosition)booked.Right);
                }
            }
        }
        return new VerifyReport(spins, replayed, agreeing, notReplayable, disagreeing, first, inFlight is not null, tally, tally.Test(payTable));
    }
}
