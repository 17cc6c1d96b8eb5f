using Velcaro.Platform;

namespace Velcaro.Tests.Support;

/// <summary>
/// A store as a player's earlier runs leave it: set up, so a start does not begin a new player, and
/// rated already, so a big win among random spins brings up no rating prompt over the screen; then the
/// given keys (give "hasRated" to change that).
/// </summary>
public static class ReturningPlayer
{
    /// <param name="keys">Keys and values (an int or a text) besides "hasInited", written in this order.</param>
    public static MemoryPreferences Store(params (string Key, object Value)[] keys)
    {
        var prefs = new MemoryPreferences();
        prefs.SetString("hasInited", "true");
        prefs.SetString("hasRated", "true");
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
