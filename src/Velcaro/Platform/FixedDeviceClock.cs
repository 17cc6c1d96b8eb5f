/*
 * Reports a local time that changes only when it is assigned.
 */
namespace Velcaro.Platform;

public sealed class FixedDeviceClock(DateTime localNow) : IDeviceClock
{
    public DateTime LocalNow { get; set; } = localNow;
}
