namespace Velcaro.Platform;

/// <summary>A pressable area the size of its object: click, and pointer down, up and leave.</summary>
public sealed class Button : Component
{
    public event Action? Clicked;
    public event Action? PointerDown;
    public event Action? PointerUp;
    public event Action? PointerLeft;

    public bool Interactable { get; set; } = true;

    /// <summary>True between pointer down and pointer up; the renderer draws the pressed look from it.</summary>
    public bool IsPressed { get; private set; }

    internal void RaisePointerDown()
    {
        IsPressed = true;
        PointerDown?.Invoke();
    }

    internal void RaisePointerUp()
    {
        IsPressed = false;
        PointerUp?.Invoke();
    }

    internal void RaisePointerLeft()
    {
        IsPressed = false;
        PointerLeft?.Invoke();
    }

    /// <summary>Raises the click as a tap on the button would.</summary>
    public void Click() => Clicked?.Invoke();

    protected override void OnCloned()
    {
        Clicked = null;
        PointerDown = null;
        PointerUp = null;
        PointerLeft = null;
        IsPressed = false;
    }
}
