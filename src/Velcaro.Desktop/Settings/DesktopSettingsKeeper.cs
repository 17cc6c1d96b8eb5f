using Velcaro.Desktop.Input;
using Velcaro.Desktop.Window;

namespace Velcaro.Desktop.Settings;

/// <summary>
/// Holds the desktop's settings while the game runs: a change is applied and saved at once, and at
/// exit the window's size and place are saved with the rest.
/// </summary>
internal sealed class DesktopSettingsKeeper(GameWindow window, DesktopSettingsFile file, DesktopSettings loaded) : IWindowCommands
{
    public DesktopSettings Current { get; private set; } = loaded;

    public void ToggleFullscreen()
    {
        window.ToggleFullscreen();
        Save(Current with { Fullscreen = window.IsFullscreen });
    }

    public void SaveWindow() => Save(Current with { Fullscreen = window.IsFullscreen });

    private void Save(DesktopSettings settings)
    {
        var placement = window.Placement;
        Current = settings with { Width = placement.Width, Height = placement.Height, X = placement.X, Y = placement.Y };
        file.Save(Current);
    }
}
