using Raylib_cs;
using Velcaro.Platform;

namespace Velcaro.Desktop.Services;

/// <summary>The desktop's clipboard, through the window library. Call it on the thread that runs the frames.</summary>
internal sealed class RaylibClipboard : IClipboard
{
    public void SetText(string text) => Raylib.SetClipboardText(text);
}
