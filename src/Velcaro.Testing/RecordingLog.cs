using Velcaro.Platform;

namespace Velcaro.Testing;

public sealed class RecordingLog : ILog
{
    private readonly List<string> lines = [];

    public IReadOnlyList<string> Lines => lines;

    public void Line(string text) => lines.Add(text);

    /// <summary>Trace lines are not part of what the game promises, so none is kept.</summary>
    public void Debug(string text) { }
}
