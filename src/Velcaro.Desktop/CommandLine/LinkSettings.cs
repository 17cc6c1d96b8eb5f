/*
 * Defines the web links as shared LinkSetting instances, with defaults taken from a new
 * GameSettings and a last argument worded to follow "The" in descriptions and error messages.
 */
using Velcaro.App;

namespace Velcaro.Desktop.CommandLine;

/// <summary>The four web addresses of the game, each an option and an environment setting.</summary>
internal static class LinkSettings
{
    private static readonly GameSettings Defaults = new();

    public static readonly LinkSetting ListingA = new("--listing-a", "VELCARO_LISTING_A", Defaults.ListingA,
        "listing address A, this game's page linked from the share button's text");

    public static readonly LinkSetting ListingB = new("--listing-b", "VELCARO_LISTING_B", Defaults.ListingB,
        "listing address B, the page linked from the big-win share's text");

    public static readonly LinkSetting Review = new("--review-url", "VELCARO_REVIEW_URL", Defaults.ReviewAddress,
        "review address, where the rating prompt sends a player to write a review");

    public static readonly LinkSetting Feedback = new("--feedback-url", "VELCARO_FEEDBACK_URL", Defaults.FeedbackAddress,
        "feedback form address, the web form the rating prompt offers");

    /// <summary>
    /// Static initialisers run in textual order, so this list must stay below the four fields, and
    /// they below Defaults, or it would capture nulls.
    /// </summary>
    public static IReadOnlyList<LinkSetting> All { get; } = [ListingA, ListingB, Review, Feedback];
}
