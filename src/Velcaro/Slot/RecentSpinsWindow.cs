using Velcaro.Platform;
using Velcaro.Progression;

namespace Velcaro.Slot;

/// <summary>
/// The window of the last ten booked spins, as the coin ledger recalls them: each with its bet, its
/// three symbols and its payout, the most recent on top, and at its foot the player's own figures
/// over every kept spin. It is filled each time it opens; a payout is drawn in the colour of a win,
/// a losing spin's 0 in the colour of a loss.
/// </summary>
public sealed class RecentSpinsWindow(Dialog dialog, IPlayerJournal journal, IReadOnlyList<RecentSpinsWindow.Row> rows, Label empty, IReadOnlyList<Label> figures, IReadOnlyList<RecentSpinsWindow.SymbolWins> wins, RecentSpinsWindow.Colours colours) : Component
{
    /// <summary>The parts of one line of the window.</summary>
    public sealed record Row(ScreenObject Line, Label Bet, Image Left, Image Middle, Image Right, Label Payout);

    public readonly record struct Colours(Color32 Win, Color32 Loss);

    /// <summary>One paying symbol at the window's foot: its picture and how many of the kept spins it paid.</summary>
    public sealed record SymbolWins(eSexPosition Symbol, Image Picture, Label Count);

    public Dialog Dialog { get; } = dialog;

    public void Open()
    {
        var spins = journal.RecentSpins;
        var symbols = SpriteManager.Instance;
        for (var i = 0; i < rows.Count; i++)
        {
            var row = rows[i];
            if (i >= spins.Count)
            {
                row.Line.SetActive(false);
                continue;
            }
            var spin = spins[i];
            row.Line.SetActive(true);
            row.Bet.SetNumber(spin.Bet, Formats.Amount);
            row.Left.Sprite = symbols.GetSexPositionSprite((eSexPosition)spin.Left);
            row.Middle.Sprite = symbols.GetSexPositionSprite((eSexPosition)spin.Middle);
            row.Right.Sprite = symbols.GetSexPositionSprite((eSexPosition)spin.Right);
            row.Payout.SetNumber(spin.Amount, Formats.Amount);
            row.Payout.Color = spin.Amount > 0 ? colours.Win : colours.Loss;
        }
        empty.Visible = spins.Count == 0;
        var statistics = journal.Statistics;
        var lines = SpinStatisticsLines.Of(statistics);
        for (var i = 0; i < figures.Count; i++)
        {
            figures[i].Text = i < lines.Length ? lines[i] : "";
        }
        for (var i = 0; i < wins.Count; i++)
        {
            var won = statistics.PairsOf(wins[i].Symbol) + statistics.TriplesOf(wins[i].Symbol);
            wins[i].Picture.Owner.SetActive(lines.Length > 0);
            wins[i].Count.Owner.SetActive(lines.Length > 0);
            wins[i].Count.SetNumber((int)Math.Min(won, int.MaxValue), Formats.Amount);
        }
        Dialog.Show();
    }

    public void Close() => Dialog.Hide();
}
