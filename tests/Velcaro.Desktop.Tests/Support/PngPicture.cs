/*
 * Decodes PNG bytes with StbImageSharp into one packed array, three bytes to a pixel, which the
 * indexer reads by column and row.
 */
using StbImageSharp;

namespace Velcaro.Desktop.Tests.Support;

/// <summary>A PNG file read into RGB pixels, so tests can check a screenshot pixel by pixel.</summary>
public sealed class PngPicture
{
    private readonly byte[] rgb;

    private PngPicture(int width, int height, byte[] rgb)
    {
        Width = width;
        Height = height;
        this.rgb = rgb;
    }

    public int Width { get; }
    public int Height { get; }

    public (byte R, byte G, byte B) this[int x, int y]
    {
        get
        {
            // Rows follow one another without padding: in a picture 10 wide, pixel (2, 1) is
            // number 12 and starts at byte 36.
            var i = (y * Width + x) * 3;
            return (rgb[i], rgb[i + 1], rgb[i + 2]);
        }
    }

    public static PngPicture Load(string path) => Decode(File.ReadAllBytes(path));

    public static PngPicture Decode(byte[] file)
    {
        byte[] signature = [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];
        // The length is tested first because AsSpan would throw its own exception on a shorter
        // file.
        if (file.Length < 8 || !file.AsSpan(0, 8).SequenceEqual(signature))
        {
            throw new InvalidDataException("Not a PNG file.");
        }
        var image = ImageResult.FromMemory(file, ColorComponents.RedGreenBlue);
        return new PngPicture(image.Width, image.Height, image.Data);
    }
}
