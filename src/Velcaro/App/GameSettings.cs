namespace Velcaro.App;

/// <summary>The game's settings; the desktop program fills them from its command line and environment.</summary>
public sealed record GameSettings
{
    /// <summary>The time server asked once per start; null until the program knows it (the embedded server is still starting).</summary>
    public Uri? TimeServer { get; init; }

    /// <summary>
    /// The address of a time server that is still starting (the game's own copy), asked when
    /// <see cref="TimeServer"/> is null; the request waits for it without holding up any frame.
    /// </summary>
    public Task<Uri>? StartingTimeServer { get; init; }
}
