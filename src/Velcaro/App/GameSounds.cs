namespace Velcaro.App;

/// <summary>The clip ids of the game's sounds; the desktop program synthesises one per id at start.</summary>
public static class GameSounds
{
    /// <summary>The reels rolling, looped from the start of a spin to its end.</summary>
    public const string Roll = "roll";
    public const string ReelStop = "reelStop";
    public const string Win = "win";
    public const string Click = "click";
    public const string LevelUp = "levelUp";

    public static readonly string[] All = [Roll, ReelStop, Win, Click, LevelUp];
}
