namespace Velcaro.Desktop.CommandLine;

/// <summary>The command line asked for something the program cannot do; the message says what.</summary>
internal sealed class CommandLineException(string message) : Exception(message)
{
    /// <summary>The conventional exit code for a usage error.</summary>
    public const int ExitCode = 2;
}
