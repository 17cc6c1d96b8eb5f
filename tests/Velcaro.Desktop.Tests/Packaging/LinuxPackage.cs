using System.Xml.Linq;
using Velcaro.Desktop.Tests.Storage;
using Velcaro.Desktop.Tests.Support;

namespace Velcaro.Desktop.Tests.Packaging;

/// <summary>
/// The packages that packaging/build-linux.sh makes, built once for a test class into a folder of
/// its own (the developer's artifacts folder is left alone), with the .deb unpacked beside them.
/// Where the tools are missing nothing is built, and the tests are skipped.
/// </summary>
public sealed class LinuxPackage : IDisposable
{
    private readonly TempFolder folder = new();

    public LinuxPackage()
    {
        if (LinuxPackageFactAttribute.Reason is not null)
        {
            return;
        }
        PackagingScript.Run("build-linux.sh", folder.Path);
        Tools.Run("dpkg-deb", null, "-x", Deb, Unpacked);
    }

    /// <summary>The game's version, from the one place it is set.</summary>
    public static string Version { get; } =
        XDocument.Load(Path.Combine(Repository.Root, "Directory.Build.props")).Descendants("VersionPrefix").Single().Value;

    public string Deb => folder.File($"velcaro_{Version}_amd64.deb");

    public string Tarball => folder.File($"velcaro-{Version}-linux-x64.tar.gz");

    public string Symbols => folder.File($"velcaro-{Version}-linux-x64-symbols.tar.gz");

    /// <summary>The .deb's files, unpacked as dpkg would install them under /.</summary>
    public string Unpacked => folder.File("root");

    public string Installed(string path) => Path.Combine(Unpacked, path.TrimStart('/'));

    public void Dispose() => folder.Dispose();
}
