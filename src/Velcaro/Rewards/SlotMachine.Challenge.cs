using Velcaro.Platform;
using Velcaro.Progression;
using Velcaro.Rewards;

namespace Velcaro.Slot;

public sealed partial class SlotMachine
{
    public DailyChallengeModal? dailyChallengeModal;

    /// <summary>The template of the popup that announces a finished step; copies are made from it.</summary>
    public DailyChallengePopup? dailyChallengePopup;

    // The popups still up: a paid step takes its own with it, as they would lead to a step already taken.
    private readonly List<ScreenObject> challengePopups = new(4);

    private void WireChallenge()
    {
        if (dailyChallengeModal is not null)
        {
            dailyChallengeModal.onPlayerCollected += playerCollectedChallenge;
            dailyChallengeModal.onPlayerFinishedChallenge += playerFinishedChallenge;
        }
        if (dailyChallengeButton is not null)
        {
            dailyChallengeButton.Clicked += showDailyChallengeModal;
        }
        TimeService.Instance.onTimeChanged += timeChanged;
    }

    /// <summary>
    /// The day rollover, on every tick: a new day starts its list at the first step. It waits for
    /// the time server's answer in this run, as the clock counts from year 1 until then and would
    /// otherwise start "Monday" over on every start of the game.
    /// </summary>
    public void timeChanged(DateTime time)
    {
        if (!gotServerTime)
        {
            return;
        }
        var day = DailyChallenges.DayName(time.DayOfWeek);
        if (day == Prefs.GetString(PlayerKeys.ChallengeDay))
        {
            return;
        }
        Prefs.SetString(PlayerKeys.ChallengeDay, day);
        Prefs.SetInt(PlayerKeys.TodaysChallengeStep, 0);
        Prefs.SetInt(PlayerKeys.CurrentChallengeProgress, 0);
        dailyChallengeModal?.UpdateData();
    }

    /// <summary>A finished step: a popup that leads to the challenge window.</summary>
    public void playerFinishedChallenge()
    {
        if (dailyChallengePopup is null)
        {
            return;
        }
        var template = dailyChallengePopup.Owner;
        var copy = template.Clone(template.Parent!, template.LocalPosition);
        copy.SetActive(true);
        var popup = copy.RequireComponent<DailyChallengePopup>();
        if (popup.collectButton is { } button)
        {
            void Tapped()
            {
                button.Clicked -= Tapped;
                challengePopups.Remove(copy);
                copy.Destroy();
                showDailyChallengeModal();
            }
            button.Clicked += Tapped;
        }
        challengePopups.Add(copy);
        popup.UpdateData();
    }

    private void RemoveChallengePopups()
    {
        foreach (var popup in challengePopups)
        {
            popup.Destroy();
        }
        challengePopups.Clear();
    }

    public void showDailyChallengeModal() => dailyChallengeModal?.Show();

    /// <summary>Pays a taken reward and starts the next step, or ends the day's list after the third.</summary>
    public void playerCollectedChallenge(int coinsWon)
    {
        addToCoinCount(coinsWon, CoinReason.Challenge);
        updateCoinCount();
        RemoveChallengePopups();
        var step = Prefs.GetInt(PlayerKeys.TodaysChallengeStep);
        Prefs.SetInt(PlayerKeys.CurrentChallengeProgress, 0);
        analytics.Log("collectedChallenge", new Dictionary<string, object> { ["step"] = step });
        if (step >= DailyChallenges.StepsPerDay - 1)
        {
            dailyChallengeActiveImage?.Hide();
            Prefs.SetInt(PlayerKeys.TodaysChallengeStep, DailyChallenges.Finished);
        }
        else
        {
            Prefs.SetInt(PlayerKeys.TodaysChallengeStep, step + 1);
            var next = SpriteManager.Instance.getDailyChallenge(DailyChallenges.PlayedDay(Prefs))[step + 1];
            if (next.type == eChallengeType.EarnInSpins)
            {
                Prefs.SetInt(PlayerKeys.LeftInEarnInSpins, next.earnInSpins);
            }
        }
        dailyChallengeModal?.UpdateData();
    }

    /// <summary>The spin rule, at the end of every paid spin once its payout is booked.</summary>
    private void CountChallengeSpin(int payout, int bet)
    {
        if (RunningChallengeNow() is not { } running)
        {
            return;
        }
        var progress = Prefs.GetInt(PlayerKeys.CurrentChallengeProgress);
        switch (running.type)
        {
            case eChallengeType.Spend:
                Prefs.SetInt(PlayerKeys.CurrentChallengeProgress, Saturating.Add(progress, bet));
                break;
            case eChallengeType.Earn:
                Prefs.SetInt(PlayerKeys.CurrentChallengeProgress, Saturating.Add(progress, payout));
                break;
            case eChallengeType.EarnInSpins:
                var left = Prefs.GetInt(PlayerKeys.LeftInEarnInSpins);
                if (left - 1 > 0)
                {
                    Prefs.SetInt(PlayerKeys.LeftInEarnInSpins, left - 1);
                    Prefs.SetInt(PlayerKeys.CurrentChallengeProgress, Saturating.Add(progress, payout));
                }
                else
                {
                    // The spin made with the last spin of the window starts a new window; its payout is not counted.
                    Prefs.SetInt(PlayerKeys.LeftInEarnInSpins, running.earnInSpins);
                    Prefs.SetInt(PlayerKeys.CurrentChallengeProgress, 0);
                }
                break;
            case eChallengeType.Spins:
                Prefs.SetInt(PlayerKeys.CurrentChallengeProgress, Saturating.Add(progress, 1));
                break;
        }
        dailyChallengeModal?.CheckDailyChallengeStatus();
        dailyChallengeModal?.RefreshIfShown();
    }

    /// <summary>The level-up rule, run for each level-up the level bar raises.</summary>
    private void CountChallengeLevelUp()
    {
        if (RunningChallengeNow() is not { } running)
        {
            return;
        }
        if (running.type == eChallengeType.LevelUp)
        {
            Prefs.SetInt(PlayerKeys.CurrentChallengeProgress, Saturating.Add(Prefs.GetInt(PlayerKeys.CurrentChallengeProgress), 1));
        }
        dailyChallengeModal?.CheckDailyChallengeStatus();
        dailyChallengeModal?.RefreshIfShown();
    }

    /// <summary>
    /// The step that counts now, or null. Nothing counts before the time server's answer in this run;
    /// after it, the day is brought up to date first, so a spin between the answer and the next tick
    /// counts for the new day.
    /// </summary>
    private Challenge? RunningChallengeNow()
    {
        if (!gotServerTime)
        {
            return null;
        }
        timeChanged(TimeService.Instance.GetTime());
        return DailyChallenges.Running(Prefs);
    }
}
