namespace Velcaro.Platform;

/// <summary>How insistently the system presents a channel's notifications.</summary>
public enum NotificationImportance
{
    Low,
    Default,
    High,
}
