using System.Globalization;
using Velcaro.Platform;
using Velcaro.Slot;

namespace Velcaro.Progression;

/// <summary>
/// The registry of pictures and of the economy's tables: levels, bets and level-dependent rewards.
/// One instance lives for the whole run; a second copy removes its own object.
/// </summary>
public sealed partial class SpriteManager : Component
{
    private static SpriteManager? _instance;

    public static SpriteManager Instance => _instance ?? throw new InvalidOperationException("The sprite registry has not been created.");

    public Sprite? bigSprite, giantSprite, superSprite, jackpotSprite;
    public Sprite? position1, position2, position3, position4, position5, position6, position7, position8;
    public Sprite? position9, position10, position11, position12, position13, position14, position15, position16;
    public Sprite? muteSprite, unmuteSprite;

    private static readonly int[] ExpNeeded =
    [
        350, 500, 1000, 1500, 2500, 3500, 4500, 6500, 8500, 10500, 12500, 16500, 21000, 25000, 30000, 38000, 46000, 54000,
    ];

    private static readonly int[] AllBets = [100, 150, 250, 500, 750, 1000, 1500, 2500, 5000, 10000, 15000, 20000];

    /// <summary>Whether this copy is the published one (false for a second copy that removed itself).</summary>
    public bool IsPublished => ReferenceEquals(_instance, this);

    protected internal override void Awake()
    {
        if (_instance is not null && !ReferenceEquals(_instance, this) && !_instance.Owner.IsDestroyed)
        {
            Owner.Destroy();
            return;
        }
        _instance = this;
    }

    /// <summary>Forgets the published registry, as a new run of the program would.</summary>
    internal static void ForgetInstance() => _instance = null;

    /// <summary>The level the experience covers in full, counting needs from level 0, and what remains.</summary>
    public LevelData calculateLevel(float exp)
    {
        var level = 0;
        if (exp < 0f)
        {
            return new LevelData { level = 0, expLeft = exp };
        }
        float last = getExpNeeded(0);
        exp -= last;
        while (exp >= 0f)
        {
            level++;
            last = getExpNeeded(level);
            exp -= last;
        }
        return new LevelData { level = level, expLeft = exp + last };
    }

    /// <summary>The level for the experience stored under "exp".</summary>
    public int GetPlayersLevel() =>
        _instance!.calculateLevel(Engine.Preferences.GetInt(PlayerKeys.Exp)).level;

    /// <summary>Experience needed to go from <paramref name="level"/> to the next.</summary>
    public int getExpNeeded(int level) => level >= 0 && level < ExpNeeded.Length ? ExpNeeded[level] : 60000;

    /// <summary>The bets allowed at <paramref name="level"/>, lowest first; a new list every call.</summary>
    public List<int> getBetsList(int level)
    {
        var count = level switch
        {
            <= 1 => 3,
            <= 3 => 4,
            <= 6 => 5,
            <= 8 => 7,
            <= 11 => 8,
            <= 15 => 9,
            <= 17 => 10,
            <= 19 => 11,
            _ => 12,
        };
        return new List<int>(AllBets.AsSpan(0, count).ToArray());
    }

    /// <summary>Scales the targets of daily challenges.</summary>
    public int getMultiplier(int level) => level switch
    {
        < 7 => 1,
        < 12 => 2,
        < 20 => 3,
        _ => 4,
    };

    /// <summary>Scales the coin rewards of challenges and of the free gift.</summary>
    public float getRewardsMultiplier(int level) => level switch
    {
        < 4 => 1.0f,
        < 7 => 1.25f,
        < 12 => 1.5f,
        < 18 => 2.0f,
        < 20 => 2.5f,
        _ => 3.0f,
    };

    public int getCoinsForDaily(int level) => level switch
    {
        < 0 => 0,
        < 3 => 3000,
        < 6 => 4000,
        < 12 => 6000,
        < 20 => 8000,
        _ => 10000,
    };

    public int getCoinsForLevelingUp(int level) => level switch
    {
        < 0 => 0,
        < 3 => 500,
        < 6 => 750,
        < 12 => 1000,
        < 20 => 1500,
        _ => 2000,
    };

    /// <summary>
    /// The base coins of one gift: r drawn from [0, 100], the first row of the gift table with
    /// x &lt; r &lt; y; an r on a row boundary falls back to the third row's 1000.
    /// </summary>
    public int getRandomGift()
    {
        var r = Engine.Random.Range(0f, 100f);
        foreach (var row in Constants.GiftTable)
        {
            if (row.winningRange.X < r && r < row.winningRange.Y)
            {
                return row.winnings;
            }
        }
        return Constants.gift3.winnings;
    }

    public Sprite? GetSexPositionSprite(eSexPosition position) => position switch
    {
        eSexPosition.Position1 => position1,
        eSexPosition.Position2 => position2,
        eSexPosition.Position3 => position3,
        eSexPosition.Position4 => position4,
        eSexPosition.Position5 => position5,
        eSexPosition.Position6 => position6,
        eSexPosition.Position7 => position7,
        eSexPosition.Position8 => position8,
        eSexPosition.Position9 => position9,
        eSexPosition.Position10 => position10,
        eSexPosition.Position11 => position11,
        eSexPosition.Position12 => position12,
        eSexPosition.Position13 => position13,
        eSexPosition.Position14 => position14,
        eSexPosition.Position15 => position15,
        eSexPosition.Position16 => position16,
        _ => position1,
    };

    /// <summary>
    /// A coin amount cut down (never rounded up) to two, one or no decimals of thousands, millions
    /// or billions: 1999 is "1.99K", 2147483647 is "2.14B".
    /// </summary>
    public static string FormatNumber(int n)
    {
        // Taking half of the last printed unit off turns the format's rounding into truncation.
        var (adjustment, format) = n switch
        {
            < 1000 => (0, ""),
            < 10000 => (5, "{0:#,.##}K"),
            < 100000 => (50, "{0:#,.#}K"),
            < 1000000 => (500, "{0:#,.}K"),
            < 10000000 => (5000, "{0:#,,.##}M"),
            < 100000000 => (50000, "{0:#,,.#}M"),
            < 1000000000 => (500000, "{0:#,,.}M"),
            _ => (5000000, "{0:#,,,.##}B"),
        };
        return format.Length == 0
            ? n.ToString(CultureInfo.InvariantCulture)
            : string.Format(CultureInfo.InvariantCulture, format, n - adjustment);
    }
}
