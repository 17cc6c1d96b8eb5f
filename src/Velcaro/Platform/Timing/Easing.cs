namespace Velcaro.Platform;

public enum Easing
{
    Linear,
    /// <summary>p³.</summary>
    CubicIn,
    /// <summary>1 − (1 − p)³.</summary>
    CubicOut,
}
