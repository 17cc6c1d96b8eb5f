using Velcaro.Platform;

namespace Velcaro.Testing;

/// <summary>Test double: records which clips started, and whether and how loud they would be heard.</summary>
public sealed class RecordingSoundPlayer : ISoundPlayer
{
    private readonly List<(string Clip, bool Muted)> played = [];
    private readonly List<(string Clip, float Volume)> heard = [];
    private readonly SoundMix mix = new();

    /// <summary>Every start of a clip, with the source's mute flag at that moment.</summary>
    public IReadOnlyList<(string Clip, bool Muted)> Played => played;

    /// <summary>Every start of a clip, with the volume the mix gives it at that moment (0 while muted).</summary>
    public IReadOnlyList<(string Clip, float Volume)> Heard => heard;

    public bool HasDevice { get; init; } = true;

    public int Count(string clip) => played.Count(p => p.Clip == clip);

    public float ChannelVolume(SoundChannel channel) => mix.VolumeOf(channel);

    public void Play(SoundSource source)
    {
        played.Add((source.Clip, source.Mute));
        heard.Add((source.Clip, mix.Of(source)));
    }

    public void Stop(SoundSource source) => source.MarkFinished();

    public void SetMuted(SoundSource source, bool muted) { }

    public void SetVolume(SoundChannel channel, float volume) => mix.Set(channel, volume);
}
