using System.Globalization;

namespace Velcaro.Desktop.Simulation;

/// <summary>A one-line progress bar redrawn in place with a carriage return; only for a terminal.</summary>
internal sealed class ProgressBar(TextWriter terminal, long total)
{
    private const int Width = 40;

    private int drawnLength;

    public void Draw(long done)
    {
        var share = total == 0 ? 1.0 : Math.Clamp(done / (double)total, 0, 1);
        var filled = (int)(share * Width);
        var line = string.Create(CultureInfo.InvariantCulture,
            $"[{new string('#', filled)}{new string('.', Width - filled)}] {share * 100,5:0.0} %  {done:#,##0} / {total:#,##0} spins");
        drawnLength = line.Length;
        terminal.Write('\r');
        terminal.Write(line);
        terminal.Flush();
    }

    /// <summary>Blanks the line so the report starts on a clean one.</summary>
    public void Clear()
    {
        if (drawnLength == 0)
        {
            return;
        }
        terminal.Write('\r');
        terminal.Write(new string(' ', drawnLength));
        terminal.Write('\r');
        terminal.Flush();
    }
}
