namespace Velcaro.App;

/// <summary>The keys the game listens to; the desktop program maps its keyboard onto these.</summary>
public enum GameKey
{
    Space,
    Up,
    Down,
    M,
    Escape,
    /// <summary>Presses the first choice of the top window.</summary>
    Enter,
    /// <summary>The letter keys of the icon buttons.</summary>
    C,
    D,
    G,
    H,
    L,
    /// <summary>The settings window.</summary>
    O,
    P,
    S,
    /// <summary>F1 or ?: the key help.</summary>
    Help,
    /// <summary>In the settings window, Left and Right turn the chosen volume down and up.</summary>
    Left,
    Right,
    /// <summary>Any key the game gives no meaning: it only closes the key help.</summary>
    Other,
}
