namespace Velcaro.Desktop.Storage;

/// <summary>
/// Picks the data folder: the command line's --data-dir, else the VELCARO_DATA_DIR setting, else
/// "velcaro" in the user's local application data folder. The caller reads those three values.
/// </summary>
public static class DataFolderResolver
{
    public const string EnvironmentVariable = "VELCARO_DATA_DIR";
    public const string FolderName = "velcaro";

    public static string Resolve(string? dataDirOption, string? environmentValue, string? localApplicationData)
    {
        if (!string.IsNullOrWhiteSpace(dataDirOption))
        {
            return dataDirOption;
        }
        if (!string.IsNullOrWhiteSpace(environmentValue))
        {
            return environmentValue;
        }
        if (!string.IsNullOrWhiteSpace(localApplicationData))
        {
            return Path.Combine(localApplicationData, FolderName);
        }
        throw new StorageException(
            $"there is no folder for the player's data: pass --data-dir DIR or set {EnvironmentVariable}");
    }
}
