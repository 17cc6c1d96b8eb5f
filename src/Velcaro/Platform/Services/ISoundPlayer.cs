namespace Velcaro.Platform;

/// <summary>Plays the clips of sound sources; the desktop program mixes them, tests record them.</summary>
public interface ISoundPlayer
{
    void Play(SoundSource source);
    void Stop(SoundSource source);
    void SetMuted(SoundSource source, bool muted);
}
