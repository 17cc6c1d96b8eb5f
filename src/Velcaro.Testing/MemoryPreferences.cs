using Velcaro.Platform;

namespace Velcaro.Testing;

/// <summary>Preferences kept in memory: the double the tests run the game on. A rollback restores the last commit.</summary>
public sealed class MemoryPreferences : IPreferences
{
    private readonly Dictionary<string, int> ints = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> strings = new(StringComparer.Ordinal);
    private readonly List<string> writes = [];
    private readonly List<Earlier> sinceCommit = [];

    /// <summary>What a key held before its first write since the last commit.</summary>
    private readonly record struct Earlier(string Key, int? Number, string? Text);

    /// <summary>Every key written, in order, with repeats.</summary>
    public IReadOnlyList<string> Writes => writes;
    public int Commits { get; private set; }
    public int Rollbacks { get; private set; }

    public IEnumerable<string> Keys => ints.Keys.Concat(strings.Keys);

    public bool HasKey(string key) => ints.ContainsKey(key) || strings.ContainsKey(key);

    public int GetInt(string key, int defaultValue = 0) => ints.TryGetValue(key, out var value) ? value : defaultValue;

    public void SetInt(string key, int value)
    {
        Remember(key);
        strings.Remove(key);
        ints[key] = value;
        writes.Add(key);
    }

    public string GetString(string key, string defaultValue = "") => strings.TryGetValue(key, out var value) ? value : defaultValue;

    public void SetString(string key, string value)
    {
        Remember(key);
        ints.Remove(key);
        strings[key] = value;
        writes.Add(key);
    }

    public void Commit()
    {
        Commits++;
        sinceCommit.Clear();
    }

    public void Rollback()
    {
        Rollbacks++;
        // Newest first, so a key written twice ends with what it held before the first write.
        for (var i = sinceCommit.Count - 1; i >= 0; i--)
        {
            var earlier = sinceCommit[i];
            ints.Remove(earlier.Key);
            strings.Remove(earlier.Key);
            if (earlier.Number is { } number)
            {
                ints[earlier.Key] = number;
            }
            else if (earlier.Text is { } text)
            {
                strings[earlier.Key] = text;
            }
        }
        sinceCommit.Clear();
    }

    private void Remember(string key)
    {
        int? number = ints.TryGetValue(key, out var n) ? n : null;
        var text = strings.GetValueOrDefault(key);
        sinceCommit.Add(new Earlier(key, number, text));
    }
}
