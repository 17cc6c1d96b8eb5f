namespace Velcaro.Desktop.Tests.Support;

/// <summary>A test that mounts a small file system of its own: skipped, with the reason, unless it runs as root with mount installed.</summary>
public sealed class MountFactAttribute : FactAttribute
{
    public MountFactAttribute()
    {
        if (!OperatingSystem.IsLinux() || Environment.UserName != "root" || !Tools.Exists("mount"))
        {
            Skip = "needs to run as root on Linux with mount, to mount a small tmpfs";
        }
    }
}
