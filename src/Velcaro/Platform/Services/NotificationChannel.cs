namespace Velcaro.Platform;

/// <summary>A channel notifications are scheduled on: its id, the name and description a player sees, and its importance.</summary>
public sealed record NotificationChannel(string Id, string Name, string Description, NotificationImportance Importance);
