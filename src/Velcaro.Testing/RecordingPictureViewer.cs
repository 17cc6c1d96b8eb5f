using Velcaro.Platform;

namespace Velcaro.Testing;

/// <summary>Keeps the files shown; <see cref="Works"/> false plays a desktop with no viewer.</summary>
public sealed class RecordingPictureViewer : IPictureViewer
{
    private readonly List<string> opened = [];

    public IReadOnlyList<string> Opened => opened;
    public bool Works { get; set; } = true;

    public bool Open(string file)
    {
        opened.Add(file);
        return Works;
    }
}
