using Velcaro.Platform;

namespace Velcaro.Desktop.Window;

/// <summary>
/// The store of the save-failure window's own little scene, which keeps nothing of the player's:
/// every read gives its default, writes are dropped.
/// </summary>
internal sealed class UnstoredPreferences : IPreferences
{
    public int GetInt(string key, int defaultValue = 0) => defaultValue;

    public void SetInt(string key, int value)
    {
    }

    public string GetString(string key, string defaultValue = "") => defaultValue;

    public void SetString(string key, string value)
    {
    }

    public void Commit()
    {
    }

    public void Rollback()
    {
    }
}
