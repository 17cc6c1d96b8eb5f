using System.Numerics;
using Velcaro.App;

namespace Velcaro.Desktop.Tests.Support;

/// <summary>
/// The rectangles of the main screen that the window tests look at, on the design canvas, taken from
/// the screen's layout, and the colours of what they show.
/// </summary>
public static class ScreenParts
{
    // The text rectangles below keep clear of the gold edges of the frames around them.

    /// <summary>The balance beside the coin picture of the coin line.</summary>
    public static readonly (Vector2 Centre, Vector2 Size) CoinLabel = (new(ScreenLayout.CoinLineX + 36f, ScreenLayout.CoinLineY), new(260f, 40f));

    /// <summary>The amount in the bet display of the bet row.</summary>
    public static readonly (Vector2 Centre, Vector2 Size) BetLabel = (new(ScreenLayout.BetDisplayX, ScreenLayout.BetRowY - 12f), new(200f, 36f));

    /// <summary>The middle of the star at the left end of the level bar, where the level number stands.</summary>
    public static readonly (Vector2 Centre, Vector2 Size) LevelStar = (new(ScreenLayout.LevelBarX - LevelBarBuilder.Size.X / 2f + 52f, ScreenLayout.LevelBarY), new(60f, 50f));

    /// <summary>The level bar's track, right of the star, a little inside its frame.</summary>
    public static readonly (Vector2 Centre, Vector2 Size) LevelTrack = (new(ScreenLayout.LevelBarX + 57f, ScreenLayout.LevelBarY), new(360f, 40f));

    /// <summary>The band over the top reel row where the big-win banner's caption stands.</summary>
    public static readonly (Vector2 Centre, Vector2 Size) BannerCaption = (new(0f, ScreenLayout.ReelsY + 147f), new(560f, 90f));

    /// <summary>The three reel windows.</summary>
    public static readonly (Vector2 Centre, Vector2 Size) Reels = (new(0f, ScreenLayout.ReelsY), new(3f * ScreenLayout.ReelSpacing - 60f, 3f * ScreenLayout.RowHeight - 30f));

    public static readonly (Vector2 Centre, Vector2 Size) MuteButton = (new(ScreenLayout.IconX(ScreenLayout.MuteSlot), ScreenLayout.IconRowY), new(132f, 132f));

    public static WindowRegion In(GameRun game, (Vector2 Centre, Vector2 Size) part) => WindowRegion.Of(game, part.Centre, part.Size);

    /// <summary>Near-white, as the level number is drawn.</summary>
    public static bool IsWhite((byte R, byte G, byte B) c) => c.R > 225 && c.G > 225 && c.B > 225;

    /// <summary>The red of the cross on the mute button, which shows while the sound is on.</summary>
    public static bool IsCrossRed((byte R, byte G, byte B) c) => c.R > 180 && c.G < 110 && c.B < 120;

    /// <summary>The violet of the banner's ribbon behind its caption: bluer than any reel background.</summary>
    public static bool IsRibbonViolet((byte R, byte G, byte B) c) => c.B > 120 && c.G < 60 && c.R > 40 && c.R < 130;

    /// <summary>Pixels of the red cross: many while the sound is on, few or none while it is muted.</summary>
    public static int RedInMuteButton(GameRun game, PngPicture window) => In(game, MuteButton).Count(window, IsCrossRed);
}
