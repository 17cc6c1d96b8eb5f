namespace Velcaro.Platform;

/// <summary>Plays the clips of sound sources; the desktop program mixes them, tests record them.</summary>
public interface ISoundPlayer
{
    /// <summary>Whether a sound device plays what this player is given; without one the game is silent.</summary>
    bool HasDevice { get; }

    void Play(SoundSource source);
    void Stop(SoundSource source);
    void SetMuted(SoundSource source, bool muted);

    /// <summary>Sets a channel's volume, 0 to 1, for the sounds playing and those to come.</summary>
    void SetVolume(SoundChannel channel, float volume);
}
