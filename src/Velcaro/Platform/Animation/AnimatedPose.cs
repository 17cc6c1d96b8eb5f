using System.Numerics;

namespace Velcaro.Platform;

/// <summary>What an animation clip changes on an object, on top of its own layout.</summary>
public struct AnimatedPose
{
    public static readonly AnimatedPose Identity = new()
    {
        Scale = Vector2.One,
        Opacity = 1f,
        Offset = Vector2.Zero,
        Rotation = 0f,
        Tint = Color32.White,
    };

    public Vector2 Scale;
    public float Opacity;
    public Vector2 Offset;
    /// <summary>Degrees, clockwise on screen.</summary>
    public float Rotation;
    public Color32 Tint;
}
