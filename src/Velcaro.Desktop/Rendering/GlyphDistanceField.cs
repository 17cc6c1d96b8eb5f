namespace Velcaro.Desktop.Rendering;

/// <summary>
/// Turns a font atlas's coverage (one byte a pixel) into a signed distance field: 128 on the
/// glyphs' edges, higher inside, lower outside, <see cref="Spread"/> pixels each way over the
/// byte's range. Drawn through the text shader, one sample gives both the lettering and an
/// outline of any width up to the spread, at any size. Exact Euclidean distances (two passes of
/// the lower envelope of parabolas), with the coverage of edge pixels kept for their sub-pixel edge.
/// </summary>
internal static class GlyphDistanceField
{
    private const float Far = 1e20f;

    public static byte[] FromCoverage(ReadOnlySpan<byte> coverage, int width, int height, float spread)
    {
        var toInside = new float[width * height];
        var toOutside = new float[width * height];
        for (var i = 0; i < coverage.Length; i++)
        {
            var inside = coverage[i] >= 128;
            toInside[i] = inside ? 0f : Far;
            toOutside[i] = inside ? Far : 0f;
        }
        SquaredDistances(toInside, width, height);
        SquaredDistances(toOutside, width, height);

        var field = new byte[width * height];
        for (var i = 0; i < field.Length; i++)
        {
            var c = coverage[i];
            float distance;
            if (c is > 0 and < 255)
            {
                distance = c / 255f - 0.5f;
            }
            else
            {
                distance = c >= 128 ? MathF.Sqrt(toOutside[i]) - 0.5f : 0.5f - MathF.Sqrt(toInside[i]);
            }
            field[i] = Encode(distance, spread);
        }
        return field;
    }

    /// <summary>A signed distance in pixels as the byte the atlas stores.</summary>
    public static byte Encode(float distance, float spread) =>
        (byte)Math.Clamp(MathF.Round(127.5f + distance / spread * 127.5f), 0f, 255f);

    /// <summary>In place: each cell's squared distance to the nearest cell that holds 0.</summary>
    private static void SquaredDistances(float[] grid, int width, int height)
    {
        Parallel.For(0, width, () => new Envelope(height), (x, _, envelope) =>
        {
            envelope.Run(grid, x, width, height);
            return envelope;
        }, static _ => { });
        Parallel.For(0, height, () => new Envelope(width), (y, _, envelope) =>
        {
            envelope.Run(grid, y * width, 1, width);
            return envelope;
        }, static _ => { });
    }

    /// <summary>One line's pass, with its work arrays kept for the next line of the same thread.</summary>
    private sealed class Envelope(int length)
    {
        private readonly float[] values = new float[length];
        private readonly float[] result = new float[length];
        private readonly int[] parabolas = new int[length];
        private readonly float[] bounds = new float[length + 1];

        private float Crossing(int q, int p) => (values[q] + q * (float)q - (values[p] + p * (float)p)) / (2f * (q - p));

        public void Run(float[] grid, int start, int stride, int count)
        {
            for (var i = 0; i < count; i++)
            {
                values[i] = grid[start + i * stride];
            }
            var k = 0;
            parabolas[0] = 0;
            bounds[0] = -Far;
            bounds[1] = Far;
            for (var q = 1; q < count; q++)
            {
                // The first bound is lower than any crossing, so k never goes below 0.
                var s = Crossing(q, parabolas[k]);
                while (s <= bounds[k])
                {
                    k--;
                    s = Crossing(q, parabolas[k]);
                }
                k++;
                parabolas[k] = q;
                bounds[k] = s;
                bounds[k + 1] = Far;
            }
            k = 0;
            for (var q = 0; q < count; q++)
            {
                while (bounds[k + 1] < q)
                {
                    k++;
                }
                var p = parabolas[k];
                result[q] = (q - p) * (float)(q - p) + values[p];
            }
            for (var i = 0; i < count; i++)
            {
                grid[start + i * stride] = result[i];
            }
        }
    }
}
