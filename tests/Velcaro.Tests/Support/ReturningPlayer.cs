using Velcaro.Platform;

namespace Velcaro.Tests.Support;

/// <summary>A store as a player's earlier runs leave it: set up, so a start does not begin a new player, with the given keys.</summary>
public static class ReturningPlayer
{
    /// <param name="keys">Keys and values (an int or a text) besides "hasInited", written in this order.</param>
    public static MemoryPreferences Store(params (string Key, object Value)[] keys)
    {
        var prefs = new MemoryPreferences();
        prefs.SetString("hasInited", "true");
        foreach (var (key, value) in keys)
        {
            switch (value)
            {
                case int number:
                    prefs.SetInt(key, number);
                    break;
                case string text:
                    prefs.SetString(key, text);
                    break;
                default:
                    throw new ArgumentException($"'{key}' is neither an int nor a text.", nameof(keys));
            }
        }
        return prefs;
    }
}
