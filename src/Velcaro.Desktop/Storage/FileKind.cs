namespace Velcaro.Desktop.Storage;

/// <summary>What a path names, looked at without following a symbolic link and without opening it (a named pipe would block).</summary>
internal enum FileKind
{
    Missing,
    Regular,
    Folder,
    SymbolicLink,
    /// <summary>A named pipe, a socket or a device.</summary>
    Special,
}
