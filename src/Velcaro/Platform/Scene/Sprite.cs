namespace Velcaro.Platform;

/// <summary>
/// A picture the game names; the desktop program paints one texture per id at start.
/// Width and height are the picture's size in design units. <paramref name="paintScale"/> is the
/// share of that size it is painted at: the size it is drawn at most of the time, so that draw
/// reads the picture texel for texel.
/// </summary>
public sealed class Sprite(string id, float width, float height, float paintScale = 1f)
{
    public string Id { get; } = id;
    public float Width { get; } = width;
    public float Height { get; } = height;
    public float PaintScale { get; } = paintScale;

    public override string ToString() => Id;
}
