using Velcaro.Platform;

namespace Velcaro.App;

/// <summary>
/// A window of the game: a dimmed backdrop that takes every tap under it, a framed panel with a
/// title, and an optional close button. Made by <see cref="DialogBuilder"/>; hidden until shown.
/// </summary>
public sealed class Dialog(ScreenObject root, ScreenObject panel, Label title, Button? close)
{
    public const string PopInState = "DialogPopIn";

    /// <summary>The backdrop: activate or deactivate this to show or hide the window.</summary>
    public ScreenObject Root { get; } = root;

    /// <summary>The panel the window's content goes on, centred on the screen.</summary>
    public ScreenObject Panel { get; } = panel;

    public Label Title { get; } = title;

    /// <summary>The close button at the panel's top right; Escape presses it. Null for a window that must be answered.</summary>
    public Button? Close { get; } = close;

    public bool IsShown => Root.ActiveSelf;

    public void Show()
    {
        Root.SetActive(true);
        Panel.GetComponent<Animator>()?.Play(PopInState);
    }

    public void Hide() => Root.SetActive(false);
}
