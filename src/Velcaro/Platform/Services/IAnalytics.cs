namespace Velcaro.Platform;

/// <summary>Reports a player action by name, with optional named parameters (ints, doubles or texts).</summary>
public interface IAnalytics
{
    void Log(string name, IReadOnlyDictionary<string, object>? parameters = null);
}
