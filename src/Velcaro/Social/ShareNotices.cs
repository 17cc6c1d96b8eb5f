using Velcaro.Platform;
using Velcaro.Rewards;

namespace Velcaro.Social;

/// <summary>What a share did, told in the toast with the share picture: a share that could not start, the text copied, the picture saved and where.</summary>
public sealed class ShareNotices(NotificationToast toast, Sprite picture)
{
    public const string NotSharedTitle = "Nothing shared";
    public const string NotWritten = "The screenshot could not be written.";
    public const string CopiedTitle = "Text copied";
    public const string Copied = "The share text is on the clipboard.";
    public const string SavedTitle = "Picture saved";

    public void ScreenshotNotWritten() => toast.Show(NotSharedTitle, NotWritten, picture);

    public void TextCopied() => toast.Show(CopiedTitle, Copied, picture);

    /// <summary>The file's name, then the folder it went into.</summary>
    public void PictureSaved(string path) =>
        toast.Show(SavedTitle, Path.GetFileName(path) + " in " + Path.GetDirectoryName(path), picture);
}
