/*
 * Turns a player's running spin figures into display text: one pattern match unpacks the nullable
 * figures, the return is graded against its expected range, and three strings are formatted in the
 * current culture.
 */
using System.Globalization;

namespace Velcaro.Slot;

/// <summary>The player's figures as the three short lines at the foot of the last-spins window.</summary>
public static class SpinStatisticsLines
{
    public static string[] Of(SpinStatistics statistics)
    {
        // Return and ExpectedRange stay null until coins are bet, so a fresh player gets no lines.
        if (statistics is not { Return: { } played, HitRate: { } hits, ExpectedRange: var (low, high) })
        {
            return [];
        }
        var culture = CultureInfo.CurrentCulture;
        // Compares with the unclamped low; a low of -0.2 prints as 0 below.
        var luck = played < low ? "below" : played > high ? "above" : "within";
        return
        [
            string.Create(culture, $"{statistics.Spins:#,##0} {(statistics.Spins == 1 ? "spin" : "spins")} · bet {statistics.Bet:#,##0} · won {statistics.Won:#,##0} · hits {hits * 100:0.0} %"),
            string.Create(culture, $"return {played * 100:0.0} % · machine {SpinStatistics.ExpectedReturn * 100:0.00} % · {luck} the usual {Math.Max(0, low) * 100:0}–{high * 100:0} %"),
            string.Create(culture, $"biggest win {statistics.BiggestWin:#,##0} · longest losing run {statistics.LongestLosingStreak:#,##0}"),
        ];
    }
}
