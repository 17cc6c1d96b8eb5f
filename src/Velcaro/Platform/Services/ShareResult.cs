namespace Velcaro.Platform;

/// <summary>What the share sheet reports back: whether the player really shared.</summary>
public enum ShareResult
{
    Shared,
    NotShared,
    Undetermined,
}
