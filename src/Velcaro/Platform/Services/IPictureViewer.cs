namespace Velcaro.Platform;

/// <summary>Shows a picture file in the desktop's own viewer.</summary>
public interface IPictureViewer
{
    /// <summary>Starts the viewer on <paramref name="file"/>; false, with one log line why, when it could not be started.</summary>
    bool Open(string file);
}
