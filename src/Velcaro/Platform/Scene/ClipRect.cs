namespace Velcaro.Platform;

/// <summary>Children of this object are drawn only inside its rectangle (the reel windows).</summary>
public sealed class ClipRect : Component
{
}
