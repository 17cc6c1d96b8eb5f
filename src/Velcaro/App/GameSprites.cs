/*
 * Declares the pictures as id and size, one object for a painter to fill and for the scene to
 * show. The properties are set once, when the instance is created, so a picture keeps its object
 * for as long as the instance lives. MainScreen.Build puts the instance into its SceneKit, from
 * which the window and bar builders take their pictures, so painter and scene should work from the
 * same instance. All gathers what is to be painted, the named pictures first and then the symbols.
 */
using Velcaro.Platform;

namespace Velcaro.App;

/// <summary>
/// Every picture of the game, by id and size in design units. The desktop program paints each one
/// at start; the scene refers to them by these objects.
/// </summary>
public sealed class GameSprites
{
    /// <summary>
    /// Declared width and height of a symbol. Symbols also divides by it for the fourth constructor
    /// value, so size times that value stays RowHeight * SymbolShareOfRow: with 440 here the value
    /// would halve and the product would not change.
    /// </summary>
    private const float SymbolSize = 220f;

    /// <summary>
    /// Has the size of MainScreen's design canvas, so it covers the screen without being scaled.
    /// </summary>
    public Sprite Background { get; } = new("background", 1080, 1920);
    /// <summary>
    /// Meant to be stretched and tinted: IconWindowGap sizes it to a strip of the backdrop and
    /// gives it the backdrop's colour, so 8 by 8 sets no limit on the area covered.
    /// </summary>
    public Sprite White { get; } = new("white", 8, 8);
    public Sprite TopBar { get; } = new("topbar", 1060, 250);
    public Sprite LineFrame { get; } = new("line.frame", 420, 84);
    public Sprite Coin { get; } = new("coin", 84, 84);
    public Sprite Trophy { get; } = new("trophy", 72, 72);
    /// <summary>
    /// Back and fill share one size because LevelBarBuilder gives both to the same slider, which it
    /// sizes to 386 by 60 with the fill inset by 6.
    /// </summary>
    public Sprite LevelBarBack { get; } = new("levelbar.back", 440, 64);
    public Sprite LevelBarFill { get; } = new("levelbar.fill", 440, 64);
    public Sprite LevelStar { get; } = new("level.star", 96, 96);
    /// <summary>
    /// LevelBarBuilder reads this size to place the tooltip under the bar and to set its text
    /// lines, which are 48 narrower: a width of 420 gives lines of 372.
    /// </summary>
    public Sprite Tooltip { get; } = new("tooltip", 420, 150);
    public Sprite Cabinet { get; } = new("cabinet", 1040, 860);
    /// <summary>
    /// Three rows high, computed from the layout so that the window follows a change of row height.
    /// </summary>
    public Sprite ReelWindow { get; } = new("reel.window", 300, ScreenLayout.RowHeight * 3f);
    public Sprite PayLine { get; } = new("payline", 980, 24);
    public Sprite CellGlow { get; } = new("cell.glow", 290, 230);
    public Sprite InfoPlate { get; } = new("info.plate", 480, 84);
    public Sprite BetDown { get; } = new("button.bet.down", 120, 120);
    public Sprite BetUp { get; } = new("button.bet.up", 120, 120);
    public Sprite BetDisplay { get; } = new("bet.display", 300, 120);
    public Sprite MaxBet { get; } = new("button.maxbet", 240, 120);
    public Sprite Spin { get; } = new("button.spin", 320, 320);
    /// <summary>
    /// Keeps the size of Spin, so either picture can take the other's place without a change in the
    /// layout.
    /// </summary>
    public Sprite SpinAuto { get; } = new("button.spin.auto", 320, 320);
    public Sprite SpinGlow { get; } = new("spin.glow", 420, 420);
    /// <summary>
    /// The icons below have this same size, so an icon and a round button line up when both are
    /// drawn unscaled.
    /// </summary>
    public Sprite RoundButton { get; } = new("button.round", 132, 132);
    public Sprite IconDaily { get; } = new("icon.daily", 132, 132);
    public Sprite IconGift { get; } = new("icon.gift", 132, 132);
    public Sprite IconChallenge { get; } = new("icon.challenge", 132, 132);
    public Sprite IconCollection { get; } = new("icon.collection", 132, 132);
    public Sprite IconPayTable { get; } = new("icon.paytable", 132, 132);
    public Sprite IconShare { get; } = new("icon.share", 132, 132);
    public Sprite IconSettings { get; } = new("icon.settings", 132, 132);
    /// <summary>Shown while sound is on: it offers to mute.</summary>
    public Sprite IconMute { get; } = new("icon.mute", 132, 132);
    /// <summary>Shown while the roll sound is muted: it offers to turn sound back on.</summary>
    public Sprite IconUnmute { get; } = new("icon.unmute", 132, 132);
    public Sprite Marker { get; } = new("marker", 40, 40);
    public Sprite BigWinBanner { get; } = new("bigwin.banner", 940, 560);
    public Sprite BigWinStar { get; } = new("bigwin.star", 120, 120);
    public Sprite BigWinDiamond { get; } = new("bigwin.diamond", 220, 220);
    /// <summary>
    /// The four captions share one size, so the banner's layout holds whichever is shown;
    /// MainScreen.BuildRegistry hands them to the SpriteManager.
    /// </summary>
    public Sprite CaptionBig { get; } = new("caption.big", 720, 150);
    public Sprite CaptionGiant { get; } = new("caption.giant", 720, 150);
    public Sprite CaptionSuper { get; } = new("caption.super", 720, 150);
    public Sprite CaptionJackpot { get; } = new("caption.jackpot", 720, 150);
    public Sprite Sparkle { get; } = new("sparkle", 48, 48);
    public Sprite DialogPanel { get; } = new("dialog.panel", 920, 1180);
    public Sprite WideButton { get; } = new("button.wide", 400, 130);
    public Sprite WideButtonGreen { get; } = new("button.wide.green", 400, 130);
    public Sprite CloseButton { get; } = new("button.close", 110, 110);
    public Sprite GiftClosed { get; } = new("gift.closed", 360, 360);
    public Sprite GiftOpen { get; } = new("gift.open", 360, 360);
    public Sprite GiftRays { get; } = new("gift.rays", 600, 600);
    public Sprite DailyCoins { get; } = new("daily.coins", 420, 300);
    public Sprite Toast { get; } = new("toast", 940, 190);
    public Sprite ChallengeBarBack { get; } = new("challenge.bar.back", 720, 72);
    public Sprite ChallengePopup { get; } = new("challenge.popup", 360, 250);
    public Sprite LevelUpBurst { get; } = new("levelup.burst", 900, 900);
    /// <summary>
    /// KeyHelpBuilder measures its rows from this height, so a change here moves the key help's
    /// text too.
    /// </summary>
    public Sprite DialogPanelTall { get; } = new("dialog.panel.tall", 920, 1400);
    public Sprite DialogPanelSmall { get; } = new("dialog.panel.small", 920, 760);

    // One panel for each window height, so no window's panel is stretched to fit when drawn.
    public Sprite DialogPanelLevelUp { get; } = new("dialog.panel.levelup", 920, 900);
    public Sprite DialogPanelDaily { get; } = new("dialog.panel.daily", 920, 980);
    public Sprite DialogPanelGift { get; } = new("dialog.panel.gift", 920, 1000);
    public Sprite DialogPanelRecentSpins { get; } = new("dialog.panel.recent", 920, 1420);
    public Sprite CardTile { get; } = new("card.tile", 250, 290);

    /// <summary>The shared screenshot in the share window; loaded from its file when shown, never painted.</summary>
    public Sprite SharePreview { get; } = new("share.preview", 288, 512);

    /// <summary>The sixteen symbol pictures, index 0 for the first symbol, painted at the size the reels show them.</summary>
    public IReadOnlyList<Sprite> Symbols { get; } =
        Enumerable.Range(1, 16).Select(n => new Sprite($"symbol.{n}", SymbolSize, SymbolSize, ScreenLayout.RowHeight * ScreenLayout.SymbolShareOfRow / SymbolSize)).ToArray();

    /// <summary>
    /// Lists the pictures to paint. SharePreview is absent because its content comes from a file. A
    /// new property is not picked up by itself: it must also be entered in this array.
    /// </summary>
    public IEnumerable<Sprite> All()
    {
        Sprite[] named =
        [
            Background, White, TopBar, LineFrame, Coin, Trophy, LevelBarBack, LevelBarFill, LevelStar, Tooltip,
            Cabinet, ReelWindow, PayLine, CellGlow, InfoPlate, BetDown, BetUp, BetDisplay, MaxBet, Spin, SpinAuto,
            SpinGlow, RoundButton, IconDaily, IconGift, IconChallenge, IconCollection, IconPayTable, IconShare, IconSettings,
            IconMute, IconUnmute, Marker, BigWinBanner, BigWinStar, BigWinDiamond, CaptionBig, CaptionGiant,
            CaptionSuper, CaptionJackpot, Sparkle, DialogPanel, WideButton, WideButtonGreen, CloseButton,
            GiftClosed, GiftOpen, GiftRays, DailyCoins, Toast,
            ChallengeBarBack, ChallengePopup, LevelUpBurst,
            DialogPanelTall, DialogPanelSmall, DialogPanelLevelUp, DialogPanelDaily, DialogPanelGift, DialogPanelRecentSpins, CardTile,
        ];
        // Concat is lazy, so the joined sequence is walked when the caller enumerates it. The
        // symbols come last, in index order.
        return named.Concat(Symbols);
    }
}
