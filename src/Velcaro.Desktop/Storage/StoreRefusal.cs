namespace Velcaro.Desktop.Storage;

/// <summary>The messages of a store the game will not use: each names the file, says why, and that it stays as it is.</summary>
internal static class StoreRefusal
{
    private const string Ending = "; it will not be overwritten. Move it elsewhere to start with a new store.";

    public static StorageException Damaged(string path, string reason, Exception? inner = null) =>
        Make($"{path} is damaged or is not a Velcaro store ({reason})", inner);

    public static StorageException NotOurs(string path, string what) =>
        Make($"{path} is not a store Velcaro wrote: {what}", null);

    private static StorageException Make(string message, Exception? inner) =>
        inner is null ? new StorageException(message + Ending) : new StorageException(message + Ending, inner);
}
