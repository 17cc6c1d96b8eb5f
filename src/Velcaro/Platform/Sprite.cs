namespace Velcaro.Platform;

/// <summary>
/// A picture the game names; the desktop program paints one texture per id at start.
/// Width and height are the picture's size in design units.
/// </summary>
public sealed class Sprite(string id, float width, float height)
{
    public string Id { get; } = id;
    public float Width { get; } = width;
    public float Height { get; } = height;

    public override string ToString() => Id;
}
