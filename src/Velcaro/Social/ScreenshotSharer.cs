using Velcaro.Platform;

namespace Velcaro.Social;

/// <summary>
/// What both share paths have in common: capture the finished frame, write it as "shared img.png"
/// in the cache folder, hand it to the share sheet, and report back whether the player shared. A
/// picture that cannot be written is told in a toast.
/// </summary>
public sealed class ScreenshotSharer(IScreenCapture capture, IShareSheet shareSheet, IAnalytics analytics, ILog log, string cacheFolder, ShareNotices notices)
{
    public const string FileName = "shared img.png";
    public const string SharedEvent = "shared";
    public const string NotSharedEvent = "wantedToShareButDidnt";
    public const string TargetParameter = "shareTarget";

    public string FilePath { get; } = Path.Combine(cacheFolder, FileName);

    /// <summary>The routine of one share: it waits for the frame to be drawn, then shares it.</summary>
    public IEnumerator<Wait> TakeSSAndShare(string subject, string text)
    {
        yield return Wait.EndOfFrame;
        var frame = capture.Capture();
        try
        {
            Directory.CreateDirectory(cacheFolder);
            File.WriteAllBytes(FilePath, capture.EncodePng(frame));
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            // Offering a picture that is not there would only fail later, out of sight.
            log.Line($"The screenshot could not be written to '{FilePath}', so nothing is shared: {error.Message}");
            notices.ScreenshotNotWritten();
            yield break;
        }
        shareSheet.Open(FilePath, subject, text, OnShareResult);
    }

    /// <summary>The share sheet's answer; it changes nothing but the analytics.</summary>
    public void OnShareResult(ShareResult result, string? target)
    {
        if (result != ShareResult.Shared)
        {
            analytics.Log(NotSharedEvent);
        }
        else if (target is null)
        {
            analytics.Log(SharedEvent);
        }
        else
        {
            analytics.Log(SharedEvent, new Dictionary<string, object> { [TargetParameter] = target });
        }
    }
}
