namespace Velcaro.Desktop.Tests.Support;

/// <summary>The repository the tests were built from, found by walking up from the test binaries.</summary>
public static class Repository
{
    public static string Root
    {
        get
        {
            for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
            {
                if (File.Exists(Path.Combine(folder.FullName, "Velcaro.slnx")))
                {
                    return folder.FullName;
                }
            }
            throw new InvalidOperationException("The tests do not run inside the repository.");
        }
    }
}
