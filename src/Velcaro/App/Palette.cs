using Velcaro.Platform;

namespace Velcaro.App;

/// <summary>The colours of text and tints on the night-casino screen.</summary>
public static class Palette
{
    public static readonly Color32 Gold = new(255, 210, 90);
    public static readonly Color32 PaleGold = new(255, 236, 170);
    public static readonly Color32 Cream = new(250, 244, 230);
    public static readonly Color32 Lilac = new(196, 176, 255);
    public static readonly Color32 Mint = new(120, 240, 170);
}
