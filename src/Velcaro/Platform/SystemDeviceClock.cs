/*
 * Reads the system's local time anew at each access, caching nothing.
 */
namespace Velcaro.Platform;

public sealed class SystemDeviceClock : IDeviceClock
{
    public DateTime LocalNow => DateTime.Now;
}
