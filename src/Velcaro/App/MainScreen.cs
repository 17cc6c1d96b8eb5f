/*
 * Assembles the whole scene: the static Build creates the layers, runs the builders for the bars,
 * reels, controls and windows, and hands the parts they return to one SlotMachine, which becomes a
 * component of the root. Order matters throughout, because later steps take objects made by
 * earlier ones and because the order of the layers decides what covers what. After the machine is
 * in place, Build connects buttons and keys to it and returns a MainScreen that holds the main
 * parts for the caller.
 */
using System.Numerics;
using Velcaro.Platform;
using Velcaro.Progression;
using Velcaro.Rewards;
using Velcaro.Slot;

namespace Velcaro.App;

/// <summary>Builds the game's one screen into an engine's scene and wires its components.</summary>
public sealed class MainScreen
{
    /// <summary>Width and height of the portrait design canvas; the window scales it to fit.</summary>
    public const float DesignWidth = 1080f;
    /// <summary>
    /// Positions count from the canvas centre, so the edges lie at 540 left and right and 960 up
    /// and down; IconWindowGap computes its strips from these constants.
    /// </summary>
    public const float DesignHeight = 1920f;

    /// <summary>
    /// Private, so a MainScreen comes from Build with its parts already wired.
    /// </summary>
    private MainScreen(ScreenObject root, ScreenObject windows, SlotMachine machine, ControlsBuilder.Parts controls, RecentSpinsWindow recentSpins, Dialog keyHelp, SettingsWindow settings)
    {
        KeyHelp = keyHelp;
        Settings = settings;
        RecentSpins = recentSpins;
        Root = root;
        Windows = windows;
        Machine = machine;
        Controls = controls;
    }

    public ScreenObject Root { get; }

    /// <summary>The layer the game's windows are built on, drawn over everything else.</summary>
    public ScreenObject Windows { get; }
    public SlotMachine Machine { get; }
    public ControlsBuilder.Parts Controls { get; }
    public RecentSpinsWindow RecentSpins { get; }
    public Dialog KeyHelp { get; }
    public SettingsWindow Settings { get; }

    /// <summary>
    /// Builds the scene once, from back to front. The sprites passed in should be the ones the
    /// program paints, since the scene's images hold these very objects.
    /// </summary>
    public static MainScreen Build(Engine engine, GameServices services, GameSprites sprites)
    {
        // Created ahead of the screen because LevelBarBuilder reads kit.Overlay for its tooltip;
        // without an overlay the tooltip would hang on the bar itself, below the windows' layers.
        // Its place in the drawing order is settled later, by SetParent.
        var overlay = engine.CreateObject("Overlay");
        var kit = new SceneKit(engine, sprites) { Overlay = overlay };
        BuildRegistry(kit);
        TimeServiceBuilder.Build(kit, engine.Root, services.Log);

        var root = kit.Object("MainScreen", engine.Root, 0f, 0f, DesignWidth, DesignHeight);
        kit.Picture("Background", root, sprites.Background, 0f, 0f);
        var top = TopBarBuilder.Build(kit, root);
        var levelLine = LevelBarBuilder.Build(kit, root);
        var reels = ReelCabinetBuilder.Build(kit, root);
        var controls = ControlsBuilder.Build(kit, root);
        var flying = BuildFlyingSymbols(kit, root);
        var bigWin = BigWinBuilder.Build(kit, root);
        // The overlay comes after the screen, so tooltips cover it; windows come last, over everything.
        overlay.SetParent(engine.Root);
        // Windows and toasts are separate layers, made in this order before the builders that put
        // objects on them.
        var windows = engine.CreateObject("Windows");
        var toasts = engine.CreateObject("Toasts");
        var rewards = RewardsBuilder.Build(kit, root, windows, toasts, services.DeviceClock, services.Journal);
        // Needs the toast that RewardsBuilder returns, so the rewards come first; SocialBuilder
        // uses the same toast further down.
        toasts.AddComponent(new NotificationDelivery(services.Notifications, services.SystemNotifier, services.DeviceClock) { toast = rewards.Toast });
        var challenge = ChallengeWindowBuilder.Build(kit, root, windows);
        var levelUp = LevelUpWindowBuilder.Build(kit, windows);

        // The machine receives its buttons, reels, texts and windows through this initialiser, so
        // the builders above must have run. A part added to SlotMachine has to be connected here
        // as well.
        var machine = new SlotMachine(services.Analytics, services.Log, services.Http, services.Settings.TimeServer, services.Settings.StartingTimeServer, services.Journal)
        {
            notifications = services.Notifications,
            deviceClock = services.DeviceClock,
            rollButton = controls.SpinButton,
            maxBetButton = controls.MaxBet,
            betControls = new BetControls(controls.BetDown, controls.BetUp, controls.MaxBet),
            muteButton = controls.Mute,
            scrollerLeft = reels.Left.Main,
            scrollerMiddle = reels.Middle.Main,
            scrollerRight = reels.Right.Main,
            scrollerLeftEnd = reels.Left.End,
            scrollerMiddleEnd = reels.Middle.End,
            scrollerRightEnd = reels.Right.End,
            positionsLeftScroll = reels.Left.Scroller,
            positionsMiddleScroll = reels.Middle.Scroller,
            positionsRightScroll = reels.Right.Scroller,
            buttonAudiosource = Sound(root, GameSounds.Click),
            reachedEndAudioSource = Sound(root, GameSounds.ReelStop),
            rollSoundAudioSource = Sound(root, GameSounds.Roll, loop: true, SoundChannel.Reels),
            winningAudioSource = Sound(root, GameSounds.Win),
            goldLine = top.GoldLine,
            trophyLine = top.TrophyLine,
            levelLine = levelLine,
            coinScript = top.CoinScript,
            bigWinComponent = bigWin,
            leftAnimatedCoin = flying[0],
            middleAnimatedCoin = flying[1],
            rightAnimatedCoin = flying[2],
            winnings = controls.Winnings,
            multiplierText = controls.Bet,
            winningPercentageText = controls.ReturnPercentage,
            dailyComponent = rewards.Daily,
            dailyModal = rewards.DailyModal,
            giftComponent = rewards.Gift,
            giftModal = rewards.GiftModal,
            dailyChallengeButton = challenge.Icon,
            dailyChallengeActiveImage = challenge.Marker,
            dailyChallengeModal = challenge.Modal,
            dailyChallengePopup = challenge.PopupTemplate,
            levelingUpModal = levelUp,
        };
        // Takes the finished machine and the rewards' toast, so it cannot move above either.
        SocialBuilder.Build(kit, root, windows, machine, services, rewards.Toast);
        root.AddComponent(ScreenAnimator(flying));
        // Added after the initialiser has filled the references, so the component joins the scene
        // with its parts in place.
        root.AddComponent(machine);

        // These three are the screen's own bindings; the controller wires the rest itself.
        controls.BetUp.Clicked += machine.IncreaseMultiplier;
        // A click on the button and its key, bound below, lead to the same handler, because the
        // key is bound to the button and not to the method.
        controls.BetDown.Clicked += machine.DecreaseMultiplier;
        controls.Mute.Clicked += machine.toggleMute;

        // Keys bound to a button act through it; Escape has no button here and calls an action
        // that closes the tooltips.
        engine.Input.BindKey(GameKey.Space, controls.Spin);
        engine.Input.BindKey(GameKey.Up, controls.BetUp);
        engine.Input.BindKey(GameKey.Down, controls.BetDown);
        engine.Input.BindKey(GameKey.M, controls.Mute);
        engine.Input.BindKey(GameKey.D, rewards.DailyButton);
        engine.Input.BindKey(GameKey.G, rewards.GiftButton);
        engine.Input.BindKey(GameKey.C, challenge.Icon);
        engine.Input.BindKey(GameKey.Escape, engine.Tooltips.CloseAll);
        // Automatic play can go on under a window that does not wait for the player, such as the
        // level-up window. Space and the spin button therefore get a second binding that lets the
        // player stop it from there.
        engine.Input.BindKeyUnderWindows(GameKey.Space, machine.StopAutoPlayUnderWindow);
        engine.Input.BindUnderWindows(controls.Spin, machine.StopAutoPlayUnderWindow);
        var (recentSpinsOpener, recentSpins) = RecentSpinsBuilder.Build(kit, root, windows, services.Journal);
        engine.Input.BindKey(GameKey.H, recentSpinsOpener);
        var keyHelp = KeyHelpBuilder.Build(kit, windows);
        // Comes last because it takes the key help and the roll sound's source; that source was
        // set in the machine's initialiser, hence the null-forgiving mark.
        var settings = SettingsWindowBuilder.Build(kit, root, windows, services.DeviceSettings, keyHelp, machine.rollSoundAudioSource!);
        engine.Input.BindKey(GameKey.O, settings.openingButton!);
        return new MainScreen(root, windows, machine, controls, recentSpins, keyHelp, settings);
    }

    /// <summary>
    /// Puts the shared pictures into a SpriteManager component. Position numbers start at 1 and the
    /// list at 0, so position16 takes symbols[15], whose id is symbol.16; with fewer than sixteen
    /// symbols the indexing throws.
    /// </summary>
    private static void BuildRegistry(SceneKit kit)
    {
        var sprites = kit.Sprites;
        var symbols = sprites.Symbols;
        kit.Object("SpriteManager", kit.Engine.Root, 0f, 0f).AddComponent(new SpriteManager
        {
            bigSprite = sprites.CaptionBig,
            giantSprite = sprites.CaptionGiant,
            superSprite = sprites.CaptionSuper,
            jackpotSprite = sprites.CaptionJackpot,
            position1 = symbols[0], position2 = symbols[1], position3 = symbols[2], position4 = symbols[3],
            position5 = symbols[4], position6 = symbols[5], position7 = symbols[6], position8 = symbols[7],
            position9 = symbols[8], position10 = symbols[9], position11 = symbols[10], position12 = symbols[11],
            position13 = symbols[12], position14 = symbols[13], position15 = symbols[14], position16 = symbols[15],
            muteSprite = sprites.IconMute,
            unmuteSprite = sprites.IconUnmute,
        });
    }

    /// <summary>The three copies of a three-of-a-kind symbol, each over its reel's pay line.</summary>
    private static Image[] BuildFlyingSymbols(SceneKit kit, ScreenObject root)
    {
        // Left to right, in the order in which Build reads flying[0] to flying[2].
        string[] names = ["FlyLeft", "FlyMiddle", "FlyRight"];
        var images = new Image[names.Length];
        for (var i = 0; i < names.Length; i++)
        {
            // i - 1 gives -1, 0 and 1, so the copies stand one reel spacing left of the centre, on
            // it and one to the right.
            images[i] = kit.Picture(names[i], root, kit.Sprites.Symbols[0], (i - 1) * ScreenLayout.ReelSpacing, ScreenLayout.ReelsY, 0.95f);
            images[i].Hide();
        }
        return images;
    }

    /// <summary>
    /// Builds the screen's clips. The three-of-a-kind clip takes distances and not positions, so
    /// they are measured from where the images stand now; moving an image after this call would
    /// make its flight miss the coin.
    /// </summary>
    private static Animator ScreenAnimator(Image[] flying)
    {
        var coin = new Vector2(ScreenLayout.CoinLineX - 168f, ScreenLayout.CoinLineY);
        // Distance from an image to the coin. The left copy, at -ReelSpacing, gets coin.X +
        // ReelSpacing and the right one coin.X - ReelSpacing, so all three meet at one point. They
        // share a height, so a single vertical distance is enough.
        float ToCoinX(Image image) => coin.X - image.Owner.LocalPosition.X;
        return new Animator()
            .Add(ScreenClips.Spin())
            .Add(ScreenClips.Won())
            .Add(ScreenClips.ShowCoins())
            .Add(ScreenClips.WonThree(ToCoinX(flying[0]), ToCoinX(flying[1]), ToCoinX(flying[2]), coin.Y - ScreenLayout.ReelsY));
    }

    /// <summary>
    /// Adds a new source per call, so the root carries one for each of its four sounds. The roll
    /// sound alone loops and uses the Reels channel; the others keep the defaults.
    /// </summary>
    private static SoundSource Sound(ScreenObject owner, string clip, bool loop = false, SoundChannel channel = SoundChannel.Effects) =>
        owner.AddComponent(new SoundSource { Clip = clip, Loop = loop, Channel = channel });
}
