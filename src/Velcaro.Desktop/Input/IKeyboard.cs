namespace Velcaro.Desktop.Input;

/// <summary>The keyboard as the window library reports it once a frame.</summary>
internal interface IKeyboard
{
    /// <summary>The next key pressed since the last frame in press order, or 0 when none is left.</summary>
    int NextPressed();

    bool IsDown(int key);
}
