namespace Velcaro.Platform;

/// <summary>The text formats the game and its tools share, so an amount or a stamp reads the same everywhere.</summary>
public static class Formats
{
    /// <summary>A whole amount with a group separator every three digits: 12,345.</summary>
    public const string Amount = "#,##0";

    /// <summary>A UTC moment to the millisecond, as the log and the store's own tables write it.</summary>
    public const string IsoTime = "yyyy-MM-dd'T'HH:mm:ss.fff'Z'";
}
