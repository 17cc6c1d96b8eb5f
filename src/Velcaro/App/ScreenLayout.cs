namespace Velcaro.App;

/// <summary>
/// Where everything stands on the 1080 x 1920 portrait canvas (origin at the centre, y up),
/// including the places kept for the buttons of features still to come.
/// </summary>
public static class ScreenLayout
{
    public const float TopBarY = 800f;
    public const float CoinLineX = -262f, CoinLineY = 856f;
    public const float BestWinLineX = -262f, BestWinLineY = 752f;
    public const float LevelBarX = 262f, LevelBarY = 856f;

    public const float CabinetY = 215f;
    /// <summary>The reels sit a little low in the cabinet, leaving its top band to the marquee.</summary>
    public const float ReelsY = CabinetY - 32f;
    public const float MarqueeY = CabinetY + 338f;
    public const float ReelSpacing = 320f;
    /// <summary>Height of one reel row on the canvas; three rows fill a reel window.</summary>
    public const float RowHeight = 215f;

    /// <summary>How much of a reel row's height its symbol fills.</summary>
    public const float SymbolShareOfRow = 0.9f;

    public const float InfoRowY = -272f;
    public const float WinPlateX = -262f, ReturnPlateX = 262f;

    public const float BetRowY = -400f;
    public const float BetDownX = -392f, BetDisplayX = -150f, BetUpX = 92f, MaxBetX = 352f;

    public const float SpinY = -640f;

    public const float IconRowY = -858f;
    public const float IconSpacing = 150f;
    /// <summary>Icon slots from the left: daily bonus, gift, challenges, collection, pay table, share, mute.</summary>
    public const int DailySlot = 0, GiftSlot = 1, ChallengeSlot = 2, CollectionSlot = 3, PayTableSlot = 4, ShareSlot = 5, MuteSlot = 6;

    public static float IconX(int slot) => (slot - 3) * IconSpacing;
}
