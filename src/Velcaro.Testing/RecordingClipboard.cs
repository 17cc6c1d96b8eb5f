using Velcaro.Platform;

namespace Velcaro.Testing;

/// <summary>Keeps what was copied: the double of the clipboard.</summary>
public sealed class RecordingClipboard : IClipboard
{
    public string? Text { get; private set; }

    public void SetText(string text) => Text = text;
}
