namespace Velcaro.Platform;

/// <summary>
/// A window of the game: a dimmed backdrop that takes every tap under it, a framed panel with a
/// title, and an optional close button. It opens and closes through the engine's
/// <see cref="WindowStack"/>, so the one opened last is on top and takes the keys it was given.
/// </summary>
public sealed class Dialog
{
    public const string PopInState = "DialogPopIn";

    private readonly List<(InputKey Key, Button Button)> keys = new(4);
    private readonly List<(InputKey Key, Action Action)> keyActions = new(2);

    public Dialog(ScreenObject root, ScreenObject panel, Label title, Button? close)
    {
        Root = root;
        Panel = panel;
        Title = title;
        Close = close;
        root.SetActive(false);
    }

    /// <summary>The backdrop, a child of the window layer: the stack shows it, hides it and brings it to the front.</summary>
    public ScreenObject Root { get; }

    /// <summary>The panel the window's content goes on, centred on the screen.</summary>
    public ScreenObject Panel { get; }

    public Label Title { get; }

    /// <summary>The close button at the panel's top right. Null for a window that must be answered.</summary>
    public Button? Close { get; }

    public bool IsOpen { get; internal set; }

    /// <summary>Whether the window waits for the player: automatic play holds its next spin while one is open. A window that closes by itself does not.</summary>
    public bool WaitsForPlayer { get; set; } = true;

    /// <summary>A window that only tells (the key help): the next key of any kind closes it, and does nothing else.</summary>
    public bool ClosesOnAnyKey { get; set; }

    /// <summary>Opens the window on top of every open one, or brings it back on top when it is open.</summary>
    public void Show() => Root.Engine.Windows.Open(this);

    public void Hide() => Root.Engine.Windows.Close(this);

    /// <summary>
    /// Makes <paramref name="key"/> click <paramref name="button"/> while this window is on top.
    /// Of several buttons of one key, the last added that is shown and enabled takes it.
    /// </summary>
    public void AddKey<TKey>(TKey key, Button button) where TKey : struct, Enum => keys.Add((InputKey.Of(key), button));

    /// <summary>Makes <paramref name="key"/> do <paramref name="action"/> while this window is on top: for keys that press no one button.</summary>
    public void AddKey<TKey>(TKey key, Action action) where TKey : struct, Enum => keyActions.Add((InputKey.Of(key), action));

    /// <summary>What <paramref name="key"/> does in this window beside its buttons, or null.</summary>
    internal Action? KeyAction(InputKey key)
    {
        for (var i = 0; i < keyActions.Count; i++)
        {
            if (keyActions[i].Key == key)
            {
                return keyActions[i].Action;
            }
        }
        return null;
    }

    internal bool HasKey(InputKey key)
    {
        if (KeyAction(key) is not null)
        {
            return true;
        }
        for (var i = 0; i < keys.Count; i++)
        {
            if (keys[i].Key == key)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>The button <paramref name="key"/> clicks now, or null when none of its buttons is shown and enabled.</summary>
    internal Button? KeyTarget(InputKey key)
    {
        for (var i = keys.Count - 1; i >= 0; i--)
        {
            var (owned, button) = keys[i];
            if (owned == key && button.Interactable && button.Owner.ActiveInHierarchy)
            {
                return button;
            }
        }
        return null;
    }
}
