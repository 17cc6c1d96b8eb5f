using Velcaro.Platform;

namespace Velcaro.Testing;

public sealed class RecordingLog : ILog
{
    private readonly List<string> lines = [];
    private readonly List<string> debugLines = [];

    public IReadOnlyList<string> Lines => lines;
    public IReadOnlyList<string> DebugLines => debugLines;

    public void Line(string text) => lines.Add(text);

    public void Debug(string text) => debugLines.Add(text);
}
