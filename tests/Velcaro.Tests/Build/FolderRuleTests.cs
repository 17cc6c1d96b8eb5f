namespace Velcaro.Tests.Build;

/// <summary>
/// App builds the screen and wires it; the subsystems and the engine never reach back up into it,
/// so what they need (a window, a colour, an address) is handed to them.
/// </summary>
public sealed class FolderRuleTests
{
    [Fact]
    public void No_folder_of_the_game_but_App_names_the_App_namespace()
    {
        var game = Path.Combine(RepositoryRoot(), "src", "Velcaro");
        var offending = Directory.EnumerateFiles(game, "*.cs", SearchOption.AllDirectories)
            .Select(file => Path.GetRelativePath(game, file))
            .Where(file => !file.StartsWith("App" + Path.DirectorySeparatorChar, StringComparison.Ordinal)
                && !file.StartsWith("obj" + Path.DirectorySeparatorChar, StringComparison.Ordinal)
                && !file.StartsWith("bin" + Path.DirectorySeparatorChar, StringComparison.Ordinal))
            .Where(file => File.ReadAllText(Path.Combine(game, file)).Contains("Velcaro.App", StringComparison.Ordinal))
            .Order(StringComparer.Ordinal)
            .ToArray();

        Assert.Empty(offending);
    }

    private static string RepositoryRoot()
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
