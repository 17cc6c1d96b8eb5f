/*
 * Holds integers and strings in two dictionaries and records writes and commits for inspection.
 * Setting a key under one type removes it from the other, so a key has one type at a time.
 */
namespace Velcaro.Platform;

/// <summary>Preferences kept in memory: the double the tests run the game on.</summary>
public sealed class MemoryPreferences : IPreferences
{
    private readonly Dictionary<string, int> ints = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> strings = new(StringComparer.Ordinal);
    private readonly List<string> writes = [];

    /// <summary>Every key written, in order, with repeats.</summary>
    public IReadOnlyList<string> Writes => writes;
    public int Commits { get; private set; }

    public IEnumerable<string> Keys => ints.Keys.Concat(strings.Keys);

    public bool HasKey(string key) => ints.ContainsKey(key) || strings.ContainsKey(key);

    /// <summary>
    /// A key that holds a string counts as missing here and gives the default.
    /// </summary>
    public int GetInt(string key, int defaultValue = 0) => ints.TryGetValue(key, out var value) ? value : defaultValue;

    public void SetInt(string key, int value)
    {
        strings.Remove(key);
        ints[key] = value;
        writes.Add(key);
    }

    public string GetString(string key, string defaultValue = "") => strings.TryGetValue(key, out var value) ? value : defaultValue;

    public void SetString(string key, string value)
    {
        ints.Remove(key);
        strings[key] = value;
        writes.Add(key);
    }

    /// <summary>
    /// Only counts the call, because a set value is readable at once.
    /// </summary>
    public void Commit() => Commits++;
}
