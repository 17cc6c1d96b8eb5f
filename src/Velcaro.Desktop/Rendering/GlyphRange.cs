/*
 * Builds the code point list afresh on each call: two contiguous ranges first, then the entries of
 * a fixed table that the ranges lack.
 */
namespace Velcaro.Desktop.Rendering;

/// <summary>The characters the font atlases hold: Latin text, number separators of every culture, a few signs.</summary>
internal static class GlyphRange
{
    private static readonly int[] Extra =
    [
        0x2009, 0x202F, 0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2212,
        0x2190, 0x2191, 0x2192, 0x2193, 0x2605, 0x2713, 0x00D7,
    ];

    public static int[] Codepoints()
    {
        var codepoints = new List<int>();
        for (var c = 0x20; c <= 0x7E; c++)
        {
            codepoints.Add(c);
        }
        // Starting at 0xA0 leaves out 0x7F to 0x9F, which are control characters with nothing to
        // draw.
        for (var c = 0xA0; c <= 0xFF; c++)
        {
            codepoints.Add(c);
        }
        foreach (var c in Extra)
        {
            // Keeps the list free of duplicates: 0x00D7 is already in the second range, so 95 + 96
            // + 18 gives 209 entries.
            if (!codepoints.Contains(c))
            {
                codepoints.Add(c);
            }
        }
        return [.. codepoints];
    }
}
