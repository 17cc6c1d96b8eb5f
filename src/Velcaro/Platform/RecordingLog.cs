/*
 * Collects logged lines in memory, in call order; Lines is a live view.
 */
namespace Velcaro.Platform;

public sealed class RecordingLog : ILog
{
    private readonly List<string> lines = [];

    public IReadOnlyList<string> Lines => lines;

    public void Line(string text) => lines.Add(text);
}
