using Velcaro.Platform;

namespace Velcaro.Testing;

/// <summary>Test double: records which clips started, and whether they would be heard.</summary>
public sealed class RecordingSoundPlayer : ISoundPlayer
{
    private readonly List<(string Clip, bool Muted)> played = [];

    /// <summary>Every start of a clip, with the source's mute flag at that moment.</summary>
    public IReadOnlyList<(string Clip, bool Muted)> Played => played;

    public int Count(string clip) => played.Count(p => p.Clip == clip);

    public void Play(SoundSource source) => played.Add((source.Clip, source.Mute));

    public void Stop(SoundSource source) => source.MarkFinished();

    public void SetMuted(SoundSource source, bool muted) { }
}
