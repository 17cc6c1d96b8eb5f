namespace Velcaro.Platform;

public enum AnimatedProperty
{
    /// <summary>Both axes of the scale.</summary>
    Scale,
    ScaleX,
    ScaleY,
    Opacity,
    OffsetX,
    OffsetY,
    Rotation,
}
