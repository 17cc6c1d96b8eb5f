using Velcaro.Platform;
using Velcaro.Slot;

namespace Velcaro.Rewards;

/// <summary>
/// The gift button: its label counts down the hour to the next gift, or reads "Collect" once it has
/// come (a placeholder until the time server has answered); while no gift has come a press toggles the tooltip.
/// </summary>
public sealed class GiftComponent(IDeviceClock deviceClock) : Component
{
    public ScreenObject? tooltip;
    public Label? tooltipText;
    public Label? timeLeftText;
    public Button? button;
    public DateTime nextGiftTime;

    protected internal override void Awake()
    {
        UpdateNextGiftTime();
        TimeService.Instance.onTimeChanged += updateTime;
        if (button is not null)
        {
            button.Clicked += buttonClicked;
        }
    }

    /// <summary>
    /// One hour after the last taking (the device's time when none is stored). The label follows at
    /// once, so a gift just taken no longer reads "Collect" during the rest of its second.
    /// </summary>
    public void UpdateNextGiftTime()
    {
        var last = Engine.Preferences.GetStamp(PlayerKeys.LastTimeGotGift, deviceClock.LocalNow);
        nextGiftTime = last.Ticks <= DateTime.MaxValue.Ticks - TimeSpan.TicksPerHour
            ? last.AddHours(1)
            : new DateTime(DateTime.MaxValue.Ticks, last.Kind);
        updateTime(TimeService.Instance.GetTime());
    }

    /// <summary>At exactly <see cref="nextGiftTime"/> the gift has not come yet.</summary>
    public bool isAbleToCollect(DateTime time) => (nextGiftTime - time).TotalMilliseconds < 0;

    public void updateTime(DateTime time)
    {
        if (timeLeftText is null)
        {
            return;
        }
        var left = nextGiftTime - time;
        if (!TimeService.Instance.HasServerTime)
        {
            timeLeftText.Text = Countdown.Waiting;
        }
        else if (left.TotalMilliseconds < 0)
        {
            timeLeftText.Text = Countdown.Collect;
        }
        else
        {
            Countdown.Write(timeLeftText, left);
        }
    }

    public void buttonClicked()
    {
        if (tooltip is not null && tooltipText is { Text.Length: > 0 } && !isAbleToCollect(TimeService.Instance.GetTime()))
        {
            tooltip.SetActive(!tooltip.ActiveSelf);
        }
    }
}
