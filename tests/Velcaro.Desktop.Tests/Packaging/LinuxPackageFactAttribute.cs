using System.Runtime.InteropServices;
using Velcaro.Desktop.Tests.Support;

namespace Velcaro.Desktop.Tests.Packaging;

/// <summary>
/// A test of the Linux packages: skipped, with the reason, off 64-bit x86 Linux or where the tools
/// the packaging script needs are missing (CI installs them).
/// </summary>
public sealed class LinuxPackageFactAttribute : FactAttribute
{
    /// <summary>NativeAOT's linker, the package tools, and the desktop entry's checker.</summary>
    private static readonly string[] Needed = ["clang", "dpkg-deb", "dpkg-shlibdeps", "desktop-file-validate"];

    public LinuxPackageFactAttribute() => Skip = Reason;

    /// <summary>Why the packages cannot be built here, or null when they can.</summary>
    public static string? Reason =>
        !OperatingSystem.IsLinux() || RuntimeInformation.OSArchitecture != Architecture.X64
            ? "the Linux packages are built on 64-bit x86 Linux"
            : Needed.FirstOrDefault(tool => !Tools.Exists(tool)) is { } missing
                ? $"needs {missing} to build and check the Linux packages (clang, zlib1g-dev, dpkg-dev, desktop-file-utils)"
                : null;
}
