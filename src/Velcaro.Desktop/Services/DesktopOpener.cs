using System.ComponentModel;
using System.Diagnostics;

namespace Velcaro.Desktop.Services;

/// <summary>
/// Starts the desktop's own opener on one address or file: xdg-open on Linux and the like, open
/// on macOS, the shell's file association on Windows. The target is passed as one argument of an
/// argument list, never through a command shell, so no character in it can change what runs.
/// </summary>
internal sealed class DesktopOpener(string? program = null)
{
    /// <summary>The opener of this operating system; null on Windows, where the file association opens.</summary>
    public static string? SystemProgram =>
        OperatingSystem.IsWindows() ? null : OperatingSystem.IsMacOS() ? "open" : "xdg-open";

    /// <summary>Starts the opener; false, with the reason, when it could not be started.</summary>
    public bool TryStart(string target, out string? failure)
    {
        var start = (program ?? SystemProgram) is { } opener
            ? new ProcessStartInfo(opener) { UseShellExecute = false, ArgumentList = { target } }
            : new ProcessStartInfo(target) { UseShellExecute = true };
        try
        {
            using var process = Process.Start(start);
            failure = process is null ? "the opener did not start" : null;
            return process is not null;
        }
        catch (Exception error) when (error is Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            failure = error.Message;
            return false;
        }
    }
}
