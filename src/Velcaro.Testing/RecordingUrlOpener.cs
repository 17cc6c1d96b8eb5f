using Velcaro.Platform;

namespace Velcaro.Testing;

/// <summary>Keeps every opened address; <see cref="Works"/> false plays a machine with no browser.</summary>
public sealed class RecordingUrlOpener : IUrlOpener
{
    private readonly List<Uri> opened = [];

    public IReadOnlyList<Uri> Opened => opened;
    public bool Works { get; set; } = true;

    public bool Open(Uri address)
    {
        opened.Add(address);
        return Works;
    }
}
