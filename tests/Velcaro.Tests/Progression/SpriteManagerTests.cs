/*
 * Pins the level, bet, reward and number-format tables of the sprite registry at the arguments
 * where their answers change. One theory drives them: the operation name picks the registry
 * method, and the answer is turned into text so that results of different types fit one expected
 * column. Sprites are compared by the name of the field that holds them. The registry comes from a
 * started screen, is built on first use and is then shared by the cases, which only read it.
 */
using System.Globalization;
using Velcaro.Progression;
using Velcaro.Slot;
using Velcaro.Tests.Support;

namespace Velcaro.Tests.Progression;

public sealed class SpriteManagerTests
{
    /// <summary>The registry of a started screen, with its sixteen symbol pictures.</summary>
    private static readonly Lazy<SpriteManager> Registry = new(() =>
    {
        // The start has to come first, since it is what leaves a filled registry in Instance; the
        // harness itself is not kept.
        new GameHarness().Started();
        return SpriteManager.Instance;
    });

    /// <summary>
    /// Level starts are running sums: 350 for level 0 plus 500 for level 1 makes 850, so 852 is
    /// level 2 with 2 left. Level 18 starts at 282350 and needs 60000, so 342349 is its last point.
    /// Arguments outside a table get an answer instead of an exception: -1 gives the last
    /// experience step, 50 the full bet list and 16 the first picture. FormatNumber cuts and does
    /// not round, so 1999 is 1.99K.
    /// </summary>
    [Theory]
    [InlineData("calculateLevel", 0, "level 0, 0 left")]
    [InlineData("calculateLevel", 349, "level 0, 349 left")]
    [InlineData("calculateLevel", 350, "level 1, 0 left")]
    [InlineData("calculateLevel", 852, "level 2, 2 left")]
    [InlineData("calculateLevel", 282350, "level 18, 0 left")]
    [InlineData("calculateLevel", 342349, "level 18, 59999 left")]
    [InlineData("calculateLevel", -5, "level 0, -5 left")]
    [InlineData("getExpNeeded", 0, "350")]
    [InlineData("getExpNeeded", 17, "54000")]
    [InlineData("getExpNeeded", 18, "60000")]
    [InlineData("getExpNeeded", -1, "60000")]
    [InlineData("getBetsList", 0, "100 150 250")]
    [InlineData("getBetsList", 1, "100 150 250")]
    [InlineData("getBetsList", 2, "100 150 250 500")]
    [InlineData("getBetsList", 7, "100 150 250 500 750 1000 1500")]
    [InlineData("getBetsList", 20, "100 150 250 500 750 1000 1500 2500 5000 10000 15000 20000")]
    [InlineData("getBetsList", 50, "100 150 250 500 750 1000 1500 2500 5000 10000 15000 20000")]
    [InlineData("getRewardsMultiplier", 3, "1")]
    [InlineData("getRewardsMultiplier", 6, "1.25")]
    [InlineData("getMultiplier", 6, "1")]
    [InlineData("getMultiplier", 7, "2")]
    [InlineData("getCoinsForDaily", 3, "4000")]
    [InlineData("getCoinsForLevelingUp", 20, "2000")]
    [InlineData("FormatNumber", 999, "999")]
    [InlineData("FormatNumber", 1000, "1K")]
    [InlineData("FormatNumber", 1009, "1K")]
    [InlineData("FormatNumber", 1010, "1.01K")]
    [InlineData("FormatNumber", 1999, "1.99K")]
    [InlineData("FormatNumber", 10000, "10K")]
    [InlineData("FormatNumber", 12345, "12.3K")]
    [InlineData("FormatNumber", 99999, "99.9K")]
    [InlineData("FormatNumber", 999999, "999K")]
    [InlineData("FormatNumber", 1234567, "1.23M")]
    [InlineData("FormatNumber", 999999999, "999M")]
    [InlineData("FormatNumber", 2147483647, "2.14B")]
    [InlineData("GetSexPositionSprite", 0, "position1")]
    [InlineData("GetSexPositionSprite", 15, "position16")]
    [InlineData("GetSexPositionSprite", 16, "position1")]
    public void The_level_and_economy_tables_give_the_listed_values_at_their_edges(string operation, long argument, string expected)
    {
        var registry = Registry.Value;
        // The argument is a long for the sake of calculateLevel; the other calls narrow it, and
        // 2147483647 is the largest value that survives the cast. A misspelt operation name throws
        // instead of passing unnoticed.
        var answer = operation switch
        {
            "calculateLevel" => Level(registry.calculateLevel(argument)),
            "getExpNeeded" => Text(registry.getExpNeeded((int)argument)),
            "getBetsList" => string.Join(" ", registry.getBetsList((int)argument)),
            "getRewardsMultiplier" => Text(registry.getRewardsMultiplier((int)argument)),
            "getMultiplier" => Text(registry.getMultiplier((int)argument)),
            "getCoinsForDaily" => Text(registry.getCoinsForDaily((int)argument)),
            "getCoinsForLevelingUp" => Text(registry.getCoinsForLevelingUp((int)argument)),
            "FormatNumber" => SpriteManager.FormatNumber((int)argument),
            "GetSexPositionSprite" => FieldHolding(registry, registry.GetSexPositionSprite((eSexPosition)argument)),
            _ => throw new ArgumentOutOfRangeException(nameof(operation), operation, null),
        };

        Assert.Equal(expected, answer);
    }

    private static string Level(LevelData data) => $"level {data.level}, {Text(data.expLeft)} left";

    /// <summary>
    /// The invariant culture keeps 1.25 from becoming 1,25 on a machine with other regional
    /// settings.
    /// </summary>
    private static string Text(IFormattable value) => value.ToString(null, CultureInfo.InvariantCulture);

    /// <summary>The name of the one symbol field that holds <paramref name="sprite"/>.</summary>
    private static string FieldHolding(SpriteManager registry, Velcaro.Platform.Sprite? sprite)
    {
        var matches = typeof(SpriteManager).GetFields()
            .Where(f => f.Name.StartsWith("position", StringComparison.Ordinal) && ReferenceEquals(f.GetValue(registry), sprite))
            .Select(f => f.Name)
            .ToArray();
        // Fails when no field holds the sprite and also when two do, so a picture shared by two
        // symbols would be noticed.
        return Assert.Single(matches);
    }
}
