using System.Runtime.InteropServices;

namespace Velcaro.Desktop.Rendering;

/// <summary>
/// The opaque middle of a large picture (a window's panel): a rectangle in texels, centred on the
/// picture, where every texel is fully opaque, so whatever the picture covers there cannot show.
/// It is found by shrinking the rectangle the picture's middle row and column span until no
/// texel in it lets anything through; small pictures are not searched.
/// </summary>
internal static class OpaqueInterior
{
    /// <summary>Pictures smaller than this either way hide too little to be worth the search.</summary>
    public const int SmallestSearched = 128;

    public static TexelBox Of(int width, int height, ReadOnlySpan<byte> premultipliedRgba)
    {
        if (width < SmallestSearched || height < SmallestSearched)
        {
            return TexelBox.None;
        }
        var pixels = MemoryMarshal.Cast<byte, uint>(premultipliedRgba[..(width * height * 4)]);
        var (left, right) = OpaqueRun(pixels.Slice(height / 2 * width, width), width / 2);
        var (top, bottom) = OpaqueColumnRun(pixels, width, height, width / 2);
        // Rounded corners leave the run's corners open; each step takes two texels off every side.
        for (var inset = 0; left + inset < right - inset && top + inset < bottom - inset; inset += 2)
        {
            var box = new TexelBox(left + inset, top + inset, right - inset, bottom - inset);
            if (IsOpaque(pixels, width, box))
            {
                return box;
            }
        }
        return TexelBox.None;
    }

    /// <summary>The opaque run of one row around <paramref name="middle"/>: first texel and one past the last.</summary>
    private static (int Start, int End) OpaqueRun(ReadOnlySpan<uint> row, int middle)
    {
        if (!Opaque(row[middle]))
        {
            return (middle, middle);
        }
        var start = middle;
        while (start > 0 && Opaque(row[start - 1]))
        {
            start--;
        }
        var end = middle + 1;
        while (end < row.Length && Opaque(row[end]))
        {
            end++;
        }
        return (start, end);
    }

    private static (int Start, int End) OpaqueColumnRun(ReadOnlySpan<uint> pixels, int width, int height, int column)
    {
        var middle = height / 2;
        if (!Opaque(pixels[middle * width + column]))
        {
            return (middle, middle);
        }
        var start = middle;
        while (start > 0 && Opaque(pixels[(start - 1) * width + column]))
        {
            start--;
        }
        var end = middle + 1;
        while (end < height && Opaque(pixels[end * width + column]))
        {
            end++;
        }
        return (start, end);
    }

    private static bool IsOpaque(ReadOnlySpan<uint> pixels, int width, in TexelBox box)
    {
        for (var y = box.Top; y < box.Bottom; y++)
        {
            // Alpha is the top byte of a little-endian word: anything below 0xFF000000 lets light through.
            if (pixels.Slice(y * width + box.Left, box.Right - box.Left).IndexOfAnyInRange(0u, 0xFEFFFFFFu) >= 0)
            {
                return false;
            }
        }
        return true;
    }

    private static bool Opaque(uint pixel) => pixel >= 0xFF000000u;
}
