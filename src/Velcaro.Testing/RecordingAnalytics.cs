/*
 * Logged events pile up in one private list, which Events exposes as a live view.
 */
using Velcaro.Platform;

namespace Velcaro.Testing;

/// <summary>Keeps every event in order: the double the tests read.</summary>
public sealed class RecordingAnalytics : IAnalytics
{
    private readonly List<(string Name, IReadOnlyDictionary<string, object>? Parameters)> events = [];

    public IReadOnlyList<(string Name, IReadOnlyDictionary<string, object>? Parameters)> Events => events;

    /// <summary>
    /// The dictionary is copied, so a caller that changes it later leaves the recorded event as it
    /// was; null stays null.
    /// </summary>
    public void Log(string name, IReadOnlyDictionary<string, object>? parameters = null) =>
        events.Add((name, parameters is null ? null : new Dictionary<string, object>(parameters)));
}
