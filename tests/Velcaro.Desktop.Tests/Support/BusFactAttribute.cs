namespace Velcaro.Desktop.Tests.Support;

/// <summary>A test that needs a private session bus: skipped, with the reason, where dbus-daemon is not installed.</summary>
public sealed class BusFactAttribute : FactAttribute
{
    public BusFactAttribute()
    {
        if (!Tools.Exists("dbus-daemon"))
        {
            Skip = FakeNotificationService.NoDaemon;
        }
    }
}
