using Velcaro.Platform;

namespace Velcaro.Social;

/// <summary>The share button of the icon row: shares a screenshot with a boast and this game's listing.</summary>
public sealed class ShareButton : Component
{
    public const string Subject = "I won!";
    public const string TextStart = "Check out my huge WINNINGS in Velcaro Machine. ";

    public ScreenshotSharer? sharer;

    /// <summary>This game's page in the app market, the link at the end of the text.</summary>
    public Uri? listingAddress;

    protected internal override void Start()
    {
        var button = Owner.GetComponent<Button>();
        if (button is not null)
        {
            button.Clicked += clickShare;
        }
    }

    public void clickShare()
    {
        if (sharer is not null)
        {
            StartRoutine(sharer.TakeSSAndShare(Subject, ShareText(TextStart, listingAddress)));
        }
    }

    /// <summary>The boast, a line feed, one space, then the listing address.</summary>
    public static string ShareText(string boast, Uri? listing) => boast + "\n " + listing?.OriginalString;
}
