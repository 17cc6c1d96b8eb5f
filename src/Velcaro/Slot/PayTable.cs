using Velcaro.Platform;

namespace Velcaro.Slot;

/// <summary>The pay table panel: one button opens and closes it; nine cards show the pay table's rows.</summary>
public sealed class PayTable : Component
{
    public const string OpenState = "open";
    public const string CloseState = "close";

    /// <summary>How long the panel takes to fade out before it stops taking taps.</summary>
    public const float CloseSeconds = 0.2f;

    public Button? openingButton;
    public bool isOpen;
    public PayTableCard? position1, position2, position3, position4, position5, position6, position7, position8, position9;

    /// <summary>The panel's window: shown while the panel is open or closing.</summary>
    public Dialog? window;

    /// <summary>The panel's animator, with the states "open" and "close".</summary>
    public Animator? animator;

    private ScheduledCall finishClose;

    protected internal override void Start()
    {
        if (openingButton is not null)
        {
            openingButton.Clicked += ToggleMenu;
        }
        position1?.SetPosition(Constants.position1Data);
        position2?.SetPosition(Constants.position2Data);
        position3?.SetPosition(Constants.position3Data);
        position4?.SetPosition(Constants.position4Data);
        position5?.SetPosition(Constants.position5Data);
        position6?.SetPosition(Constants.position6Data);
        position7?.SetPosition(Constants.position7Data);
        position8?.SetPosition(Constants.position8Data);
        position9?.SetPosition(Constants.position9Data);
    }

    public void ToggleMenu()
    {
        if (isOpen)
        {
            Hide();
        }
        else
        {
            Show();
        }
    }

    public void Show()
    {
        isOpen = true;
        finishClose.Cancel();
        window?.Show();
        animator?.Play(OpenState);
    }

    public void Hide()
    {
        isOpen = false;
        animator?.Play(CloseState);
        finishClose = Invoke(nameof(FinishClose), CloseSeconds, static panel => panel.FinishClose(), this);
    }

    private void FinishClose() => window?.Hide();
}
