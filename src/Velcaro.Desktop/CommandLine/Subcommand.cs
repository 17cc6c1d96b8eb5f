namespace Velcaro.Desktop.CommandLine;

/// <summary>A tool the executable runs instead of the game when its name is the first argument.</summary>
/// <param name="Run">Runs with the arguments after the name and returns the exit code.</param>
internal sealed record Subcommand(string Name, string Usage, string Summary, Func<string[], int> Run);
