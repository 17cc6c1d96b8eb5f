namespace Velcaro.Platform;

/// <summary>
/// Yielded by a routine to resume once the frame has been drawn, before it is shown: a screen
/// capture there holds the finished picture.
/// </summary>
public sealed class WaitForEndOfFrame
{
    public static readonly WaitForEndOfFrame Instance = new();

    private WaitForEndOfFrame() { }
}
