namespace Velcaro.Platform;

/// <summary>
/// What the machine the game runs on keeps of its own between runs, apart from the game's store:
/// the two volumes, fullscreen and reduced motion. A change is kept at once. It also takes the
/// player's wish to start again as a new player, which ends this player's run.
/// </summary>
public interface IDeviceSettings
{
    /// <summary>The volume of every sound but the reels' rolling, 0 to 1.</summary>
    float EffectsVolume { get; set; }

    /// <summary>The volume of the reels' rolling, 0 to 1.</summary>
    float ReelVolume { get; set; }

    bool ReducedMotion { get; set; }

    bool IsFullscreen { get; }

    void ToggleFullscreen();

    /// <summary>Why the last try to start again as a new player changed nothing, told once; null when there is nothing to tell.</summary>
    string? TakeNewPlayerFailure();

    /// <summary>Puts this player's files aside and starts again as a new player, once the frame has ended.</summary>
    void StartAsNewPlayer();
}
