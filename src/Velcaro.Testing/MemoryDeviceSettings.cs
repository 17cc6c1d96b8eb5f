using Velcaro.Platform;

namespace Velcaro.Testing;

/// <summary>Test double: the device's settings in memory, counting the asks that reach the desktop.</summary>
public sealed class MemoryDeviceSettings : IDeviceSettings
{
    public float EffectsVolume { get; set; } = 1f;
    public float ReelVolume { get; set; } = 1f;
    public bool ReducedMotion { get; set; }
    public bool IsFullscreen { get; private set; }

    /// <summary>What the next start tells of a failed start as a new player.</summary>
    public string? NewPlayerFailure { get; set; }

    public int NewPlayerAsks { get; private set; }

    public void ToggleFullscreen() => IsFullscreen = !IsFullscreen;

    public string? TakeNewPlayerFailure()
    {
        var failure = NewPlayerFailure;
        NewPlayerFailure = null;
        return failure;
    }

    public void StartAsNewPlayer() => NewPlayerAsks++;
}
