namespace Velcaro.Platform;

/// <summary>The two volumes a player sets: the reels' rolling, and every other sound.</summary>
public enum SoundChannel
{
    Effects,
    Reels,
}
