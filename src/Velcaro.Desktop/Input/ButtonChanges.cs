namespace Velcaro.Desktop.Input;

/// <summary>
/// One frame's presses and releases of a button, in order, in a buffer kept from frame to frame.
/// A press counts when it lands on the game's window and the button is not down already; a release
/// counts when a counted press waits for it, wherever the pointer is then, so every press the game
/// took is let go again.
/// </summary>
internal sealed class ButtonChanges(int capacity)
{
    private readonly bool[] downs = new bool[capacity];
    private int count;
    private int next;
    private bool held;

    public bool IsFull => count == downs.Length;

    /// <summary>Forgets the last frame's changes; a press still held stays held.</summary>
    public void Clear()
    {
        count = 0;
        next = 0;
    }

    public void Add(bool down, bool onWindow)
    {
        if (down == held || (down && !onWindow) || IsFull)
        {
            return;
        }
        held = down;
        downs[count++] = down;
    }

    public bool TryNext(out bool down)
    {
        if (next == count)
        {
            down = false;
            return false;
        }
        down = downs[next++];
        return true;
    }
}
