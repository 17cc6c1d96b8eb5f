using Velcaro.Platform;
using Velcaro.Slot;

namespace Velcaro.Social;

/// <summary>The share button on the big-win banner: it takes taps only while the banner is up.</summary>
public sealed class BigWinShareButton : Component
{
    public Animator? banner;

    private Button? button;

    protected internal override void Start() => button = Owner.GetComponent<Button>();

    protected internal override void Update(float deltaTime)
    {
        if (button is not null)
        {
            button.Interactable = banner is not null && banner.IsInState(BigWinComponent.ShowState);
        }
    }
}
