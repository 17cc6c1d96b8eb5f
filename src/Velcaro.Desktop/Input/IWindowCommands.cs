namespace Velcaro.Desktop.Input;

/// <summary>What the desktop's own keys do to the window, apart from the game.</summary>
internal interface IWindowCommands
{
    void ToggleFullscreen();
}
