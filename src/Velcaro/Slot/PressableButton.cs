using Velcaro.Platform;

namespace Velcaro.Slot;

/// <summary>
/// The spin button: a tap raises <see cref="onPress"/>; holding it for <see cref="holdTime"/> raises
/// <see cref="onLongPress"/> and keeps it held; the next press releases it with <see cref="onReleased"/>.
/// Presses are ignored while its "Release" animation plays.
/// </summary>
public sealed class PressableButton : Component
{
    public const string LongPressState = "LongPress";
    public const string ReleaseState = "Release";

    public float holdTime = 0.5f;
    public bool held;

    public event Action? onLongPress;
    public event Action? onPress;
    public event Action? onReleased;

    private Animator? animator;

    protected internal override void Start()
    {
        animator = Owner.GetComponent<Animator>();
        var button = Owner.GetComponent<Button>();
        if (button is not null)
        {
            button.PointerDown += PointerDown;
            button.PointerUp += PointerUp;
            button.PointerLeft += PointerLeft;
        }
    }

    private bool Releasing => animator is not null && animator.IsInState(ReleaseState);

    public void PointerDown()
    {
        if (Releasing)
        {
            return;
        }
        if (held)
        {
            animator?.Play(ReleaseState);
            onReleased?.Invoke();
            held = false;
            return;
        }
        held = false;
        Invoke(nameof(OnLongPress), holdTime, static button => button.OnLongPress(), this);
    }

    public void PointerUp()
    {
        if (Releasing)
        {
            return;
        }
        CancelInvoke(nameof(OnLongPress));
        if (held)
        {
            return;
        }
        onPress?.Invoke();
    }

    public void PointerLeft() => CancelInvoke(nameof(OnLongPress));

    public void OnLongPress()
    {
        held = true;
        onLongPress?.Invoke();
        animator?.Play(LongPressState);
    }

    /// <summary>Lets a held button go without a press, as when automatic play is stopped from under a window.</summary>
    public void LetGo()
    {
        if (!held)
        {
            return;
        }
        held = false;
        animator?.Play(ReleaseState);
    }

    public void handleNormalPress() => onPress?.Invoke();
}
