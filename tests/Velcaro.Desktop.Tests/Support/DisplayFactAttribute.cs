namespace Velcaro.Desktop.Tests.Support;

/// <summary>
/// A test that needs an X display and the window tools: skipped, with the reason, when DISPLAY is
/// unset and Xvfb is not installed, or when xdotool is missing.
/// </summary>
public sealed class DisplayFactAttribute : FactAttribute
{
    public const string NoDisplay = "needs a display: DISPLAY is unset and Xvfb is not installed";
    public const string NoXdotool = "needs xdotool to find and drive the game window";

    public DisplayFactAttribute()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) && !Tools.Exists("Xvfb"))
        {
            Skip = NoDisplay;
        }
        else if (!Tools.Exists("xdotool"))
        {
            Skip = NoXdotool;
        }
    }
}
