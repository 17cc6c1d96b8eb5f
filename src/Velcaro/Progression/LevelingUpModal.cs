using System.Globalization;
using Velcaro.Platform;

namespace Velcaro.Progression;

/// <summary>
/// The level-up window: the level reached, the coins earned and, when the new level allows more
/// bets, "Max bet increased!". It closes by itself 4.5 seconds after it opens, or at a tap on it
/// from one second on; <see cref="onEnded"/> is raised once either way.
/// </summary>
public sealed class LevelingUpModal : Component
{
    public const string LevelUpState = "LevelUp";
    public const string MaxBetIncreased = "Max bet increased!";

    private const float TapsFrom = 1f;
    private const float OpenFor = 4.5f;
    private const string AmountFormat = Formats.Amount;

    /// <summary>Set when a tap closed the window, so the automatic close raises nothing more.</summary>
    public bool hasSkipped;

    public event Action? onEnded;

    public Label? nextLevelText;
    public Label? coinsWonText;
    public Label? maxBetIncreasedText;

    /// <summary>The window this component fills; it opens on top of whatever window is open.</summary>
    public Dialog? window;

    public bool IsOpen => window?.IsOpen ?? false;

    /// <summary>The tap target: the button on the window's own object.</summary>
    private Button? TapTarget => Owner.GetComponent<Button>();

    public void Open() => window?.Show();

    /// <summary>Fills and starts the window; the caller has opened it.</summary>
    public void UpdateData(int coinsWon, int nextLevel, bool nextMaxBet)
    {
        hasSkipped = false;
        Invoke(nameof(addListeners), TapsFrom, static window => window.addListeners(), this);
        Invoke(nameof(hideAfterAnimation), OpenFor, static window => window.hideAfterAnimation(), this);
        Owner.GetComponent<Animator>()?.Play(LevelUpState);
        if (coinsWonText is not null)
        {
            coinsWonText.Text = "Earned " + coinsWon.ToString(AmountFormat, CultureInfo.CurrentCulture) + " Coins";
        }
        nextLevelText?.SetNumber(nextLevel, AmountFormat);
        if (maxBetIncreasedText is not null)
        {
            maxBetIncreasedText.Owner.SetActive(nextMaxBet);
            if (nextMaxBet)
            {
                maxBetIncreasedText.Text = MaxBetIncreased;
            }
        }
    }

    public void addListeners()
    {
        if (TapTarget is { } button)
        {
            button.Clicked += hide;
        }
    }

    /// <summary>A tap on the window.</summary>
    public void hide()
    {
        if (!hasSkipped)
        {
            onEnded?.Invoke();
        }
        hasSkipped = true;
        Close();
    }

    /// <summary>The automatic close, 4.5 seconds after the window opened.</summary>
    public void hideAfterAnimation()
    {
        if (!hasSkipped)
        {
            onEnded?.Invoke();
        }
        hasSkipped = false;
        Close();
    }

    public void Close()
    {
        window?.Hide();
        if (TapTarget is { } button)
        {
            button.Clicked -= hide;
        }
    }
}
