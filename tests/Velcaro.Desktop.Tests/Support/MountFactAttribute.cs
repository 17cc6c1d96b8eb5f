namespace Velcaro.Desktop.Tests.Support;

/// <summary>
/// A test that mounts a small file system of its own: skipped, with the reason, unless it runs as
/// root with mount installed; with <see cref="Window"/> it needs what a window test needs as well.
/// </summary>
public sealed class MountFactAttribute : FactAttribute
{
    private bool window;

    public MountFactAttribute()
    {
        if (!OperatingSystem.IsLinux() || Environment.UserName != "root" || !Tools.Exists("mount"))
        {
            Skip = "needs to run as root on Linux with mount, to mount a small tmpfs";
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
