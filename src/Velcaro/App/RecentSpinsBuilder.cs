using Velcaro.Platform;
using Velcaro.Slot;

namespace Velcaro.App;

/// <summary>
/// The window of the last ten spins, opened by a tap on the win plate (or H): a title, a header,
/// and ten lines of bet, symbols and payout.
/// </summary>
public static class RecentSpinsBuilder
{
    private const float RowStep = 88f;
    private const float FigureStep = 38f;
    private const float WinsStep = 92f;
    private const float BetX = -290f, SymbolsX = -20f, PayoutX = 280f;
    private const float SymbolScale = 0.4f;

    /// <summary>Builds the window on <paramref name="layer"/>; gives the button that opens it.</summary>
    public static (Button Opener, RecentSpinsWindow Window) Build(SceneKit kit, ScreenObject screen, ScreenObject layer, IPlayerJournal journal)
    {
        var dialog = DialogBuilder.Build(kit, layer, "RecentSpinsWindow", "LAST SPINS", withClose: true, kit.Sprites.DialogPanelRecentSpins);
        var panel = dialog.Panel;
        var top = kit.Sprites.DialogPanelRecentSpins.Height * 0.5f;
        var headerY = top - 262f;
        kit.Text("BetHeader", panel, BetX, headerY, 200f, 44f, 32f, Palette.Lilac, "BET");
        kit.Text("SymbolsHeader", panel, SymbolsX, headerY, 300f, 44f, 32f, Palette.Lilac, "SYMBOLS");
        kit.Text("PayoutHeader", panel, PayoutX, headerY, 240f, 44f, 32f, Palette.Lilac, "WIN");
        var rows = new RecentSpinsWindow.Row[RecentSpins.Capacity];
        var symbol = kit.Sprites.Symbols[0];
        var gap = symbol.Width * SymbolScale + 8f;
        for (var i = 0; i < rows.Length; i++)
        {
            var line = kit.Object($"Spin{i + 1}", panel, 0f, headerY - 84f - i * RowStep, 800f, RowStep);
            if (i % 2 == 0)
            {
                var band = kit.Picture("Band", line, kit.Sprites.White, 0f, 0f);
                band.Owner.Size = new System.Numerics.Vector2(780f, RowStep - 8f);
                band.Color = new Color32(255, 255, 255, 14);
            }
            rows[i] = new RecentSpinsWindow.Row(
                line,
                kit.Text("Bet", line, BetX, 0f, 200f, 60f, 44f, Palette.Cream),
                kit.Picture("Left", line, symbol, SymbolsX - gap, 0f, SymbolScale),
                kit.Picture("Middle", line, symbol, SymbolsX, 0f, SymbolScale),
                kit.Picture("Right", line, symbol, SymbolsX + gap, 0f, SymbolScale),
                kit.Text("Payout", line, PayoutX, 0f, 240f, 60f, 44f, Palette.Gold));
        }
        var empty = kit.Text("NoSpins", panel, 0f, 0f, 700f, 60f, 40f, Palette.Lilac, "No spins yet");
        // The player's own figures at the foot, under the last line.
        var footY = headerY - 84f - rows.Length * RowStep - 8f;
        var figures = new Label[3];
        for (var i = 0; i < figures.Length; i++)
        {
            figures[i] = kit.Text($"Figures{i + 1}", panel, 0f, footY - i * FigureStep, 840f, FigureStep, 26f, Palette.Lilac);
        }
        // Wins by symbol under the figures: each paying symbol's picture with how often it paid.
        var winsY = footY - figures.Length * FigureStep - 4f;
        var wins = new RecentSpinsWindow.SymbolWins[Constants.PayTable.Length];
        for (var i = 0; i < wins.Length; i++)
        {
            var x = (i - (wins.Length - 1) * 0.5f) * WinsStep;
            var position = Constants.PayTable[i].position;
            var picture = kit.Picture($"WinsSymbol{i + 1}", panel, kit.Sprites.Symbols[(int)position], x - 18f, winsY, 0.17f);
            var count = kit.Text($"WinsCount{i + 1}", panel, x + 24f, winsY, 56f, 40f, 26f, Palette.Cream, "", TextAlignment.Left);
            wins[i] = new RecentSpinsWindow.SymbolWins(position, picture, count);
        }
        var window = panel.AddComponent(new RecentSpinsWindow(dialog, journal, rows, empty, figures, wins, new RecentSpinsWindow.Colours(Palette.Gold, Palette.Lilac)));
        dialog.Close!.Clicked += window.Close;

        // The win plate shows the last spin's win; a tap on it recalls the ones before.
        var plate = screen.Find("WinPlate") ?? throw new InvalidOperationException("The screen has no win plate.");
        var opener = plate.AddComponent(new Button());
        opener.Clicked += window.Open;
        return (opener, window);
    }
}
