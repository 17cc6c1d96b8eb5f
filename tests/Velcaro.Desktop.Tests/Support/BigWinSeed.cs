namespace Velcaro.Desktop.Tests.Support;

/// <summary>
/// A player whose next spin opens the rating prompt: a level that allows the highest bet, that bet
/// selected, a forced win due, and more than one forced win given already.
/// </summary>
public static class BigWinSeed
{
    public static void Seed(PlayerFiles files) =>
        files.Seed(("hasInited", "true"), ("coins", 5_000_000), ("exp", 2_030_000), ("currentMultiplierIndex", 11),
            ("pityCount", 3), ("pityThreshold", 3), ("pityGivingTimes", 2));

    /// <summary>
    /// Spins, and while the reels turn the bet wraps round to the lowest: the forced win, paid at the
    /// highest bet, is many times the bet selected when the win is evaluated.
    /// </summary>
    public static void Spin(GameRun game)
    {
        game.Tap("space");
        game.Tap("Up");
    }
}
