using Velcaro.Platform;

namespace Velcaro.Desktop.Device;

/// <summary>The computer's own clock in its own time zone.</summary>
public sealed class SystemDeviceClock : IDeviceClock
{
    public DateTime LocalNow => DateTime.Now;
}
