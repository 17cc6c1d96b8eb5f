namespace Velcaro.Desktop.Tests.Support;

/// <summary>What the screenshots are checked for: the palette's colours and signs of a drawn picture.</summary>
public static class PictureChecks
{
    /// <summary>The night background: deep, dark, blue or violet rather than green or grey.</summary>
    public static bool IsNight((byte R, byte G, byte B) c) => c.B > c.G + 8 && c.R < 140 && c.B < 170 && c.G < 90;

    /// <summary>Gold of the frames and numbers: bright, red over green over blue.</summary>
    public static bool IsGold((byte R, byte G, byte B) c) => c.R > 170 && c.G > 100 && c.R >= c.G && c.G > c.B + 40;

    public static double Share(PngPicture picture, Func<(byte R, byte G, byte B), bool> test, int step = 4)
    {
        var hits = 0;
        var total = 0;
        for (var y = 0; y < picture.Height; y += step)
        {
            for (var x = 0; x < picture.Width; x += step)
            {
                total++;
                if (test(picture[x, y]))
                {
                    hits++;
                }
            }
        }
        return (double)hits / total;
    }

    public static int DistinctColours(PngPicture picture, int step = 3)
    {
        var seen = new HashSet<int>();
        for (var y = 0; y < picture.Height; y += step)
        {
            for (var x = 0; x < picture.Width; x += step)
            {
                var (r, g, b) = picture[x, y];
                seen.Add(r << 16 | g << 8 | b);
            }
        }
        return seen.Count;
    }

    /// <summary>How many pixels in the rectangle pass <paramref name="test"/>.</summary>
    public static int Count(PngPicture picture, int left, int top, int width, int height, Func<(byte R, byte G, byte B), bool> test)
    {
        var count = 0;
        for (var y = Math.Max(0, top); y < Math.Min(picture.Height, top + height); y++)
        {
            for (var x = Math.Max(0, left); x < Math.Min(picture.Width, left + width); x++)
            {
                if (test(picture[x, y]))
                {
                    count++;
                }
            }
        }
        return count;
    }
}
