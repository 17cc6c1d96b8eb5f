/*
 * Builds three windows and wires their buttons to one Rater, which is created first so that the
 * click handlers have an object to bind to. The first window asks the question; its YES! calls for
 * the review window and its NOT REALLY for the feedback window. Window makes each frame, NotNow
 * adds the way out, and AddressLine adds a hidden line to the review and feedback windows.
 */
using Velcaro.Platform;
using Velcaro.Social;

namespace Velcaro.App;

/// <summary>The three windows of the rating prompt, with "Not now" on each (Escape presses it).</summary>
public static class RaterBuilder
{
    public static Rater Build(SceneKit kit, ScreenObject windows, GameServices services)
    {
        var holder = kit.Object("Rater", windows, 0f, 0f);
        var rater = holder.AddComponent(new Rater(services.UrlOpener, services.Clipboard, services.Settings.ReviewAddress, services.Settings.FeedbackAddress));

        var rate = Window(kit, windows, "RateWindow", "Enjoying Velcaro?", "Tell us how the machine treats you.");
        DialogBuilder.WideButton(kit, rate, "Yes", "YES!", -205f, -60f, firstChoice: true, green: true).Clicked += rater.ShowReviewPanel;
        DialogBuilder.WideButton(kit, rate, "NotReally", "NOT REALLY", 205f, -60f).Clicked += rater.ShowFeedbackPanel;
        NotNow(kit, rate, rater);

        var review = Window(kit, windows, "ReviewWindow", "Rate Velcaro", "Thank you! A review helps other players find the game.");
        DialogBuilder.WideButton(kit, review, "Review", "REVIEW", 0f, -60f, firstChoice: true, green: true).Clicked += rater.Review;
        NotNow(kit, review, rater);

        var feedback = Window(kit, windows, "FeedbackWindow", "Tell us more", "What should we make better? The form takes a minute.");
        DialogBuilder.WideButton(kit, feedback, "Feedback", "FEEDBACK", 0f, -60f, firstChoice: true, green: true).Clicked += rater.Feedback;
        NotNow(kit, feedback, rater);

        // The click handlers above are bound to the rater and not to these fields, so the windows
        // can be filled in after the wiring, as long as that happens before the first click.
        rater.rateWindow = rate;
        rater.reviewWindow = review;
        rater.feedbackWindow = feedback;
        rater.reviewAddressLine = AddressLine(kit, review);
        rater.feedbackAddressLine = AddressLine(kit, feedback);
        return rater;
    }

    /// <summary>
    /// Leaves out the dialog's own close button, so the caller has to follow up with NotNow, which
    /// registers its button as the one that closes.
    /// </summary>
    private static Dialog Window(SceneKit kit, ScreenObject windows, string name, string title, string text)
    {
        var sprites = kit.Sprites;
        var dialog = DialogBuilder.Build(kit, windows, name, title, withClose: false, sprites.DialogPanelSmall);
        kit.Text("Text", dialog.Panel, 0f, 110f, 780f, 120f, 40f, Palette.Cream, text);
        return dialog;
    }

    private static void NotNow(SceneKit kit, Dialog dialog, Rater rater)
    {
        var button = DialogBuilder.WideButton(kit, dialog, "NotNow", "NOT NOW", 0f, -210f);
        button.Clicked += rater.NotNow;
        dialog.AddCloseButton(button);
    }

    /// <summary>Shown only when no browser could be started: the address, for the player to paste.</summary>
    private static Label AddressLine(SceneKit kit, Dialog dialog)
    {
        // Clear of the panel's frame below it.
        var line = kit.Text("Address", dialog.Panel, 0f, -296f, 800f, 60f, 26f, Palette.GoldPale);
        // Created without text and hidden, so it takes no part in the window until an address is
        // written and it is made visible.
        line.Visible = false;
        return line;
    }
}
