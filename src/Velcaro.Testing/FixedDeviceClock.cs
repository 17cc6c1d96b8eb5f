/*
 * Holds a local time that changes only when LocalNow is assigned.
 */
using Velcaro.Platform;

namespace Velcaro.Testing;

public sealed class FixedDeviceClock(DateTime localNow) : IDeviceClock
{
    public DateTime LocalNow { get; set; } = localNow;
}
