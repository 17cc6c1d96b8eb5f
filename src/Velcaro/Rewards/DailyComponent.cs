using Velcaro.Platform;
using Velcaro.Slot;

namespace Velcaro.Rewards;

/// <summary>
/// The daily bonus button: its label counts down to the next midnight UTC, or reads "Collect" while
/// the bonus may be taken (a placeholder until the time server has answered); a press then asks for
/// the bonus, and otherwise toggles the tooltip.
/// </summary>
public sealed class DailyComponent(IDeviceClock deviceClock) : Component
{
    public Label? timeLeftText;
    public ScreenObject? tooltip;
    public Label? tooltipText;
    public Button? button;

    public event UserCollecting? userCollecting;

    protected internal override void Awake()
    {
        TimeService.Instance.onTimeChanged += updateTime;
        if (button is not null)
        {
            button.Clicked += buttonClicked;
        }
    }

    protected internal override void Start() => updateTime(TimeService.Instance.GetTime());

    /// <summary>Whether the bonus may be taken now; the argument is not used, the clock's own time is.</summary>
    public bool isAbleToCollect(DateTime time)
    {
        _ = time;
        return IsAvailable();
    }

    public void updateTime(DateTime time)
    {
        if (timeLeftText is null)
        {
            return;
        }
        if (!TimeService.Instance.HasServerTime)
        {
            timeLeftText.Text = Countdown.Waiting;
        }
        else if (IsAvailable())
        {
            timeLeftText.Text = Countdown.Collect;
        }
        else
        {
            Countdown.Write(timeLeftText, DailyRules.UntilMidnight(time));
        }
    }

    public void buttonClicked()
    {
        if (tooltip is not null && tooltipText is { Text.Length: > 0 } && !IsAvailable())
        {
            tooltip.SetActive(!tooltip.ActiveSelf);
            return;
        }
        userCollecting?.Invoke();
    }

    private bool IsAvailable()
    {
        var last = Engine.Preferences.GetStamp(PlayerKeys.LastTimeGotDaily, deviceClock.LocalNow);
        return DailyRules.IsAvailable(last, TimeService.Instance.GetTime());
    }
}
