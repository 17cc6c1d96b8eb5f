using Velcaro.Platform;

namespace Velcaro.Slot;

public sealed partial class SlotMachine
{
    // From the start of a spin to its end no control changes the bet, so the bet selected is
    // always the bet paid, and the booking of the spin (experience, statistics, collection) uses it.
    private bool betLocked;

    /// <summary>The bet the next spin takes.</summary>
    public int SelectedBet => multiplierArray[currentMultiplierIndex];

    /// <summary>Selects <paramref name="index"/> and shows its bet; the store is written by the callers.</summary>
    public void updateMultiplier(int index)
    {
        // A stored index past the level's list (a store edited by hand) falls back to the highest bet.
        currentMultiplierIndex = Math.Clamp(index, 0, multiplierArray.Count - 1);
        multiplierText?.SetNumber(multiplierArray[currentMultiplierIndex], Formats.Amount);
    }

    private void LockBet(bool locked)
    {
        betLocked = locked;
        betControls?.SetLocked(locked);
    }

    public void MaxBetClicked()
    {
        if (betLocked)
        {
            return;
        }
        buttonAudiosource?.Play();
        currentMultiplierIndex = multiplierArray.Count - 1;
        analytics.Log("maxBetClicked");
        Prefs.SetInt(PlayerKeys.CurrentMultiplierIndex, currentMultiplierIndex);
        updateMultiplier(currentMultiplierIndex);
    }

    public void IncreaseMultiplier()
    {
        if (betLocked)
        {
            return;
        }
        buttonAudiosource?.Play();
        currentMultiplierIndex = currentMultiplierIndex + 1 >= multiplierArray.Count ? 0 : currentMultiplierIndex + 1;
        analytics.Log("increasedBet", new Dictionary<string, object> { ["bet"] = multiplierArray[currentMultiplierIndex] });
        Prefs.SetInt(PlayerKeys.CurrentMultiplierIndex, currentMultiplierIndex);
        updateMultiplier(currentMultiplierIndex);
    }

    public void DecreaseMultiplier()
    {
        if (betLocked)
        {
            return;
        }
        buttonAudiosource?.Play();
        currentMultiplierIndex = currentMultiplierIndex <= 0 ? multiplierArray.Count - 1 : currentMultiplierIndex - 1;
        analytics.Log("decreasedBet", new Dictionary<string, object> { ["bet"] = multiplierArray[currentMultiplierIndex] });
        Prefs.SetInt(PlayerKeys.CurrentMultiplierIndex, currentMultiplierIndex);
        updateMultiplier(currentMultiplierIndex);
    }
}
