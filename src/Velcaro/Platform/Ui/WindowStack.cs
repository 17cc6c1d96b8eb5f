namespace Velcaro.Platform;

/// <summary>
/// The open windows, the last opened on top. Opening a window brings its backdrop to the front of
/// the window layer, so it is drawn over the others and hit first by the pointer; while it is on
/// top, the keys it was given go to it alone. Closing it hands both back to the one below. A
/// window that opens by itself (a level-up, the rating prompt) opens on top in the same way.
/// </summary>
public sealed class WindowStack
{
    private readonly List<Dialog> open = new(8);

    /// <summary>The window that takes the pointer and the keys, or null when none is open.</summary>
    public Dialog? Top => open.Count > 0 ? open[^1] : null;

    public int Count => open.Count;

    /// <summary>Whether an open window waits for the player to answer or close it.</summary>
    public bool AnyWaitingForPlayer
    {
        get
        {
            foreach (var window in open)
            {
                if (window.WaitsForPlayer)
                {
                    return true;
                }
            }
            return false;
        }
    }

    public void Open(Dialog window)
    {
        open.Remove(window);
        open.Add(window);
        window.IsOpen = true;
        window.Root.BringToFront();
        window.Root.SetActive(true);
        window.Panel.GetComponent<Animator>()?.Play(Dialog.PopInState);
    }

    public void Close(Dialog window)
    {
        open.Remove(window);
        window.IsOpen = false;
        window.Root.SetActive(false);
    }
}
