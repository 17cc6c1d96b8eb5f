using System.Globalization;
using Velcaro.Platform;
using Velcaro.Progression;
using Velcaro.Slot;

namespace Velcaro.Rewards;

/// <summary>
/// The daily challenge window: the running step, its progress and reward, the time left until the
/// day's list changes, and the two take buttons once the step is complete and can be taken. It also checks the step
/// for completion and raises <see cref="onPlayerFinishedChallenge"/> once per step.
/// </summary>
public sealed class DailyChallengeModal : Component
{
    public const string SendCoinsState = "SendCoins";
    public const string FinishedText = "You've finished your challenges for today";

    private const float PayoutDelay = 0.5f;
    // Hours, minutes and seconds packed as hhmmss, printed with their separators.
    private const string CountdownFormat = "00':'00':'00";

    /// <summary>Raised with the coins to pay when the player takes a step's reward.</summary>
    public event Action<int>? onPlayerCollected;

    /// <summary>Raised when the running step is found complete.</summary>
    public event Action? onPlayerFinishedChallenge;

    public Button? closeButton;
    public Button? collectButton;
    public Button? collectDoubleButton;
    public Slider? slider;
    public Label? timeLeftText;
    public Label? orText;
    public Label? sliderText;

    /// <summary>Stands where the progress bar stood once the step is done, so the window shows no gap.</summary>
    public Label? completeText;
    public Label? challengeText;
    public Label? leftText;
    public Label? challengeStepText;
    public Label? rewardText;
    public Image? coinImage;
    public bool hasShownedPopup;

    /// <summary>The window this component fills.</summary>
    public Dialog? window;

    public bool IsOpen => window?.IsOpen ?? false;

    private bool shownBefore;
    private bool closeWired;
    // From a take button's press until the payment's refresh, so one step is paid once.
    private bool collecting;
    // Whether the last refresh found a finished step could be taken, so a tick can tell when that changes.
    private bool shownTakeable;

    private IPreferences Prefs => Engine.Preferences;

    /// <summary>Shows the window over the screen; the first showing wires its buttons and its countdown.</summary>
    public void Show()
    {
        window?.Show();
        if (!shownBefore)
        {
            shownBefore = true;
            if (collectButton is not null)
            {
                collectButton.Clicked += () => playerCollected(false);
            }
            if (collectDoubleButton is not null)
            {
                collectDoubleButton.Clicked += () => playerCollected(true);
            }
            TimeService.Instance.onTimeChanged += updateTime;
            // The countdown shows at once rather than at the next tick.
            updateTime(TimeService.Instance.GetTime());
        }
        UpdateData();
    }

    public void hide() => window?.Hide();

    /// <summary>The step being played, or null once today's three are taken.</summary>
    public Challenge? getCurrentChallenge() => DailyChallenges.Running(Prefs);

    /// <summary>Refreshes the whole window from the player's stored state.</summary>
    public void UpdateData()
    {
        if (!closeWired && closeButton is not null)
        {
            closeWired = true;
            closeButton.Clicked += hide;
        }
        shownTakeable = Takeable();
        var running = getCurrentChallenge();
        if (running is null)
        {
            SetShown(false, orText, collectButton, slider, sliderText, coinImage, collectDoubleButton, leftText, challengeStepText, rewardText, completeText);
            SetText(challengeText, FinishedText);
            return;
        }
        var step = Prefs.GetInt(PlayerKeys.TodaysChallengeStep);
        SetText(challengeStepText, Decimal(step + 1) + "/3");
        var progress = Prefs.GetInt(PlayerKeys.CurrentChallengeProgress);
        var level = SpriteManager.Instance.GetPlayersLevel();
        var target = DailyChallenges.EffectiveTarget(running, level);
        SetText(rewardText, FormatNumber(DailyChallenges.Reward(running, level)));
        SetShown(false, leftText);
        SetText(challengeText, Asks(running, target));
        SetText(sliderText, running.type is eChallengeType.Spins or eChallengeType.LevelUp
            ? Decimal(progress) + "/" + Decimal(target)
            : FormatNumber(progress) + "/" + FormatNumber(target));
        if (slider is not null)
        {
            slider.Value = (float)progress / target;
        }
        if (running.type == eChallengeType.EarnInSpins)
        {
            SetText(leftText, Decimal(Prefs.GetInt(PlayerKeys.LeftInEarnInSpins)) + " Spins Left");
            SetShown(true, leftText);
        }
        if (shownTakeable && DailyChallenges.IsComplete(running, progress, level))
        {
            SetShown(true, collectButton, orText, collectDoubleButton, completeText);
            SetShown(false, slider, leftText, sliderText);
        }
        else
        {
            SetShown(false, orText, collectButton, collectDoubleButton, completeText);
            SetShown(true, slider, sliderText);
        }
        SetShown(true, coinImage, challengeStepText, rewardText);
        SetTakeButtonsInteractable(!collecting);
    }

    /// <summary>While the window is open it follows the stored progress: each count refreshes it.</summary>
    public void RefreshIfShown()
    {
        if (Owner.ActiveSelf)
        {
            UpdateData();
        }
    }

    /// <summary>Raises <see cref="onPlayerFinishedChallenge"/> the first time the running step is found complete.</summary>
    public void CheckDailyChallengeStatus()
    {
        var progress = Prefs.GetInt(PlayerKeys.CurrentChallengeProgress);
        var running = getCurrentChallenge();
        if (running is null || hasShownedPopup || !DailyChallenges.IsComplete(running, progress, SpriteManager.Instance.GetPlayersLevel()))
        {
            return;
        }
        onPlayerFinishedChallenge?.Invoke();
        hasShownedPopup = true;
    }

    /// <summary>The countdown to the next 00:00 UTC, on every tick once the window has been shown.</summary>
    public void updateTime(DateTime time)
    {
        // The calendar's last day has no next midnight to count to; it counts to its last tick.
        var midnight = time.Date.Ticks <= DateTime.MaxValue.Ticks - TimeSpan.TicksPerDay
            ? time.Date.AddDays(1)
            : DateTime.MaxValue;
        var left = midnight - time;
        timeLeftText?.SetNumber(left.Hours * 10000 + left.Minutes * 100 + left.Seconds, CountdownFormat);
        // The answer of the time server makes a finished step takeable while the window is open.
        if (Owner.ActiveSelf && Takeable() != shownTakeable)
        {
            UpdateData();
        }
    }

    /// <summary>A take button's press: the coins fly off, and the step is paid half a second later.</summary>
    public void playerCollected(bool isDouble)
    {
        if (collecting || !Takeable())
        {
            return;
        }
        collecting = true;
        SetTakeButtonsInteractable(false);
        Owner.GetComponent<Animator>()?.Play(SendCoinsState);
        if (isDouble)
        {
            Invoke(nameof(notifyCollectedDouble), PayoutDelay, static window => window.notifyCollectedDouble(), this);
        }
        else
        {
            Invoke(nameof(notifyCollected), PayoutDelay, static window => window.notifyCollected(), this);
        }
    }

    public void notifyCollected() => Pay(1);

    public void notifyCollectedDouble() => Pay(2);

    /// <summary>
    /// Pays the running step as it stands now. A step that is no longer complete (the day changed,
    /// or a window of spins restarted, in the half second) is not paid.
    /// </summary>
    private void Pay(int times)
    {
        collecting = false;
        SetTakeButtonsInteractable(true);
        var running = getCurrentChallenge();
        var level = SpriteManager.Instance.GetPlayersLevel();
        if (running is null || !Takeable() || !DailyChallenges.IsComplete(running, Prefs.GetInt(PlayerKeys.CurrentChallengeProgress), level))
        {
            UpdateData();
            return;
        }
        onPlayerCollected?.Invoke(times * DailyChallenges.Reward(running, level));
        hasShownedPopup = false;
    }

    /// <summary>
    /// A finished step is taken only once the time server has answered in this run and the stored
    /// list is the clock's day's own, as counting and the rollover wait: before the answer the
    /// clock counts from year 1, and the stored step may belong to an earlier day.
    /// </summary>
    private bool Takeable()
    {
        var clock = TimeService.Instance;
        return clock.HasServerTime && DailyChallenges.DayName(clock.GetTime().DayOfWeek) == Prefs.GetString(PlayerKeys.ChallengeDay);
    }

    /// <summary>The abbreviated coin amount, as the registry writes it.</summary>
    public string FormatNumber(int n) => SpriteManager.FormatNumber(n);

    private static string Asks(Challenge running, int target) => running.type switch
    {
        eChallengeType.Spins => "Spin " + Decimal(running.target) + " Times",
        eChallengeType.LevelUp => "Level up " + Decimal(running.target) + " Times",
        eChallengeType.Spend => "Spend " + SpriteManager.FormatNumber(target) + " Coins",
        eChallengeType.Earn => "Earn " + SpriteManager.FormatNumber(target) + " Coins",
        _ => "Earn " + SpriteManager.FormatNumber(target) + " Coins In " + Decimal(running.earnInSpins) + " Spins",
    };

    private static string Decimal(int n) => n.ToString(CultureInfo.InvariantCulture);

    private void SetTakeButtonsInteractable(bool interactable)
    {
        if (collectButton is not null)
        {
            collectButton.Interactable = interactable;
        }
        if (collectDoubleButton is not null)
        {
            collectDoubleButton.Interactable = interactable;
        }
    }

    private static void SetText(Label? label, string text)
    {
        if (label is not null)
        {
            label.Text = text;
        }
    }

    private static void SetShown(bool shown, params Component?[] parts)
    {
        foreach (var part in parts)
        {
            part?.Owner.SetActive(shown);
        }
    }
}
