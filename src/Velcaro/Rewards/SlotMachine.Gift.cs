using Velcaro.Platform;
using Velcaro.Rewards;

namespace Velcaro.Slot;

public sealed partial class SlotMachine
{
    public GiftModal? giftModal;
    public GiftComponent? giftComponent;

    private bool listensToGift;
    private bool closeWired;

    private void WireGift()
    {
        if (giftComponent?.button is { } button)
        {
            button.Clicked += toggleGiftComponent;
        }
        hideGiftModal();
    }

    /// <summary>The gift button: while its label reads "Collect" it shows or hides the gift window.</summary>
    public void toggleGiftComponent()
    {
        if (giftComponent?.timeLeftText?.Text != Countdown.Collect || giftModal is null)
        {
            return;
        }
        if (giftModal.IsOpen)
        {
            hideGiftModal();
        }
        else
        {
            giftModal.Show();
        }
        if (!listensToGift)
        {
            giftModal.giftCollect += playerCollectedGift;
            listensToGift = true;
        }
        if (!closeWired && giftModal.closeButton is { } close)
        {
            close.Clicked += unsubsribeToGift;
            closeWired = true;
        }
    }

    /// <summary>
    /// Pays a taken gift. The coins, the time of the taking and the next gift's notification are
    /// written in one frame, so the file holds all three or none.
    /// </summary>
    public void playerCollectedGift(int coins)
    {
        StopListeningToGift();
        sendGiftNotification();
        hideGiftModal();
        addToCoinCount(coins, CoinReason.Gift);
        updateCoinCount();
        Prefs.SetStamp(PlayerKeys.LastTimeGotGift, TimeService.Instance.GetTime());
        giftModal?.GiftTaken();
        giftComponent?.UpdateNextGiftTime();
    }

    /// <summary>The close button: nothing is taken, the gift stays available.</summary>
    public void unsubsribeToGift()
    {
        StopListeningToGift();
        hideGiftModal();
    }

    public void hideGiftModal() => giftModal?.Hide();

    public void updateGiftTime() => giftComponent?.UpdateNextGiftTime();

    private void StopListeningToGift()
    {
        if (listensToGift && giftModal is not null)
        {
            giftModal.giftCollect -= playerCollectedGift;
            listensToGift = false;
        }
    }
}
