/*
 * Inspects the built .deb and tarballs with the system's own tools and compares what they print
 * with exact expectations. The LinuxPackage fixture builds and unpacks once for the class, and the
 * tests then only read its files or run the unpacked program, so they do not depend on each
 * other's order. The file and icon lists below feed several tests, so a change in what is shipped
 * has to be made there and in the expected paths.
 */
using StbImageSharp;
using Velcaro.Desktop.Tests.Support;

namespace Velcaro.Desktop.Tests.Packaging;

/// <summary>
/// The Linux packages as a player gets them: the .deb's file list and control data read with
/// dpkg-deb, its desktop entry and icons checked as a desktop reads them, the program run from
/// the package, and the tarball holding the same program with the symbols kept apart. Only the
/// native Linux build runs here; the Windows and macOS zips are built by their own script in CI.
/// </summary>
[RunsLong(120)]
public sealed class LinuxPackageTests(LinuxPackage package) : IClassFixture<LinuxPackage>
{
    /// <summary>
    /// 40,960 KiB; the unit matches the Installed-Size field, which Debian states in KiB.
    /// </summary>
    private const int MaxInstalledKiB = 40 * 1024;

    /// <summary>
    /// Each size is both the icon's folder name and the width and height its PNG must have.
    /// </summary>
    private static readonly int[] IconSizes = [48, 128, 256, 512];

    /// <summary>
    /// Expected in the .deb and in the tarball alike, so a native library added to one must be in
    /// both.
    /// </summary>
    private static readonly string[] ProgramFiles = ["velcaro", "libraylib.so", "libSkiaSharp.so", "libe_sqlite3.so"];

    [LinuxPackageFact]
    public void The_package_installs_the_program_its_three_libraries_and_the_desktop_files_and_nothing_else()
    {
        // Each line splits into mode, owner, size, date, time and path, then an arrow and a target
        // for a link. So "./usr/bin/velcaro" in field 5 becomes "/usr/bin/velcaro", and field 7
        // exists only for links. Directories, whose mode starts with d, are dropped. This relies
        // on paths without spaces.
        var listing = Tools.Run("dpkg-deb", null, "-c", package.Deb)
            .Split('\n', StringSplitOptions.RemoveEmptyEntries)
            .Select(line => line.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            .Where(fields => !fields[0].StartsWith('d'))
            .ToDictionary(fields => fields[5].TrimStart('.'), fields => (Mode: fields[0], Owner: fields[1], Target: fields.Length > 7 ? fields[7] : null));

        string[] expected =
        [
            .. ProgramFiles.Select(file => $"/usr/lib/velcaro/{file}"),
            "/usr/bin/velcaro",
            "/usr/share/applications/velcaro.desktop",
            .. IconSizes.Select(size => $"/usr/share/icons/hicolor/{size}x{size}/apps/velcaro.png"),
            "/usr/lib/systemd/user/velcaro-reminders.service",
            "/usr/lib/systemd/user/velcaro-reminders.timer",
            "/usr/share/doc/velcaro/copyright",
            "/usr/share/man/man6/velcaro.6.gz",
        ];
        // Both sides are sorted and compared whole, so an extra file fails the test just as a
        // missing one does.
        Assert.Equal(expected.Order(StringComparer.Ordinal), listing.Keys.Order(StringComparer.Ordinal));
        Assert.All(listing.Values, entry => Assert.Equal("root/root", entry.Owner));
        // The link is relative: from /usr/bin it leads to /usr/lib/velcaro/velcaro.
        Assert.Equal(("lrwxrwxrwx", "../lib/velcaro/velcaro"), (listing["/usr/bin/velcaro"].Mode, listing["/usr/bin/velcaro"].Target));
        Assert.Equal("-rwxr-xr-x", listing["/usr/lib/velcaro/velcaro"].Mode);
        // Only the program is executable; the libraries need no more than read permission to be
        // loaded.
        Assert.All(listing.Where(entry => entry.Key is not ("/usr/bin/velcaro" or "/usr/lib/velcaro/velcaro")), entry => Assert.Equal("-rw-r--r--", entry.Value.Mode));
    }

    [LinuxPackageFact]
    public void The_control_data_names_the_game_its_version_and_the_libraries_it_needs()
    {
        // Asked for several fields, dpkg-deb prints each with its name; asked for one, as for
        // Depends below, it prints the bare value.
        var fields = Tools.Run("dpkg-deb", null, "-f", package.Deb, "Package", "Version", "Architecture", "Section")
            .Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(["Package: velcaro", $"Version: {LinuxPackage.Version}", "Architecture: amd64", "Section: games"], fields);

        var depends = Tools.Run("dpkg-deb", null, "-f", package.Deb, "Depends").Split(',', StringSplitOptions.TrimEntries).Select(Name).ToArray();
        // Further dependencies are allowed here; only these five must be present.
        Assert.Superset(new HashSet<string>(["libc6", "libstdc++6", "libgl1", "libx11-6", "libxrandr2"]), depends.ToHashSet());
        // Debian puts the ICU version in the package name, so only the start is compared.
        Assert.Contains(depends, name => name.StartsWith("libicu", StringComparison.Ordinal));

        var installedKiB = int.Parse(Tools.Run("dpkg-deb", null, "-f", package.Deb, "Installed-Size").Trim(), System.Globalization.CultureInfo.InvariantCulture);
        Assert.InRange(installedKiB, 1, MaxInstalledKiB);
    }

    [LinuxPackageFact]
    public void Nothing_runs_at_install_so_the_reminder_timer_waits_for_the_player_to_enable_it()
    {
        using var control = new Storage.TempFolder();
        Tools.Run("dpkg-deb", null, "-e", package.Deb, control.Path);
        // Maintainer scripts such as postinst would be unpacked beside the control file, so
        // finding it alone shows that installing runs no script of the package.
        Assert.Equal(["control"], Directory.GetFiles(control.Path).Select(Path.GetFileName));

        var service = File.ReadAllLines(package.Installed("/usr/lib/systemd/user/velcaro-reminders.service"));
        Assert.Contains("ExecStart=/usr/bin/velcaro reminders --deliver", service);
        var timer = File.ReadAllLines(package.Installed("/usr/lib/systemd/user/velcaro-reminders.timer"));
        // This is the line systemctl enable acts on; without it the player could not enable the
        // timer.
        Assert.Contains("WantedBy=timers.target", timer);
    }

    [LinuxPackageFact]
    public void The_desktop_entry_is_valid_and_opens_the_game_with_icons_of_their_stated_sizes()
    {
        var entry = package.Installed("/usr/share/applications/velcaro.desktop");
        // The validator prints its warnings too, so empty output demands more than a zero exit
        // code.
        Assert.Equal("", Tools.Run("desktop-file-validate", null, entry).Trim());
        var lines = File.ReadAllLines(entry);
        Assert.Contains("Exec=velcaro", lines);
        Assert.Contains("Icon=velcaro", lines);
        // The key is cut off and the rest split, so "Categories=Game;Other;" would give "Game" as
        // an entry of its own; a longer name containing it does not count.
        Assert.Contains("Game", lines.Single(line => line.StartsWith("Categories=", StringComparison.Ordinal))["Categories=".Length..].Split(';'));

        foreach (var size in IconSizes)
        {
            using var file = File.OpenRead(package.Installed($"/usr/share/icons/hicolor/{size}x{size}/apps/velcaro.png"));
            // Reads the image's properties without decoding its pixels, and gives null for a
            // format it does not recognise.
            var info = ImageInfo.FromStream(file);
            Assert.NotNull(info);
            Assert.Equal((size, size, ColorComponents.RedGreenBlueAlpha), (info.Value.Width, info.Value.Height, info.Value.ColorComponents));
        }
    }

    [LinuxPackageFact]
    public void The_packaged_program_runs_without_the_dotnet_sdk_and_prints_its_version()
    {
        var program = package.Installed("/usr/lib/velcaro/velcaro");
        // Both variables point to a folder that does not exist, so the program cannot lean on an
        // installed dotnet. It is started by its full path and needs no PATH itself.
        var version = Tools.Run(program, new Dictionary<string, string> { ["PATH"] = "/nonexistent", ["DOTNET_ROOT"] = "/nonexistent" }, "--version");
        // The plus sign ends the version, so with 1.2.3 expected, an output of 1.2.30 would not
        // pass.
        Assert.StartsWith(LinuxPackage.Version + "+", version.Trim(), StringComparison.Ordinal);
    }

    [LinuxPackageFact]
    public void The_tarball_holds_the_same_program_and_the_debug_symbols_stay_in_their_own_archive()
    {
        var folder = $"velcaro-{LinuxPackage.Version}-linux-x64/";
        var entries = Tools.Run("tar", null, "-tzf", package.Tarball).Split('\n', StringSplitOptions.RemoveEmptyEntries);
        // tar lists the top folder as an entry too, hence the added folder name with its trailing
        // slash. The comparison is exact, so a symbol file in this archive would fail it.
        Assert.Equal(
            ProgramFiles.Concat(["velcaro.png", "velcaro.6", "velcaro.desktop", "copyright"]).Select(file => folder + file).Append(folder).Order(StringComparer.Ordinal),
            entries.Order(StringComparer.Ordinal));

        var symbols = Tools.Run("tar", null, "-tzf", package.Symbols).Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Contains($"velcaro-{LinuxPackage.Version}-linux-x64-symbols/velcaro.dbg", symbols);
    }

    /// <summary>A package name from a dependency such as "libc6 (>= 2.34)".</summary>
    private static string Name(string dependency) => dependency.Split(' ')[0];
}
