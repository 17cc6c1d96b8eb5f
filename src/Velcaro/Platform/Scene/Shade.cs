namespace Velcaro.Platform;

/// <summary>
/// Marks the picture of a window's dimmed backdrop. With the other shades beneath it (the strips of
/// a backdrop that leaves an icon reachable) it lays one colour over the whole screen, so the
/// renderer may dim what lies under it as it draws that, instead of blending the screen again.
/// </summary>
public sealed class Shade : Component
{
}
