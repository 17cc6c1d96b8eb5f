using Velcaro.Platform;

namespace Velcaro.App;

/// <summary>
/// The night-casino colours, one set for the whole game: the tints of the screen's texts and
/// pictures, and the colours the desktop's painters draw the pictures from.
/// </summary>
public static class Palette
{
    public static readonly Color32 NightTop = new(0x1c, 0x0a, 0x3e);
    public static readonly Color32 NightMiddle = new(0x2c, 0x0f, 0x58);
    public static readonly Color32 NightBottom = new(0x09, 0x0b, 0x2c);
    public static readonly Color32 Violet = new(0x6a, 0x2b, 0xd0);
    public static readonly Color32 VioletDeep = new(0x2a, 0x0d, 0x5c);
    public static readonly Color32 Plum = new(0x3d, 0x14, 0x70);
    public static readonly Color32 Ink = new(0x12, 0x05, 0x2a);
    public static readonly Color32 Outline = new(0x1a, 0x08, 0x30);
    public static readonly Color32 Crimson = new(0x7a, 0x0c, 0x3c);
    public static readonly Color32 Magenta = new(0xff, 0x3c, 0xac);
    public static readonly Color32 Cyan = new(0x3f, 0xe3, 0xff);

    public static readonly Color32 GoldPale = new(0xff, 0xf6, 0xc8);
    public static readonly Color32 GoldLight = new(0xff, 0xe2, 0x7a);
    public static readonly Color32 Gold = new(0xff, 0xc5, 0x31);
    public static readonly Color32 GoldDeep = new(0xd9, 0x8a, 0x12);
    public static readonly Color32 Bronze = new(0x7a, 0x43, 0x06);

    public static readonly Color32 Cream = new(250, 244, 230);
    public static readonly Color32 Lilac = new(196, 176, 255);
    public static readonly Color32 Mint = new(120, 240, 170);
}
