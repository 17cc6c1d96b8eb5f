namespace Velcaro.Desktop.Storage;

/// <summary>
/// The player's data folder or one of its files cannot be used. The message is written for the
/// player: the program prints it and exits with a non-zero code.
/// </summary>
public sealed class StorageException : Exception
{
    public StorageException(string message)
        : base(message)
    {
    }

    public StorageException(string message, Exception innerException)
        : base(message, innerException)
    {
    }

    /// <summary>Why a save failed, in a few words for the player (the disk is full, the file is gone ...); null for other failures.</summary>
    public string? SaveReason { get; init; }

    /// <summary>The data folder is held by a running game.</summary>
    public bool FolderInUse { get; init; }
}
