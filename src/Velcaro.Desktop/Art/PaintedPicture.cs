namespace Velcaro.Desktop.Art;

/// <summary>
/// One painted picture, ready for the graphics card, rows top to bottom: premultiplied RGBA for the
/// game's pictures, one byte a pixel for the lettering's distance field.
/// </summary>
internal sealed record PaintedPicture(string Id, int Width, int Height, ReadOnlyMemory<byte> Pixels);
