using Velcaro.Social;

namespace Velcaro.Slot;

public sealed partial class SlotMachine
{
    public const string ShareSubject = "Check out these earnings";
    public const string ShareTextStart = "I just won a huge amount of coins in Quorlin ";

    public ScreenshotSharer? sharer;

    /// <summary>Listing address B, the other application's page, at the end of the text.</summary>
    public Uri? shareListingAddress;

    /// <summary>Shares a screenshot of the main screen with the other application's listing.</summary>
    public void Share()
    {
        if (sharer is not null)
        {
            StartRoutine(sharer.TakeSSAndShare(ShareSubject, ShareButton.ShareText(ShareTextStart, shareListingAddress)));
        }
    }
}
