/*
 * Hands the real console, environment lookup and local application data path to the command line,
 * whose result becomes the process exit code.
 */
using Velcaro.Desktop.CommandLine;

namespace Velcaro.Desktop;

internal static class Program
{
    private static int Main(string[] args)
    {
        var play = new PlayCommand(
            Environment.GetEnvironmentVariable,
            Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify));
        return new GameCommandLine(Terminal.FromConsole(), play, DesktopGame.Run).Run(args);
    }
}
