namespace Velcaro.Desktop.Settings;

/// <summary>
/// What the desktop keeps of its own between runs: the window's size and place, fullscreen, the
/// two volumes and reduced motion. None of it is a rule of the game, so none of it lives in the
/// game's store.
/// </summary>
internal sealed record DesktopSettings
{
    public int Width { get; init; } = Window.GameWindow.DefaultWidth;
    public int Height { get; init; } = Window.GameWindow.DefaultHeight;

    /// <summary>The window's top-left corner on the desktop, or null to let the desktop place it.</summary>
    public int? X { get; init; }
    public int? Y { get; init; }

    public bool Fullscreen { get; init; }

    /// <summary>The volume of every sound but the reels' rolling, 0 to 1.</summary>
    public float EffectsVolume { get; init; } = 1f;

    /// <summary>The volume of the reels' rolling, 0 to 1; the game's mute stays on top of it.</summary>
    public float ReelVolume { get; init; } = 1f;

    public bool ReducedMotion { get; init; }
}
