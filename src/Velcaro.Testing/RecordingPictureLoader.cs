using Velcaro.Platform;

namespace Velcaro.Testing;

/// <summary>Keeps the pictures loaded: the double of the picture loader. A file that is not there fails.</summary>
public sealed class RecordingPictureLoader : IPictureLoader
{
    private readonly List<(Sprite Sprite, string File)> loaded = [];

    public IReadOnlyList<(Sprite Sprite, string File)> Loaded => loaded;

    public bool Load(Sprite sprite, string file)
    {
        loaded.Add((sprite, file));
        return File.Exists(file);
    }
}
