using System.Diagnostics;

namespace Velcaro.Desktop.Tests.Support;

/// <summary>
/// A test that makes a file that cannot be moved, even by root, with chattr +i: skipped, with the
/// reason, where the temporary folder's file system or the user cannot set that flag.
/// </summary>
public sealed class ImmutableFactAttribute : FactAttribute
{
    private static readonly string? Missing = Probe();

    private bool window;

    public ImmutableFactAttribute()
    {
        Skip = Missing;
    }

    /// <summary>The test plays the real window as well, and needs what a window test needs.</summary>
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

    /// <summary>Sets or clears the flag that keeps <paramref name="path"/> from being moved or changed.</summary>
    public static void SetImmutable(string path, bool immutable) => Tools.Run("chattr", null, immutable ? "+i" : "-i", path);

    private static string? Probe()
    {
        if (!OperatingSystem.IsLinux() || Environment.UserName != "root" || !Tools.Exists("chattr"))
        {
            return "needs to run as root on Linux with chattr, to make a file that cannot be moved";
        }
        var probe = Path.Combine(Path.GetTempPath(), "velcaro-chattr-" + Guid.NewGuid().ToString("N"));
        File.WriteAllText(probe, "");
        try
        {
            using var process = Process.Start(new ProcessStartInfo("chattr", ["+i", probe]) { RedirectStandardError = true, UseShellExecute = false })!;
            process.WaitForExit();
            if (process.ExitCode != 0)
            {
                return "the temporary folder's file system takes no chattr +i";
            }
            SetImmutable(probe, false);
            return null;
        }
        finally
        {
            File.Delete(probe);
        }
    }
}
