namespace Velcaro.Platform;

/// <summary>The device's own clock, read only where the game's rules ask for local time.</summary>
public interface IDeviceClock
{
    DateTime LocalNow { get; }
}
