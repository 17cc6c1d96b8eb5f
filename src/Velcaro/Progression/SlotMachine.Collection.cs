/*
 * Lets the slot machine's collection button and the window's own close button share one toggle,
 * which goes by whether the window is open.
 */
using Velcaro.Progression;

namespace Velcaro.Slot;

public sealed partial class SlotMachine
{
    public CoinCollectionModal? coinCollectionModal;

    /// <summary>
    /// Call once: a doubled subscription would toggle twice per click, leaving the window
    /// unchanged.
    /// </summary>
    private void WireCollection()
    {
        if (coinCollectionButton is not null)
        {
            coinCollectionButton.Clicked += toggleCoinCollectionModal;
        }
        if (coinCollectionModal?.closeButton is { } close)
        {
            close.Clicked += toggleCoinCollectionModal;
        }
    }

    /// <summary>Redraws the collection window, then opens it when closed and closes it when open.</summary>
    public void toggleCoinCollectionModal()
    {
        var modal = coinCollectionModal;
        if (modal is null)
        {
            return;
        }
        // Tiles reread the stored counts only when refreshed, so this must precede opening.
        modal.Refresh();
        if (modal.IsOpen)
        {
            modal.Close();
        }
        else
        {
            modal.Open();
        }
    }
}
