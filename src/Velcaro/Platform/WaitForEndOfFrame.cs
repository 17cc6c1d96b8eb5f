namespace Velcaro.Platform;

/// <summary>Yielded by a routine to resume in the next frame.</summary>
public sealed class WaitForEndOfFrame
{
    public static readonly WaitForEndOfFrame Instance = new();

    private WaitForEndOfFrame() { }
}
