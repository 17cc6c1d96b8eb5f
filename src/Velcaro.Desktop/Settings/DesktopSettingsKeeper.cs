using Velcaro.Desktop.Input;
using Velcaro.Desktop.Window;
using Velcaro.Platform;

namespace Velcaro.Desktop.Settings;

/// <summary>
/// Holds the desktop's settings while the game runs: a change is applied and saved at once, and at
/// exit the window's size and place are saved with the rest. It also carries the player's ask to
/// start again as a new player out of the frame, and what went wrong with it back into the next game.
/// </summary>
internal sealed class DesktopSettingsKeeper(GameWindow window, DesktopSettingsFile file, DesktopSettings loaded) : IWindowCommands, IDeviceSettings
{
    private bool newPlayerAsked;
    private string? newPlayerFailure;

    public DesktopSettings Current { get; private set; } = loaded;

    public float EffectsVolume
    {
        get => Current.EffectsVolume;
        set => Save(Current with { EffectsVolume = Math.Clamp(value, 0f, 1f) });
    }

    public float ReelVolume
    {
        get => Current.ReelVolume;
        set => Save(Current with { ReelVolume = Math.Clamp(value, 0f, 1f) });
    }

    public bool ReducedMotion
    {
        get => Current.ReducedMotion;
        set => Save(Current with { ReducedMotion = value });
    }

    public bool IsFullscreen => window.IsFullscreen;

    public void ToggleFullscreen()
    {
        window.ToggleFullscreen();
        Save(Current with { Fullscreen = window.IsFullscreen });
    }

    public void SaveWindow() => Save(Current with { Fullscreen = window.IsFullscreen });

    public void StartAsNewPlayer() => newPlayerAsked = true;

    /// <summary>Whether the player asked to start again as a new player since the last look; the frame loop looks once a frame.</summary>
    public bool TakeNewPlayerAsk()
    {
        var asked = newPlayerAsked;
        newPlayerAsked = false;
        return asked;
    }

    /// <summary>Keeps why the player's files could not be put aside, for the next game's settings window to tell.</summary>
    public void ReportNewPlayerFailure(string failure) => newPlayerFailure = failure;

    public string? TakeNewPlayerFailure()
    {
        var failure = newPlayerFailure;
        newPlayerFailure = null;
        return failure;
    }

    private void Save(DesktopSettings settings)
    {
        var placement = window.Placement;
        Current = settings with { Width = placement.Width, Height = placement.Height, X = placement.X, Y = placement.Y };
        file.Save(Current);
    }
}
