using Velcaro.Platform;
using Velcaro.Slot;

namespace Velcaro.Social;

/// <summary>
/// The rating prompt's three windows: the rate window asks whether the player enjoys the game and
/// leads to the review window (the game's listing) or the feedback window (a web form).
/// </summary>
public sealed class Rater(IUrlOpener opener, IClipboard clipboard, Uri reviewAddress, Uri feedbackAddress) : Component
{
    /// <summary>The stored "hasRated" value of a player who went to the review.</summary>
    public const string RatedValue = "true";

    public Dialog? feedbackWindow;
    public Dialog? rateWindow;
    public Dialog? reviewWindow;

    /// <summary>Lines of the review and feedback windows that show the address when no browser opens.</summary>
    public Label? reviewAddressLine, feedbackAddressLine;

    public void Rate() => rateWindow?.Show();

    public void ShowReviewPanel()
    {
        rateWindow?.Hide();
        reviewWindow?.Show();
    }

    public void ShowFeedbackPanel()
    {
        feedbackWindow?.Show();
        rateWindow?.Hide();
    }

    public void Review()
    {
        reviewWindow?.Hide();
        Engine.Preferences.SetString(PlayerKeys.HasRated, RatedValue);
        OpenOrShow(reviewAddress, reviewWindow, reviewAddressLine);
    }

    public void Feedback()
    {
        feedbackWindow?.Hide();
        OpenOrShow(feedbackAddress, feedbackWindow, feedbackAddressLine);
    }

    public void NotNow()
    {
        reviewWindow?.Hide();
        rateWindow?.Hide();
        feedbackWindow?.Hide();
    }

    /// <summary>
    /// Opens the address; where no browser can be started the window comes back with the address,
    /// copied to the clipboard. The opener has logged why it could not start.
    /// </summary>
    private void OpenOrShow(Uri address, Dialog? window, Label? addressLine)
    {
        if (opener.Open(address))
        {
            return;
        }
        var text = address.OriginalString;
        clipboard.SetText(text);
        if (addressLine is not null)
        {
            addressLine.Text = "No browser opened. The address is on your clipboard:\n" + text;
            addressLine.Visible = true;
        }
        window?.Show();
    }
}
