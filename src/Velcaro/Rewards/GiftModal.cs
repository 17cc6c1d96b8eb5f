using Velcaro.Platform;
using Velcaro.Progression;

namespace Velcaro.Rewards;

/// <summary>
/// The gift window: a wrapped present the open button opens, drawing its amount, which the thanks
/// button then takes. Until the opened gift is taken the open button stays hidden, also when the
/// window is hidden and shown again, so no gift is drawn twice and none is taken unopened. The
/// opened gift and its amount are kept in the store as owed until taken, so a restart shows the
/// same gift opened instead of drawing again.
/// </summary>
public sealed class GiftModal(IPlayerJournal journal) : Component
{
    public const string OpenGiftState = "openGift";
    public const string WrappedHint = "A present for you: open it!";
    public const string OpenedHint = "It is yours: take it!";
    private const string Format = Formats.Amount;

    public Label? rewardText;
    public Label? hintText;
    public Button? collectButton;
    public Button? thanksButton;
    public Button? closeButton;
    public Image? closedPresent;
    public Image? openPresent;
    public Animator? present;
    public Dialog? window;

    /// <summary>The amount of the last opening, 0 until the first; kept between showings.</summary>
    public int reward;

    public event GiftCollected? giftCollect;

    private bool shownBefore;

    private bool Opened => journal.Owed(LedgerReasons.Gift) is not null;

    public bool IsOpen => window?.IsOpen ?? false;

    public void Show()
    {
        if (!shownBefore)
        {
            shownBefore = true;
            if (thanksButton is not null)
            {
                thanksButton.Clicked += userCollected;
            }
            if (collectButton is not null)
            {
                collectButton.Clicked += tryOpenGift;
            }
            // A gift opened in an earlier run comes back opened, with its amount and without a close button.
            if (journal.Owed(LedgerReasons.Gift) is { } owed)
            {
                reward = owed;
                rewardText?.SetNumber(reward, Format);
            }
            closeButton?.Owner.SetActive(!Opened);
        }
        ShowState();
        window?.Show();
    }

    public void Hide() => window?.Hide();

    /// <summary>Opens the present and draws its amount, scaled by the player's level.</summary>
    public void tryOpenGift()
    {
        present?.Play(OpenGiftState);
        closeButton?.Owner.SetActive(false);
        var registry = SpriteManager.Instance;
        var gift = registry.getRandomGift();
        reward = (int)(registry.getRewardsMultiplier(registry.GetPlayersLevel()) * gift);
        rewardText?.SetNumber(reward, Format);
        journal.Owe(LedgerReasons.Gift, reward);
        ShowState();
    }

    public void userCollected() => giftCollect?.Invoke(reward);

    /// <summary>Shows <paramref name="reward"/> in the amount's label; the drawn amount stays as it is.</summary>
    public void SetReward(int reward) => rewardText?.SetNumber(reward, Format);

    /// <summary>The opened gift was taken: the next showing offers a wrapped present again.</summary>
    public void GiftTaken()
    {
        journal.Settle(LedgerReasons.Gift);
        ShowState();
    }

    private void ShowState()
    {
        var opened = Opened;
        collectButton?.Owner.SetActive(!opened);
        thanksButton?.Owner.SetActive(opened);
        rewardText?.Owner.SetActive(opened);
        closedPresent?.Owner.SetActive(!opened);
        openPresent?.Owner.SetActive(opened);
        if (hintText is not null)
        {
            hintText.Text = opened ? OpenedHint : WrappedHint;
        }
    }
}
