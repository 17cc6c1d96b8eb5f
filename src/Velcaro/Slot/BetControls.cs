using Velcaro.Platform;

namespace Velcaro.Slot;

/// <summary>
/// The bet-down, bet-up and maximum-bet buttons as one row that can be locked while the reels turn:
/// locked, the buttons take no press and their pictures and captions are drawn dimmed.
/// </summary>
public sealed class BetControls
{
    /// <summary>The tint of a locked control, over its own colour.</summary>
    public static readonly Color32 DimTint = new(110, 110, 130, 190);

    private readonly Button[] buttons;
    private readonly Image[] images;
    private readonly Color32[] imageColours;
    private readonly Label[] labels;
    private readonly Color32[] labelColours;

    public BetControls(params Button[] buttons)
    {
        this.buttons = buttons;
        images = [.. buttons.Select(b => b.Owner.GetComponent<Image>()).OfType<Image>()];
        imageColours = [.. images.Select(i => i.Color)];
        labels = [.. buttons.SelectMany(b => b.Owner.Children).Select(c => c.GetComponent<Label>()).OfType<Label>()];
        labelColours = [.. labels.Select(l => l.Color)];
    }

    public void SetLocked(bool locked)
    {
        foreach (var button in buttons)
        {
            button.Interactable = !locked;
        }
        for (var i = 0; i < images.Length; i++)
        {
            images[i].Color = locked ? imageColours[i].Multiply(DimTint) : imageColours[i];
        }
        for (var i = 0; i < labels.Length; i++)
        {
            labels[i].Color = locked ? labelColours[i].Multiply(DimTint) : labelColours[i];
        }
    }
}
