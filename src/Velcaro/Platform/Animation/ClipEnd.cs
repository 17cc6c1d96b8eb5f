namespace Velcaro.Platform;

/// <summary>What an animator does when a clip that does not loop has run its length.</summary>
public enum ClipEnd
{
    /// <summary>Keep the last pose and stay in the state.</summary>
    Hold,
    /// <summary>Drop the pose and leave the state.</summary>
    ReturnToIdle,
}
