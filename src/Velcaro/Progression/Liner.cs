using Velcaro.Platform;

namespace Velcaro.Progression;

/// <summary>A line of the top bar: a label, and a tooltip its button toggles when the tooltip has text.</summary>
public sealed class Liner : Component
{
    public ScreenObject? tooltip;
    public Label? tooltipText;
    public Label? label;
    public Button? button;

    protected internal override void Start()
    {
        if (button is not null)
        {
            button.Clicked += buttonClicked;
        }
    }

    public void buttonClicked()
    {
        if (tooltip is null || tooltipText is null || tooltipText.Text.Length == 0)
        {
            return;
        }
        tooltip.SetActive(!tooltip.ActiveSelf);
    }
}
