using System.Runtime.InteropServices;

namespace Velcaro.Desktop.Storage;

/// <summary>
/// Looks at a path as the store needs to know it: what kind of file it is, and whether it may be
/// written. On Linux the kind comes from statx, whose layout is the same on every architecture;
/// elsewhere from what .NET tells (a folder, a link, else a file).
/// </summary>
internal static partial class FileProbe
{
    private const int AtCurrentFolder = -100;
    private const int AtSymbolicLinkNoFollow = 0x100;
    private const uint StatxType = 0x1;
    private const int StatxModeOffset = 28;
    private const int StatxSize = 256;
    private const int WriteAccess = 2;

    private const ushort TypeMask = 0xF000;
    private const ushort TypeRegular = 0x8000;
    private const ushort TypeFolder = 0x4000;
    private const ushort TypeLink = 0xA000;

    public static FileKind Kind(string path)
    {
        if (OperatingSystem.IsLinux())
        {
            Span<byte> status = stackalloc byte[StatxSize];
            if (Statx(AtCurrentFolder, path, AtSymbolicLinkNoFollow, StatxType, ref MemoryMarshal.GetReference(status)) != 0)
            {
                return FileKind.Missing;
            }
            return (BitConverter.ToUInt16(status[StatxModeOffset..]) & TypeMask) switch
            {
                TypeRegular => FileKind.Regular,
                TypeFolder => FileKind.Folder,
                TypeLink => FileKind.SymbolicLink,
                _ => FileKind.Special,
            };
        }
        var info = new FileInfo(path);
        if (info.LinkTarget is not null)
        {
            return FileKind.SymbolicLink;
        }
        return Directory.Exists(path) ? FileKind.Folder : info.Exists ? FileKind.Regular : FileKind.Missing;
    }

    /// <summary>
    /// False for a file its owner marked read-only (the owner's write bit off, or the read-only
    /// attribute) and for one the system would refuse to write (a read-only mount). The mark is
    /// honoured even where the game runs with rights that could override it.
    /// </summary>
    public static bool IsWritable(string path)
    {
        if (OperatingSystem.IsWindows())
        {
            return !File.GetAttributes(path).HasFlag(FileAttributes.ReadOnly);
        }
        return File.GetUnixFileMode(path).HasFlag(UnixFileMode.UserWrite) && Access(path, WriteAccess) == 0;
    }

    [LibraryImport("libc", EntryPoint = "statx", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Statx(int folder, string path, int flags, uint mask, ref byte status);

    [LibraryImport("libc", EntryPoint = "access", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Access(string path, int mode);
}
