using System.Numerics;

namespace Velcaro.Platform;

/// <summary>
/// Queues pointer and key input and hands it to the topmost active button at the start of a frame.
/// An object that blocks the pointer (a window's backdrop) hides every button under it; keys act as
/// a pointer on the centre of their button, so they are blocked the same way. Keys are values of
/// the game's own enumeration. A key the top window of the <see cref="WindowStack"/> was given
/// goes to that window alone; any other key presses and releases the button it is bound to, when
/// a tap could reach that button (the icon that closes the window again, through its backdrop).
/// A few keys and buttons also act from under an open window, beside what the window does with them.
/// </summary>
public sealed class PointerInput(Engine engine)
{
    private enum Kind { Down, Up, Move, KeyDown, KeyUp }

    private readonly record struct InputEvent(Kind Kind, Vector2 Position, InputKey Key);

    private readonly Queue<InputEvent> queued = new(32);
    private readonly Dictionary<InputKey, Button> keyBindings = [];
    private readonly Dictionary<InputKey, Button> keysHeld = [];
    private readonly Dictionary<InputKey, Action> keyActions = [];
    private readonly Dictionary<InputKey, Action> keysUnderWindows = [];
    private readonly List<(Button Button, Action Action)> buttonsUnderWindows = new(2);
    private Button? pressed;
    private bool pressedLeft;

    public Vector2 PointerPosition { get; private set; }

    public void PointerDown(Vector2 position) => queued.Enqueue(new InputEvent(Kind.Down, position, default));
    public void PointerUp(Vector2 position) => queued.Enqueue(new InputEvent(Kind.Up, position, default));
    public void PointerMoved(Vector2 position) => queued.Enqueue(new InputEvent(Kind.Move, position, default));
    public void KeyDown<TKey>(TKey key) where TKey : struct, Enum => queued.Enqueue(new InputEvent(Kind.KeyDown, default, InputKey.Of(key)));
    public void KeyUp<TKey>(TKey key) where TKey : struct, Enum => queued.Enqueue(new InputEvent(Kind.KeyUp, default, InputKey.Of(key)));

    /// <summary>Makes <paramref name="key"/> press <paramref name="button"/> while held and release it when let go.</summary>
    public void BindKey<TKey>(TKey key, Button button) where TKey : struct, Enum => keyBindings[InputKey.Of(key)] = button;

    /// <summary>Makes <paramref name="key"/> run <paramref name="action"/> on its press, over any window that does not take that key itself.</summary>
    public void BindKey<TKey>(TKey key, Action action) where TKey : struct, Enum => keyActions[InputKey.Of(key)] = action;

    /// <summary>Makes <paramref name="key"/> also run <paramref name="action"/> while a window is open, beside what the window does with it.</summary>
    public void BindKeyUnderWindows<TKey>(TKey key, Action action) where TKey : struct, Enum => keysUnderWindows[InputKey.Of(key)] = action;

    /// <summary>Makes a press where <paramref name="button"/> is run <paramref name="action"/> while a window covers it.</summary>
    public void BindUnderWindows(Button button, Action action) => buttonsUnderWindows.Add((button, action));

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
        engine.Tooltips.CloseBeside(position);
        if (engine.Windows.Top is not null)
        {
            foreach (var (button, action) in buttonsUnderWindows)
            {
                if (button.Owner.ActiveInHierarchy && button.Owner.Contains(position))
                {
                    action();
                }
            }
        }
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

    private void KeyPressed(InputKey key)
    {
        if (engine.Windows.Top is not null && keysUnderWindows.TryGetValue(key, out var under))
        {
            under();
        }
        if (engine.Windows.Top is { ClosesOnAnyKey: true } help)
        {
            help.Hide();
            return;
        }
        if (keyActions.TryGetValue(key, out var action) && !(engine.Windows.Top?.HasKey(key) ?? false))
        {
            action();
            return;
        }
        if (engine.Windows.Top is { } top && top.HasKey(key))
        {
            if (top.KeyAction(key) is { } windowAction)
            {
                windowAction();
                return;
            }
            if (top.KeyTarget(key) is { } target && IsReachable(target))
            {
                target.Click();
            }
            return;
        }
        if (keysHeld.ContainsKey(key) || !keyBindings.TryGetValue(key, out var button) || !IsReachable(button))
        {
            return;
        }
        keysHeld[key] = button;
        button.RaisePointerDown();
    }

    private void KeyReleased(InputKey key)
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
