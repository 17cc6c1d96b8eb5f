namespace Velcaro.Desktop.Art.Shapes;

/// <summary>
/// A grey picture of coverage 0..1 per pixel, rows top to bottom: rasterised lettering, with a
/// clear border of <paramref name="margin"/> pixels around the ink.
/// </summary>
internal sealed class CoverageMask(int width, int height, float[] coverage, int margin = 0) : ILetters
{
    public int Margin { get; } = margin;
    public int Width { get; } = width;
    public int Height { get; } = height;
    public float[] Coverage { get; } = coverage;

    public LetterShape Fit(Box target) => DistanceField.Fit(this, target);

    public float At(int x, int y) => x < 0 || y < 0 || x >= Width || y >= Height ? 0f : Coverage[y * Width + x];
}
