namespace Velcaro.Desktop.Storage;

/// <summary>
/// The folder that holds the player's files, held by one running game at a time: opening it takes an
/// exclusive lock on a lock file for as long as it stays open, so a second game on the same folder
/// stops before it reads or writes anything there. The system drops the lock when the process ends,
/// however it ends.
/// </summary>
public sealed class DataFolder : IDisposable
{
    public const string LockFileName = "velcaro.lock";

    private readonly FileStream lockFile;

    private DataFolder(string path, FileStream lockFile)
    {
        Path = path;
        this.lockFile = lockFile;
    }

    /// <summary>The folder's full path.</summary>
    public string Path { get; }

    /// <summary>Creates the folder when needed and takes it for this game.</summary>
    public static DataFolder Open(string path)
    {
        string fullPath;
        try
        {
            fullPath = System.IO.Path.GetFullPath(path);
            if (StoreJudgement.FolderFault(fullPath) is { } fault)
            {
                throw new StorageException(fault);
            }
            Directory.CreateDirectory(fullPath);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            throw new StorageException($"cannot create the data folder {path}: {exception.Message}", exception);
        }
        return new DataFolder(fullPath, TakeLock(fullPath));
    }

    public string FilePath(string fileName) => System.IO.Path.Combine(Path, fileName);

    public void Dispose() => lockFile.Dispose();

    private static FileStream TakeLock(string folder)
    {
        var lockPath = System.IO.Path.Combine(folder, LockFileName);
        try
        {
            return new FileStream(lockPath, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
        }
        catch (IOException exception) when (IsHeldElsewhere(exception))
        {
            throw new StorageException($"another Velcaro is already using {folder}", exception) { FolderInUse = true };
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            throw new StorageException($"cannot use the data folder {folder}: {exception.Message}", exception);
        }
    }

    // Windows reports a share or lock violation; elsewhere the runtime's flock fails with EWOULDBLOCK.
    private static bool IsHeldElsewhere(IOException exception)
    {
        const int sharingViolation = unchecked((int)0x80070020);
        const int lockViolation = unchecked((int)0x80070021);
        var wouldBlock = OperatingSystem.IsLinux() ? 11 : 35;
        return exception.HResult == sharingViolation || exception.HResult == lockViolation || exception.HResult == wouldBlock;
    }
}
