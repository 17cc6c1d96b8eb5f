namespace Velcaro.Platform;

/// <summary>Draws a picture over the object's rectangle, tinted with <see cref="Color"/>.</summary>
public sealed class Image : Component
{
    public Sprite? Sprite { get; set; }
    public Color32 Color { get; set; } = Color32.White;

    /// <summary>A hidden image draws nothing; its object and children stay as they are.</summary>
    public bool Visible { get; set; } = true;

    public void Show() => Visible = true;
    public void Hide() => Visible = false;
}
