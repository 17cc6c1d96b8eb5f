using Velcaro.Platform;

namespace Velcaro.Testing;

/// <summary>The system notification service the tests run the game on: it keeps what it was handed.</summary>
public sealed class RecordingSystemNotifier : ISystemNotifier
{
    private readonly List<(string Title, string Text)> shown = [];

    public IReadOnlyList<(string Title, string Text)> Shown => shown;

    public void Notify(string title, string text) => shown.Add((title, text));
}
