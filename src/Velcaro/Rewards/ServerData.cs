namespace Velcaro.Rewards;

/// <summary>The time server's answer: the UTC time as decimal milliseconds since 1970-01-01.</summary>
public sealed class ServerData
{
    public string? serverTime { get; set; }
}
