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

    /// <summary>This game's page in the app market, linked from the share button's text.</summary>
    public Uri ListingA { get; init; } = new("https://velcaro.games/app/details?id=games.velcaro");

    /// <summary>The other application's page in the app market, linked from the big-win share's text.</summary>
    public Uri ListingB { get; init; } = new("https://quorlin.games/app/details?id=games.quorlin");

    /// <summary>Where the rating prompt sends a player who wants to write a review.</summary>
    public Uri ReviewAddress { get; init; } = new("https://velcaro.games/app/details?id=games.velcaro");

    /// <summary>The web form the rating prompt offers a player who is not enjoying the game.</summary>
    public Uri FeedbackAddress { get; init; } = new("https://velcaro.games/feedback");

    /// <summary>The game's cache folder, where the shared screenshot is written.</summary>
    public string CacheFolder { get; init; } = Path.Combine(Path.GetTempPath(), "velcaro", "cache");

    /// <summary>The player's pictures folder, where the share window saves a screenshot.</summary>
    public string PicturesFolder { get; init; } = Path.Combine(Path.GetTempPath(), "velcaro", "pictures");
}
