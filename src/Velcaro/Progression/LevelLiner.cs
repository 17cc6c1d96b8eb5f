using Velcaro.Platform;

namespace Velcaro.Progression;

/// <summary>The level bar. Being filled in by its own change; this is the shape the screen wires against.</summary>
public sealed class LevelLiner : Component
{
    public event Action<int>? onLevelUp;

    public Slider? slider;
    public Label? levelText;

    /// <summary>Starts a fill from the previous experience total to the stored one.</summary>
    public void UpdateData()
    {
        onLevelUp?.Invoke(0);
    }
}
