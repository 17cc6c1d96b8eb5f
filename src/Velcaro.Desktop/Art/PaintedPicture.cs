namespace Velcaro.Desktop.Art;

/// <summary>One painted picture, ready for the graphics card: premultiplied RGBA, rows top to bottom.</summary>
internal sealed record PaintedPicture(string Id, int Width, int Height, byte[] Rgba);
