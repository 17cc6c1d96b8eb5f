using System.CommandLine;
using Velcaro.Desktop.Art.Painters;
using Velcaro.Desktop.CommandLine;

namespace Velcaro.Desktop.Art;

/// <summary>
/// "velcaro icon --size N --output FILE": writes the game's icon as a PNG of N by N pixels, so the
/// packages carry the icon the game paints and no drawing made elsewhere. A packaging tool, left
/// out of a player's help.
/// </summary>
internal static class IconCommand
{
    public static Command Declare(Terminal terminal)
    {
        var size = new Option<int>("--size")
        {
            HelpName = "N",
            Description = "The icon's width and height in pixels (16 to 1024).",
            Required = true,
            CustomParser = OptionRules.Parser(text =>
            {
                var (pixels, error) = OptionRules.WholeNumber(text, "icon size", 16);
                return pixels > 1024 ? (0, "The icon size is at most 1024.") : ((int)(pixels ?? 0), error);
            }),
        }.Once();
        var output = new Option<string>("--output")
        {
            HelpName = "FILE",
            Description = "The PNG file to write.",
            Required = true,
        }.Once();
        var command = new Command("icon", "Write the game's icon as a PNG file.")
        {
            size,
            output,
        };
        command.Hidden = true;
        command.SetAction(result => Run(result.GetValue(size), result.GetValue(output)!, terminal));
        return command;
    }

    private static int Run(int pixels, string path, Terminal terminal)
    {
        using var canvas = GameIconPainter.Paint(pixels);
        try
        {
            File.WriteAllBytes(path, canvas.ToPng());
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            terminal.Error.WriteLine($"velcaro icon: cannot write {path}: {exception.Message}");
            return 1;
        }
        return 0;
    }
}
