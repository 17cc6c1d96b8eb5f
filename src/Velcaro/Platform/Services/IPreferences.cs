namespace Velcaro.Platform;

/// <summary>
/// The player's lasting state: keys holding a 32-bit int or a string. A missing key, or a key of
/// the other kind, reads as the default. Writes are seen by the next read at once; the engine
/// commits each frame's writes together at the end of the frame.
/// </summary>
public interface IPreferences
{
    int GetInt(string key, int defaultValue = 0);
    void SetInt(string key, int value);
    string GetString(string key, string defaultValue = "");
    void SetString(string key, string value);

    /// <summary>Makes the writes since the last commit lasting, all or none.</summary>
    void Commit();

    /// <summary>Drops the writes since the last commit: reads give the committed values again.</summary>
    void Rollback();
}
