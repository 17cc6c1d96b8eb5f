namespace Velcaro.Desktop.Storage;

/// <summary>Opens a file of the data folder for appending, readable by others while the game runs.</summary>
internal static class AppendFile
{
    public static FileStream Open(string path)
    {
        if (Directory.Exists(path))
        {
            throw new StorageException($"cannot write to {path}: it is a folder");
        }
        try
        {
            return new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.Read);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            throw new StorageException($"cannot write to {path}: {exception.Message}", exception);
        }
    }
}
