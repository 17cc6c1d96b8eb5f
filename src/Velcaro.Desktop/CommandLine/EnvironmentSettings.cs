namespace Velcaro.Desktop.CommandLine;

/// <summary>The environment settings the program reads, listed by --help.</summary>
internal static class EnvironmentSettings
{
    public const string DataDirectory = Storage.DataFolderResolver.EnvironmentVariable;
}
