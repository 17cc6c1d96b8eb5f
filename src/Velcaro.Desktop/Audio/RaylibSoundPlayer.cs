/*
 * Turns synthesised clips into device sounds and keeps a list of the sources now playing on them.
 * The constructor loads every clip up front; Play then finds or makes a voice for the source and
 * lists it as playing. Update must run every frame, because it alone notices that a voice has run
 * out, and then either restarts the loop or reports the end to the source. The audio device has to
 * be open before construction and stay open until Dispose is done.
 */
using Raylib_cs;
using Velcaro.Platform;

namespace Velcaro.Desktop.Audio;

/// <summary>
/// Plays sound sources on the audio device. Each source gets its own voice (an alias of its
/// clip's buffer), so sources sharing a clip overlap instead of cutting each other off. Muting
/// sets a voice's volume to zero, so a muted sound keeps its place and is heard again when unmuted;
/// the player's two volumes scale every voice through the mix.
/// </summary>
internal sealed unsafe class RaylibSoundPlayer : ISoundPlayer, IDisposable
{
    private readonly Dictionary<string, Sound> clips = new(StringComparer.Ordinal);
    /// <summary>
    /// Remembers which clip a voice was made from, so that a source whose Clip has changed gets a
    /// new voice. An entry outlives the sound, and a replay reuses it.
    /// </summary>
    private readonly Dictionary<SoundSource, (string Clip, Sound Voice)> voices = [];
    /// <summary>
    /// Every source in this list has an entry in voices; SetVolume and Update index voices directly
    /// and would throw otherwise.
    /// </summary>
    private readonly List<SoundSource> playing = new(16);
    private readonly HashSet<string> reportedUnknown = new(StringComparer.Ordinal);
    private readonly ILog log;
    private readonly SoundMix mix = new();

    public RaylibSoundPlayer(IEnumerable<string> clipIds, ILog log)
    {
        this.log = log;
        foreach (var id in clipIds)
        {
            clips[id] = Load(SoundSynthesizer.Make(id));
        }
    }

    private static Sound Load(PcmClip clip)
    {
        // The samples stay pinned while the native call reads them through the raw pointer in the
        // wave.
        fixed (short* samples = clip.Samples)
        {
            var wave = new Wave
            {
                SampleCount = (uint)clip.Samples.Length,
                SampleRate = (uint)clip.SampleRate,
                SampleSize = 16,
                Channels = 1,
                Data = samples,
            };
            return Raylib.LoadSoundFromWave(wave);
        }
    }

    public bool HasDevice => true;

    public void Play(SoundSource source)
    {
        if (!TryVoice(source, out var voice))
        {
            // With no voice to run out, Update would never report an end, so the source is told at
            // once.
            source.MarkFinished();
            return;
        }
        Raylib.SetSoundVolume(voice, mix.Of(source));
        Raylib.PlaySound(voice);
        // A replay of a listed source restarts its voice without a second entry, which Update
        // would otherwise handle twice a frame.
        if (!playing.Contains(source))
        {
            playing.Add(source);
        }
    }

    public void Stop(SoundSource source)
    {
        if (voices.TryGetValue(source, out var voice))
        {
            Raylib.StopSound(voice.Voice);
        }
        playing.Remove(source);
    }

    public void SetMuted(SoundSource source, bool muted)
    {
        if (voices.TryGetValue(source, out var voice))
        {
            Raylib.SetSoundVolume(voice.Voice, muted ? 0f : mix.Of(source));
        }
    }

    public void SetVolume(SoundChannel channel, float volume)
    {
        mix.Set(channel, volume);
        foreach (var source in playing)
        {
            Raylib.SetSoundVolume(voices[source].Voice, mix.Of(source));
        }
    }

    /// <summary>Once a frame: restarts finished loops and tells one-shot sources that they ended.</summary>
    public void Update()
    {
        // Runs backwards so that RemoveAt shifts only entries already visited.
        for (var i = playing.Count - 1; i >= 0; i--)
        {
            var source = playing[i];
            var voice = voices[source].Voice;
            // A source that stopped playing without a call to Stop is caught here, before the loop
            // check could start it again.
            if (!source.IsPlaying)
            {
                Raylib.StopSound(voice);
                playing.RemoveAt(i);
                continue;
            }
            Raylib.SetSoundVolume(voice, mix.Of(source));
            if (Raylib.IsSoundPlaying(voice))
            {
                continue;
            }
            if (source.Loop)
            {
                Raylib.PlaySound(voice);
                continue;
            }
            source.MarkFinished();
            playing.RemoveAt(i);
        }
    }

    private bool TryVoice(SoundSource source, out Sound voice)
    {
        if (voices.TryGetValue(source, out var existing) && existing.Clip == source.Clip)
        {
            voice = existing.Voice;
            return true;
        }
        if (!clips.TryGetValue(source.Clip, out var clip))
        {
            // Add returns false for an id already in the set, so each unknown clip is logged once
            // however often it is played.
            if (reportedUnknown.Add(source.Clip))
            {
                log.Line($"No sound is made for the clip '{source.Clip}'; it plays as silence.");
            }
            voice = default;
            return false;
        }
        // The old voice belongs to another clip and is released before its entry is replaced;
        // nothing else holds it, so it would leak.
        if (voices.Remove(source, out var old))
        {
            Raylib.StopSound(old.Voice);
            Raylib.UnloadSoundAlias(old.Voice);
        }
        voice = Raylib.LoadSoundAlias(clip);
        voices[source] = (source.Clip, voice);
        return true;
    }

    public void Dispose()
    {
        // Aliases go before the clips because they share the clips' sample data.
        foreach (var (_, voice) in voices.Values)
        {
            Raylib.StopSound(voice);
            Raylib.UnloadSoundAlias(voice);
        }
        voices.Clear();
        playing.Clear();
        foreach (var clip in clips.Values)
        {
            Raylib.UnloadSound(clip);
        }
        clips.Clear();
    }
}
