namespace Velcaro.Platform;

/// <summary>Plays nothing: for machines without a sound device and for benchmarks.</summary>
public sealed class SilentSoundPlayer : ISoundPlayer
{
    public bool HasDevice => false;
    public void Play(SoundSource source) { }
    public void Stop(SoundSource source) => source.MarkFinished();
    public void SetMuted(SoundSource source, bool muted) { }
    public void SetVolume(SoundChannel channel, float volume) { }
}
