using System.Numerics;

namespace Velcaro.Platform;

/// <summary>
/// Queues pointer and key input and hands it to the topmost active button at the start of a frame.
/// An object that blocks the pointer (a dialog's backdrop) hides every button under it; keys act as
/// a pointer on the centre of their bound button, so they are blocked the same way.
/// </summary>
public sealed class PointerInput(Engine engine)
{
    private enum Kind { Down, Up, Move, KeyDown, KeyUp }

    private readonly record struct InputEvent(Kind Kind, Vector2 Position, GameKey Key);

    private readonly Queue<InputEvent> queued = new(32);
    private readonly Dictionary<GameKey, Button> keyBindings = [];
    private readonly List<Button> closeButtons = [];
    private readonly List<Button> firstChoices = [];
    private readonly Dictionary<GameKey, Button> keysHeld = [];
    private Button? pressed;
    private bool pressedLeft;

    public Vector2 PointerPosition { get; private set; }

    public void PointerDown(Vector2 position) => queued.Enqueue(new InputEvent(Kind.Down, position, default));
    public void PointerUp(Vector2 position) => queued.Enqueue(new InputEvent(Kind.Up, position, default));
    public void PointerMoved(Vector2 position) => queued.Enqueue(new InputEvent(Kind.Move, position, default));
    public void KeyDown(GameKey key) => queued.Enqueue(new InputEvent(Kind.KeyDown, default, key));
    public void KeyUp(GameKey key) => queued.Enqueue(new InputEvent(Kind.KeyUp, default, key));

    /// <summary>Makes <paramref name="key"/> press and release <paramref name="button"/>.</summary>
    public void BindKey(GameKey key, Button button) => keyBindings[key] = button;

    /// <summary>Escape clicks the topmost reachable one of these buttons.</summary>
    public void AddCloseButton(Button button) => closeButtons.Add(button);

    /// <summary>Enter clicks the topmost reachable one of these buttons: each window's first choice.</summary>
    public void AddFirstChoice(Button button) => firstChoices.Add(button);

    internal void Dispatch()
    {
        while (queued.TryDequeue(out var input))
        {
            switch (input.Kind)
            {
                case Kind.Down: Down(input.Position); break;
                case Kind.Up: Up(input.Position); break;
                case Kind.Move: Move(input.Position); break;
                case Kind.KeyDown: KeyPressed(input.Key); break;
                case Kind.KeyUp: KeyReleased(input.Key); break;
            }
        }
    }

    private void Down(Vector2 position)
    {
        PointerPosition = position;
        var target = HitTest(engine.Root, position)?.GetComponent<Button>();
        if (target is null || !target.Interactable)
        {
            return;
        }
        pressed = target;
        pressedLeft = false;
        target.RaisePointerDown();
    }

    private void Move(Vector2 position)
    {
        PointerPosition = position;
        if (pressed is not null && !pressedLeft && !pressed.Owner.Contains(position))
        {
            pressedLeft = true;
            pressed.RaisePointerLeft();
        }
    }

    private void Up(Vector2 position)
    {
        Move(position);
        var button = pressed;
        pressed = null;
        if (button is null)
        {
            return;
        }
        button.RaisePointerUp();
        if (button.Owner.ActiveInHierarchy && button.Owner.Contains(position))
        {
            button.Click();
        }
    }

    private void KeyPressed(GameKey key)
    {
        if (key == GameKey.Escape)
        {
            ClickTopReachable(closeButtons);
            return;
        }
        if (key == GameKey.Enter)
        {
            ClickTopReachable(firstChoices);
            return;
        }
        if (keysHeld.ContainsKey(key) || !keyBindings.TryGetValue(key, out var button) || !IsReachable(button))
        {
            return;
        }
        keysHeld[key] = button;
        button.RaisePointerDown();
    }

    private void KeyReleased(GameKey key)
    {
        if (!keysHeld.Remove(key, out var button))
        {
            return;
        }
        button.RaisePointerUp();
        if (button.Owner.ActiveInHierarchy)
        {
            button.Click();
        }
    }

    /// <summary>Clicks the last registered of <paramref name="buttons"/> that a tap would reach: the top window's.</summary>
    private void ClickTopReachable(List<Button> buttons)
    {
        for (var i = buttons.Count - 1; i >= 0; i--)
        {
            if (IsReachable(buttons[i]))
            {
                buttons[i].Click();
                return;
            }
        }
    }

    /// <summary>Whether a tap on the button's centre would reach it.</summary>
    public bool IsReachable(Button button) =>
        button.Interactable && button.Owner.ActiveInHierarchy && HitTest(engine.Root, button.Owner.WorldPosition) == button.Owner;

    /// <summary>The topmost active button or pointer-blocking object under <paramref name="point"/>.</summary>
    public static ScreenObject? HitTest(ScreenObject node, Vector2 point)
    {
        if (!node.ActiveSelf || node.IsDestroyed)
        {
            return null;
        }
        if (node.GetComponent<ClipRect>() is not null && !node.Contains(point))
        {
            return null;
        }
        var children = node.Children;
        for (var i = children.Count - 1; i >= 0; i--)
        {
            var hit = HitTest(children[i], point);
            if (hit is not null)
            {
                return hit;
            }
        }
        var takesPointer = node.BlocksPointer || node.GetComponent<Button>() is { Interactable: true };
        return takesPointer && node.Contains(point) ? node : null;
    }
}
