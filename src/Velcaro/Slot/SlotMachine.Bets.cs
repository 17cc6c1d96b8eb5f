using Velcaro.Platform;

namespace Velcaro.Slot;

public sealed partial class SlotMachine
{
    /// <summary>The bet the next spin takes.</summary>
    public int SelectedBet => multiplierArray[currentMultiplierIndex];

    /// <summary>Selects <paramref name="index"/> and shows its bet; the store is written by the callers.</summary>
    public void updateMultiplier(int index)
    {
        // A stored index past the level's list (a store edited by hand) falls back to the highest bet.
        currentMultiplierIndex = Math.Clamp(index, 0, multiplierArray.Count - 1);
        multiplierText?.SetNumber(multiplierArray[currentMultiplierIndex], "#,##0");
    }

    public void MaxBetClicked()
    {
        buttonAudiosource?.Play();
        currentMultiplierIndex = multiplierArray.Count - 1;
        analytics.Log("maxBetClicked");
        Prefs.SetInt(PlayerKeys.CurrentMultiplierIndex, currentMultiplierIndex);
        updateMultiplier(currentMultiplierIndex);
    }

    public void IncreaseMultiplier()
    {
        buttonAudiosource?.Play();
        currentMultiplierIndex = currentMultiplierIndex + 1 >= multiplierArray.Count ? 0 : currentMultiplierIndex + 1;
        analytics.Log("increasedBet", new Dictionary<string, object> { ["bet"] = multiplierArray[currentMultiplierIndex] });
        Prefs.SetInt(PlayerKeys.CurrentMultiplierIndex, currentMultiplierIndex);
        updateMultiplier(currentMultiplierIndex);
    }

    public void DecreaseMultiplier()
    {
        buttonAudiosource?.Play();
        currentMultiplierIndex = currentMultiplierIndex <= 0 ? multiplierArray.Count - 1 : currentMultiplierIndex - 1;
        analytics.Log("decreasedBet", new Dictionary<string, object> { ["bet"] = multiplierArray[currentMultiplierIndex] });
        Prefs.SetInt(PlayerKeys.CurrentMultiplierIndex, currentMultiplierIndex);
        updateMultiplier(currentMultiplierIndex);
    }
}
