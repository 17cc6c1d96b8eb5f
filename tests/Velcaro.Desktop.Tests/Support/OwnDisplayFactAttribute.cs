namespace Velcaro.Desktop.Tests.Support;

/// <summary>
/// A window test that changes the X server's own settings, so it runs only on an Xvfb of its
/// class's own, never on the desktop's display; skipped, with the reason, where Xvfb or xdotool is missing.
/// </summary>
public sealed class OwnDisplayFactAttribute : FactAttribute
{
    public const string NoXvfb = "changes the X server's settings, so it needs an Xvfb of its own: Xvfb is not installed";

    public OwnDisplayFactAttribute()
    {
        if (!Tools.Exists("Xvfb"))
        {
            Skip = NoXvfb;
        }
        else if (!Tools.Exists("xdotool"))
        {
            Skip = DisplayFactAttribute.NoXdotool;
        }
    }
}
