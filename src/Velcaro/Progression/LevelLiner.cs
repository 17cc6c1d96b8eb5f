using Velcaro.Platform;
using Velcaro.Slot;

namespace Velcaro.Progression;

/// <summary>
/// The level bar. At rest it shows the level and the share of it already earned; after a spin it
/// fills towards the new experience total in steps of a hundredth of the level's requirement,
/// showing a percentage, and raises <see cref="onLevelUp"/> when the fill ends in a higher level.
/// A tap on it toggles a tooltip with the level's requirement and the next level-up's coins.
/// </summary>
public sealed class LevelLiner : Component
{
    public const string LevelUpStarSpinState = "LevelUpStarSpin";

    private const float StepSeconds = 0.01f;
    private const string PlainNumber = "D";
    private const string AmountFormat = Formats.Amount;
    private const string CoinsSuffix = " COINS";

    public event Action<int>? onLevelUp;

    public Slider? slider;
    public Label? levelText;
    public Label? tooltipExpNeeded;
    public SoundSource? levelUpBarSound;
    public Label? tooltipCoinsToWin;
    public int currentLevel;
    public int prevLevel;
    public float currentExp;
    public int prevExp;
    public float expMissing;
    public float tempTime;
    public int expNeedToLevelUp;
    public ScreenObject? tooltip;
    public Button? button;

    /// <summary>The level of the stored total: the fill passes no boundary beyond it.</summary>
    private int reachedLevel;

    protected internal override void Start()
    {
        UpdateDataFirstTime();
        if (button is not null)
        {
            button.Clicked += buttonClicked;
        }
    }

    /// <summary>Shows the stored total at once, with no fill.</summary>
    public void UpdateDataFirstTime()
    {
        var registry = SpriteManager.Instance;
        var total = Engine.Preferences.GetInt(PlayerKeys.Exp);
        var reached = registry.calculateLevel(total);
        currentLevel = reached.level;
        prevLevel = reached.level;
        reachedLevel = reached.level;
        levelText?.SetNumber(reached.level, PlainNumber);
        expNeedToLevelUp = registry.getExpNeeded(reached.level);
        if (slider is not null)
        {
            slider.Value = reached.expLeft / expNeedToLevelUp;
        }
        prevExp = total;
        ShowTooltipLines(registry, reached.level);
    }

    /// <summary>
    /// Starts a fill from the previous total to the stored one. A fill still running is replaced:
    /// the new one starts from the previous target, wherever the bar had got to.
    /// </summary>
    public void UpdateData()
    {
        var registry = SpriteManager.Instance;
        var total = Engine.Preferences.GetInt(PlayerKeys.Exp);
        expMissing = total - prevExp;
        var reached = registry.calculateLevel(total);
        reachedLevel = reached.level;
        expNeedToLevelUp = registry.getExpNeeded(reached.level);
        var start = registry.calculateLevel(prevExp);
        prevLevel = start.level;
        currentLevel = start.level;
        currentExp = start.expLeft;
        prevExp = total;
        ShowTooltipLines(registry, reached.level);
    }

    public void buttonClicked()
    {
        tooltip?.SetActive(!tooltip.ActiveSelf);
    }

    protected internal override void Update(float deltaTime)
    {
        tempTime += deltaTime;
        if (tempTime > StepSeconds)
        {
            // The excess is dropped: at most one step a frame, so fast screens fill no faster than 100 steps a second.
            tempTime = 0f;
            updater();
        }
    }

    /// <summary>One fill step, or the resting display when there is nothing left to show.</summary>
    public void updater()
    {
        if (slider is null || expMissing <= 0f)
        {
            levelText?.SetNumber(currentLevel, PlainNumber);
            return;
        }
        float required = SpriteManager.Instance.getExpNeeded(currentLevel);
        var step = required / 100f;
        currentExp += step;
        expMissing -= step;
        // The display runs one step ahead of the experience reached.
        var shown = currentExp + step;
        if (shown > required && currentLevel < reachedLevel)
        {
            // The next level starts just below empty, by the overshoot.
            currentExp = required - shown;
            currentLevel++;
            shown = currentExp + step;
        }
        else if (shown > required)
        {
            // The display runs ahead, but a level the stored total has not reached is never entered:
            // the bar holds full until a later fill gets there, so each level is raised once.
            currentExp = required - step;
            shown = required;
        }
        levelText?.SetNumber((int)(shown / required * 100f), PlainNumber, "%");
        slider.Value = shown / required;
        if (expMissing <= 0f && onLevelUp is not null && prevLevel < currentLevel)
        {
            levelUpBarSound?.Play();
            Owner.GetComponent<Animator>()?.Play(LevelUpStarSpinState);
            onLevelUp(currentLevel);
        }
    }

    private void ShowTooltipLines(SpriteManager registry, int level)
    {
        tooltipExpNeeded?.SetNumber(expNeedToLevelUp, AmountFormat);
        tooltipCoinsToWin?.SetNumber(registry.getCoinsForLevelingUp(level), AmountFormat, CoinsSuffix);
    }
}
