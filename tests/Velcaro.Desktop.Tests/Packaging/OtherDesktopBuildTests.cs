using System.IO.Compression;
using Velcaro.Desktop.Tests.Storage;
using Velcaro.Desktop.Tests.Support;

namespace Velcaro.Desktop.Tests.Packaging;

/// <summary>
/// The Windows and macOS zips that packaging/build-windows-macos.sh makes: built here so they do
/// not rot, though nothing here can run them. Each holds the program, the window, painting and
/// store libraries for its system, and no debug symbols.
/// </summary>
[RunsLong(130)]
public sealed class OtherDesktopBuildTests
{
    private static readonly (string Desktop, string[] Files)[] Desktops =
    [
        ("win-x64", ["velcaro.exe", "raylib.dll", "libSkiaSharp.dll", "e_sqlite3.dll"]),
        ("osx-arm64", ["velcaro", "libraylib.dylib", "libSkiaSharp.dylib", "libe_sqlite3.dylib"]),
    ];

    [ZipFact]
    public void Both_zips_hold_the_program_and_its_native_libraries_without_symbols()
    {
        // One build a desktop, side by side, each in a folder of its own (their builds must not share one).
        Parallel.ForEach(Desktops, desktop =>
        {
            using var output = new TempFolder();
            PackagingScript.Run("build-windows-macos.sh", output.Path, desktop.Desktop);
            var name = $"velcaro-{LinuxPackage.Version}-{desktop.Desktop}";
            using var zip = ZipFile.OpenRead(Path.Combine(output.Path, name + ".zip"));
            var files = zip.Entries.Where(entry => entry.Name.Length > 0).Select(entry => entry.FullName).ToArray();
            Assert.Superset(desktop.Files.Select(file => $"{name}/{file}").ToHashSet(), files.ToHashSet());
            Assert.DoesNotContain(files, file => file.EndsWith(".pdb", StringComparison.Ordinal) || file.EndsWith(".dbg", StringComparison.Ordinal));
        });
    }
}
