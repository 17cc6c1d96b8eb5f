namespace Velcaro.Platform;

/// <summary>
/// Offers a picture with a subject and a text to the player's ways of sharing. The callback runs
/// once, on the frame thread, with the result and the chosen target (null when not known).
/// </summary>
public interface IShareSheet
{
    void Open(string file, string subject, string text, Action<ShareResult, string?> callback);
}
