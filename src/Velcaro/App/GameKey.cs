namespace Velcaro.App;

/// <summary>The keys the game listens to; the desktop program maps its keyboard onto these.</summary>
public enum GameKey
{
    Space,
    Up,
    Down,
    M,
    Escape,
    Enter,
}
