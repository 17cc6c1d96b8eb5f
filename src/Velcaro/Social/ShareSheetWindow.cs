using System.Globalization;
using Velcaro.Platform;

namespace Velcaro.Social;

/// <summary>
/// The desktop's share sheet, a window of the game: the captured picture, the subject and the
/// text, and three targets. Choosing one reports "shared" with its name, and copying or saving says
/// in the toast what was done (the saved picture's name and folder); closing the window without one
/// reports "not shared". A target that fails says so and leaves the window open.
/// </summary>
public sealed class ShareSheetWindow(ShareSheetWindow.Parts parts, ShareSheetWindow.Services services) : IShareSheet
{
    public const string ClipboardTarget = "clipboard";
    public const string PicturesTarget = "pictures";
    public const string ViewerTarget = "viewer";

    public sealed record Parts(Dialog Window, Image Preview, Sprite PreviewSprite, Label Subject, Label Text, Label Status);

    public sealed record Services(IClipboard Clipboard, IPictureViewer Viewer, IPictureLoader Loader, IDeviceClock Clock, ILog Log, string PicturesFolder, ShareNotices Notices);

    private Action<ShareResult, string?>? pending;
    private string file = "";
    private string subject = "";
    private string text = "";

    public bool IsOpen => parts.Window.IsOpen;

    public void Open(string file, string subject, string text, Action<ShareResult, string?> callback)
    {
        // A request still on screen is answered before the next takes its place, so none goes unanswered.
        Finish(ShareResult.Undetermined, null);
        (this.file, this.subject, this.text, pending) = (file, subject, text, callback);
        parts.Preview.Visible = services.Loader.Load(parts.PreviewSprite, file);
        parts.Subject.Text = subject;
        parts.Text.Text = text;
        parts.Status.Text = "";
        parts.Window.Show();
    }

    /// <summary>Copies the subject and the text.</summary>
    public void CopyText()
    {
        services.Clipboard.SetText(subject + "\n" + text);
        Finish(ShareResult.Shared, ClipboardTarget);
        services.Notices.TextCopied();
    }

    /// <summary>Saves a copy of the picture into the player's pictures folder, named after the moment.</summary>
    public void SavePicture()
    {
        try
        {
            Directory.CreateDirectory(services.PicturesFolder);
            var saved = FreeName(services.PicturesFolder, services.Clock.LocalNow);
            File.Copy(file, saved);
            services.Log.Note($"The screenshot is saved as '{saved}'.");
            Finish(ShareResult.Shared, PicturesTarget);
            services.Notices.PictureSaved(saved);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            services.Log.Line($"The screenshot could not be saved into '{services.PicturesFolder}': {error.Message}");
            parts.Status.Text = "The picture could not be saved.";
        }
    }

    public void OpenInViewer()
    {
        if (services.Viewer.Open(file))
        {
            Finish(ShareResult.Shared, ViewerTarget);
            return;
        }
        // The viewer has logged why it could not start.
        parts.Status.Text = "No picture viewer could be started.";
    }

    /// <summary>The window's close button: nothing was shared.</summary>
    public void Cancel() => Finish(ShareResult.NotShared, null);

    /// <summary>"Velcaro YYYY-MM-DD HH-MM-SS.png", with a number added when that second already has a picture.</summary>
    public static string FreeName(string folder, DateTime localNow)
    {
        var stem = "Velcaro " + localNow.ToString("yyyy-MM-dd HH-mm-ss", CultureInfo.InvariantCulture);
        var path = Path.Combine(folder, stem + ".png");
        for (var n = 2; File.Exists(path); n++)
        {
            path = Path.Combine(folder, $"{stem} ({n}).png");
        }
        return path;
    }

    private void Finish(ShareResult result, string? target)
    {
        var callback = pending;
        pending = null;
        if (callback is null)
        {
            return;
        }
        parts.Window.Hide();
        callback(result, target);
    }
}
