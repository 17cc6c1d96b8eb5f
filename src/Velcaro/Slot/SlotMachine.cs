using Velcaro.Platform;
using Velcaro.Progression;

namespace Velcaro.Slot;

/// <summary>
/// The main screen's controller: it holds every part of the screen, wires their events to its
/// handlers, sets up a new player, and draws the screen from the stored player state. Its other
/// operations (spin, win, bets, mute, time) live in the partial files of their subsystems.
/// The time server is the one at <c>timeServer</c>, or when that is not known yet the one that
/// <c>startingTimeServer</c> gives once it listens.
/// </summary>
public sealed partial class SlotMachine(IAnalytics analytics, ILog log, IHttpGet http, Uri? timeServer, Task<Uri>? startingTimeServer, IPlayerJournal journal) : Component
{
    public PressableButton? rollButton;
    public Button? coinCollectionButton;
    public Button? maxBetButton;
    public BetControls? betControls;
    public Button? muteButton;
    public ScreenObject? scrollerLeft, scrollerRight, scrollerMiddle;
    public ScreenObject? scrollerLeftEnd, scrollerRightEnd;
    public SoundSource? buttonAudiosource;
    public SoundSource? reachedEndAudioSource;
    public SoundSource? rollSoundAudioSource;
    public SoundSource? winningAudioSource;
    public bool lastWonThree;
    public Button? dailyChallengeButton;
    public Liner? goldLine;
    public TrophyLiner? trophyLine;
    public LevelLiner? levelLine;
    public ScreenObject? scrollerMiddleEnd;
    public BigWinComponent? bigWinComponent;
    public Image? leftAnimatedCoin, middleAnimatedCoin, rightAnimatedCoin;
    public Scroller? positionsLeftScroll, positionsMiddleScroll, positionsRightScroll;
    public float spinDorationSeconds = 1.5f;
    public float gapBetweenScrollRolls = 0.4f;
    public bool isAbleToSpin = true;
    public Label? winnings;
    public Label? multiplierText;
    public Label? winningPercentageText;
    /// <summary>The most forced wins a player gets, unless the screen says otherwise; a replay of the ledger assumes it.</summary>
    public const int DefaultMaxPityGivingTimes = 8;

    public int maxPityGivingTimes = DefaultMaxPityGivingTimes;
    public List<int> multiplierArray = [100, 150];
    public int currentMultiplierIndex;
    public bool hasRolledOnce;
    public bool playAuto;
    private bool autoSpinWaiting;
    public Image? dailyChallengeActiveImage;
    public bool hasAskedToRate;
    public CoinScript? coinScript;
    public readonly List<PositionData> positionsDataList = [.. Constants.PayTable];

    private readonly IAnalytics analytics = analytics;
    private readonly ILog log = log;
    private readonly IPlayerJournal journal = journal;

    private IPreferences Prefs => Engine.Preferences;

    /// <summary>The creation sequence, run when the screen first becomes active.</summary>
    protected internal override void Start()
    {
        PrepareReelMotions();
        WireEvents();
        WireCollection();
        WireChallenge();
        WireLevelUp();
        if (Prefs.GetString(PlayerKeys.HasInited) != "true")
        {
            InitialiseNewPlayer();
        }
        currentMultiplierIndex = Prefs.GetInt(PlayerKeys.CurrentMultiplierIndex);
        PayOwedLevelUp();
        updateData();
        ScheduleSpinInFlight();
        updateTimeFromServer();
    }

    private void WireEvents()
    {
        if (maxBetButton is not null)
        {
            maxBetButton.Clicked += MaxBetClicked;
        }
        if (rollButton is not null)
        {
            rollButton.onPress += startRoll;
            rollButton.onLongPress += PlayAuto;
            rollButton.onReleased += StopAutoPlay;
        }
        WireDaily();
        WireGift();
    }

    private void InitialiseNewPlayer()
    {
        // A player set up again over an old balance (a store edited by hand) starts with 10,000 too.
        ChangeCoins(CoinReason.Start, (int)Math.Clamp(10000L - Prefs.GetInt(PlayerKeys.Coins), int.MinValue, int.MaxValue));
        // With both counters at 3 the forced-win check fires on the very first spin.
        Prefs.SetInt(PlayerKeys.PityCount, 3);
        Prefs.SetInt(PlayerKeys.PityThreshold, 3);
        Prefs.SetString(PlayerKeys.HasInited, "true");
        sendNotifications();
    }

    /// <summary>Redraws the screen from the stored player state.</summary>
    public void updateData()
    {
        var level = SpriteManager.Instance.calculateLevel(Prefs.GetInt(PlayerKeys.Exp)).level;
        multiplierArray = SpriteManager.Instance.getBetsList(level);
        if (Prefs.GetInt(PlayerKeys.TodaysChallengeStep) == -1)
        {
            dailyChallengeActiveImage?.Hide();
        }
        updateMute();
        updateMultiplier(currentMultiplierIndex);
        UpdatePercentages();
        trophyLine?.UpdateData();
        coinScript?.UpdateCoins(Prefs.GetInt(PlayerKeys.Coins));
    }
}
