namespace Velcaro.App;

/// <summary>The game's settings; the desktop program fills them from its command line and environment.</summary>
public sealed record GameSettings
{
    /// <summary>The time server asked once per start; null until the program knows it (the embedded server is still starting).</summary>
    public Uri? TimeServer { get; init; }
}
