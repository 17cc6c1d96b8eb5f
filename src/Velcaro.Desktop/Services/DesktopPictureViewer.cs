using Velcaro.Platform;

namespace Velcaro.Desktop.Services;

/// <summary>Shows a picture file in the desktop's viewer through the desktop's opener.</summary>
internal sealed class DesktopPictureViewer(DesktopOpener opener, ILog log) : IPictureViewer
{
    public bool Open(string file)
    {
        // A full path never starts with '-', so the opener cannot read it as one of its options.
        var path = Path.GetFullPath(file);
        if (opener.TryStart(path, out var failure))
        {
            return true;
        }
        log.Line($"The picture viewer could not be started for '{path}': {failure}");
        return false;
    }
}
