using System.Numerics;

namespace Velcaro.Platform;

/// <summary>
/// The tooltips of the screen, each with the button that shows and hides it. A press anywhere but
/// on a tooltip's own button closes it, as Escape closes them all; the button keeps its toggle.
/// </summary>
public sealed class TooltipShelf
{
    private readonly List<(ScreenObject Tooltip, Button Toggle)> tooltips = new(8);

    public void Add(ScreenObject tooltip, Button toggle) => tooltips.Add((tooltip, toggle));

    public void CloseAll()
    {
        foreach (var (tooltip, _) in tooltips)
        {
            tooltip.SetActive(false);
        }
    }

    /// <summary>Closes every tooltip but the one whose button a press at <paramref name="point"/> lands on.</summary>
    public void CloseBeside(Vector2 point)
    {
        foreach (var (tooltip, toggle) in tooltips)
        {
            if (tooltip.ActiveSelf && !(toggle.Owner.ActiveInHierarchy && toggle.Owner.Contains(point)))
            {
                tooltip.SetActive(false);
            }
        }
    }
}
