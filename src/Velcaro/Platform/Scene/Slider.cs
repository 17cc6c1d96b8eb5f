namespace Velcaro.Platform;

/// <summary>A horizontal bar filled from the left to <see cref="Value"/>, held in 0..1.</summary>
public sealed class Slider : Component
{
    private float value;

    public float Value
    {
        get => value;
        set => this.value = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    public Sprite? Background { get; set; }
    public Sprite? Fill { get; set; }
    public Color32 FillColor { get; set; } = Color32.White;

    /// <summary>Inset of the fill inside the background, in design units.</summary>
    public float FillInset { get; set; } = 4f;
}
