using Velcaro.Platform;
using Velcaro.Progression;
using Velcaro.Rewards;

namespace Velcaro.Slot;

public sealed partial class SlotMachine
{
    /// <summary>Seconds after the time server's answer at which the daily window opens by itself.</summary>
    public const float DailyAfterServerSeconds = 5f;

    public DailyModal? dailyModal;
    public DailyComponent? dailyComponent;

    private void WireDaily()
    {
        if (dailyComponent is not null)
        {
            dailyComponent.userCollecting += givePlayerDaily;
        }
        if (dailyModal?.collectButton is { } collect)
        {
            collect.Clicked += playerCollectedDaily;
        }
        if (dailyModal?.watchVideoButton is { } twice)
        {
            twice.Clicked += playDailyVideo;
        }
        hideDailyModal();
    }

    /// <summary>The trace line of the look, after the time server's answer, that opens the daily window or finds it not due.</summary>
    public const string DailyLookTrace = "The daily bonus looked at.";

    /// <summary>Opens the daily window once the server has answered in this run and the bonus may be taken.</summary>
    public void givePlayerDaily()
    {
        if (!gotServerTime || dailyComponent is null)
        {
            return;
        }
        log.Debug(DailyLookTrace);
        if (dailyComponent.isAbleToCollect(TimeService.Instance.GetTime()))
        {
            showDailyModal();
        }
    }

    public void showDailyModal() => dailyModal?.Show();

    public void hideDailyModal() => dailyModal?.Hide();

    /// <summary>The first button: pays the bonus of the player's level now.</summary>
    public void playerCollectedDaily() => PayDaily(1);

    public void playDailyVideo() => playerCollectedDouble();

    /// <summary>The second button: pays twice the bonus at once.</summary>
    public void playerCollectedDouble() => PayDaily(2);

    /// <summary>
    /// Pays <paramref name="times"/> the bonus and stores the taking in the same frame, so the file
    /// never holds the coins without the date that stops a second payment.
    /// </summary>
    private void PayDaily(int times)
    {
        var registry = SpriteManager.Instance;
        var bonus = registry.getCoinsForDaily(registry.calculateLevel(Prefs.GetInt(PlayerKeys.Exp)).level);
        sendDailyNotification(0);
        hideDailyModal();
        addToCoinCount(times * bonus, CoinReason.Daily);
        updateCoinCount();
        Prefs.SetStamp(PlayerKeys.LastTimeGotDaily, TimeService.Instance.GetTime());
        dailyComponent?.updateTime(TimeService.Instance.GetTime());
    }
}
