namespace Velcaro.Desktop.Tests.Support;

/// <summary>
/// A test that needs a private session bus: skipped, with the reason, where dbus-daemon is not
/// installed; with <see cref="Window"/> it needs what a window test needs as well.
/// </summary>
public sealed class BusFactAttribute : FactAttribute
{
    private bool window;

    public BusFactAttribute()
    {
        if (!Tools.Exists("dbus-daemon"))
        {
            Skip = FakeNotificationService.NoDaemon;
        }
    }

    public bool Window
    {
        get => window;
        set
        {
            window = value;
            if (value && Skip is null)
            {
                Skip = new DisplayFactAttribute().Skip;
            }
        }
    }
}
