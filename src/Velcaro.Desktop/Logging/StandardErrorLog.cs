using Velcaro.Platform;

namespace Velcaro.Desktop.Logging;

/// <summary>Writes the game's log lines to standard error.</summary>
internal sealed class StandardErrorLog : ILog
{
    public void Line(string text) => Console.Error.WriteLine($"velcaro: {text}");
}
