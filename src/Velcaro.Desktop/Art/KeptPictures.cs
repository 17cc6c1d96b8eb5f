namespace Velcaro.Desktop.Art;

/// <summary>
/// The cache's file held open with its layout read, so the pictures can be read one at a time into
/// a buffer of the caller's instead of the whole file at once.
/// </summary>
internal sealed class KeptPictures(FileStream file, IReadOnlyList<KeptPicture> pictures) : IDisposable
{
    public IReadOnlyList<KeptPicture> Pictures { get; } = pictures;

    /// <summary>Reads <paramref name="picture"/>'s pixels into the start of <paramref name="pixels"/>; false when the file no longer holds them.</summary>
    public bool TryRead(KeptPicture picture, Span<byte> pixels)
    {
        try
        {
            file.Position = picture.Offset;
            file.ReadExactly(pixels[..picture.Size]);
            return true;
        }
        catch (IOException)
        {
            return false;
        }
    }

    /// <summary>Reads <paramref name="picture"/> into its own memory; null when the file no longer holds it.</summary>
    public PaintedPicture? TryRead(KeptPicture picture)
    {
        var pixels = GC.AllocateUninitializedArray<byte>(picture.Size);
        return TryRead(picture, pixels) ? new PaintedPicture(picture.Id, picture.Width, picture.Height, pixels) : null;
    }

    public void Dispose() => file.Dispose();
}
