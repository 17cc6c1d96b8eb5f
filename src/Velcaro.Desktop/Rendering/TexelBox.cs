namespace Velcaro.Desktop.Rendering;

/// <summary>A rectangle of a picture in texels: left and top inclusive, right and bottom exclusive.</summary>
internal readonly record struct TexelBox(int Left, int Top, int Right, int Bottom)
{
    public static readonly TexelBox None = new(0, 0, 0, 0);

    public bool IsEmpty => Right <= Left || Bottom <= Top;
}
