using Velcaro.Platform;
using Velcaro.Progression;

namespace Velcaro.Slot;

/// <summary>One cell of a reel: the symbol it shows, its picture, and its lit and unlit looks.</summary>
public sealed class SexPosition : Component
{
    public const string TurnOnState = "turnOn";
    public const string TurnOffState = "turnOff";

    public eSexPosition position;

    private Image? image;
    private Animator? animator;

    protected internal override void Awake() => Resolve();

    protected internal override void Start() => ChangePosition(position);

    public void ChangePosition(eSexPosition newPosition)
    {
        position = newPosition;
        Resolve();
        if (image is not null)
        {
            image.Sprite = SpriteManager.Instance.GetSexPositionSprite(newPosition);
        }
    }

    public void TurnOn()
    {
        Resolve();
        animator?.Play(TurnOnState);
    }

    public void TurnOff()
    {
        Resolve();
        animator?.Play(TurnOffState);
    }

    /// <summary>The symbol's picture sits on a child so the glow behind it can be animated on its own.</summary>
    private void Resolve()
    {
        image ??= Owner.Find("Symbol")?.GetComponent<Image>() ?? Owner.GetComponent<Image>();
        animator ??= Owner.GetComponent<Animator>();
    }

    protected override void OnCloned()
    {
        image = null;
        animator = null;
    }
}
