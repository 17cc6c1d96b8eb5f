using Velcaro.App;

namespace Velcaro.Desktop.Audio;

/// <summary>
/// Makes the game's sounds from oscillators, noise and envelopes: nothing is loaded from a file.
/// Each clip is peak-normalised to leave headroom for sounds playing together.
/// </summary>
internal static class SoundSynthesizer
{
    public const int SampleRate = 44100;
    private const float Peak = 0.7f;

    public static PcmClip Make(string clip) => clip switch
    {
        GameSounds.Roll => Finish(Roll()),
        GameSounds.ReelStop => Finish(ReelStop()),
        GameSounds.Win => Finish(Win()),
        GameSounds.Click => Finish(Click()),
        GameSounds.LevelUp => Finish(LevelUp()),
        _ => throw new ArgumentException($"No sound is made for the clip '{clip}'.", nameof(clip)),
    };

    /// <summary>
    /// The reels turning: a soft whirr with a tick every 1/16 s. The buffer holds exactly 16 ticks
    /// and every partial is a whole number of cycles, so the loop joins without a click.
    /// </summary>
    private static float[] Roll()
    {
        var length = SampleRate;
        var samples = new float[length];
        var noise = new Noise(3);
        var smoothed = 0f;
        for (var i = 0; i < length; i++)
        {
            var t = (float)i / SampleRate;
            var whirr = 0.18f * MathF.Sin(MathF.Tau * 110f * t) + 0.09f * MathF.Sin(MathF.Tau * 220f * t) + 0.05f * MathF.Sin(MathF.Tau * 330f * t);
            whirr *= 0.75f + 0.25f * MathF.Sin(MathF.Tau * 16f * t);
            var phase = t * 16f - MathF.Floor(t * 16f);
            var tick = MathF.Exp(-phase * 90f) * (0.55f * MathF.Sin(MathF.Tau * 1800f * t) + 0.5f * noise.Next());
            smoothed += (noise.Next() - smoothed) * 0.08f;
            samples[i] = whirr + tick + 0.1f * smoothed;
        }
        return samples;
    }

    /// <summary>A reel stopping: a falling thump with a short mechanical clack.</summary>
    private static float[] ReelStop()
    {
        var samples = new float[(int)(SampleRate * 0.28)];
        var noise = new Noise(5);
        var phase = 0f;
        for (var i = 0; i < samples.Length; i++)
        {
            var t = (float)i / SampleRate;
            var frequency = 150f * MathF.Exp(-t * 9f) + 55f;
            phase += MathF.Tau * frequency / SampleRate;
            var thump = MathF.Sin(phase) * MathF.Exp(-t * 16f);
            var clack = noise.Next() * MathF.Exp(-t * 140f) * 0.8f + MathF.Sin(MathF.Tau * 2400f * t) * MathF.Exp(-t * 90f) * 0.35f;
            samples[i] = thump + clack;
        }
        return samples;
    }

    /// <summary>The win jingle: a bright rising arpeggio on bell tones, ending on a held chord.</summary>
    private static float[] Win()
    {
        var samples = new float[(int)(SampleRate * 1.6)];
        float[] notes = [523.25f, 659.25f, 783.99f, 1046.5f, 1318.5f];
        for (var n = 0; n < notes.Length; n++)
        {
            AddBell(samples, notes[n], n * 0.09f, n == notes.Length - 1 ? 1.2f : 0.5f, 0.5f);
        }
        AddBell(samples, 783.99f, 0.45f, 1.1f, 0.3f);
        AddBell(samples, 1046.5f, 0.45f, 1.1f, 0.3f);
        return samples;
    }

    /// <summary>A button click: a very short tick with a little body.</summary>
    private static float[] Click()
    {
        var samples = new float[(int)(SampleRate * 0.06)];
        var noise = new Noise(9);
        for (var i = 0; i < samples.Length; i++)
        {
            var t = (float)i / SampleRate;
            samples[i] = MathF.Sin(MathF.Tau * 1200f * t) * MathF.Exp(-t * 120f) + noise.Next() * MathF.Exp(-t * 400f) * 0.4f;
        }
        return samples;
    }

    /// <summary>A level reached: a rising sweep into a sparkling major arpeggio.</summary>
    private static float[] LevelUp()
    {
        var samples = new float[(int)(SampleRate * 1.9)];
        var phase = 0f;
        for (var i = 0; i < (int)(SampleRate * 0.45); i++)
        {
            var t = (float)i / SampleRate;
            var frequency = 300f + 900f * t / 0.45f;
            phase += MathF.Tau * frequency / SampleRate;
            var envelope = MathF.Sin(MathF.PI * t / 0.45f);
            samples[i] += 0.35f * envelope * (MathF.Sin(phase) + 0.3f * MathF.Sin(2f * phase));
        }
        float[] notes = [523.25f, 659.25f, 783.99f, 1046.5f, 783.99f, 1046.5f, 1318.5f, 1568f];
        for (var n = 0; n < notes.Length; n++)
        {
            AddBell(samples, notes[n], 0.4f + n * 0.1f, n == notes.Length - 1 ? 1.1f : 0.45f, 0.42f);
        }
        return samples;
    }

    /// <summary>Adds a bell-like tone: a fundamental with inharmonic partials and a quick strike.</summary>
    private static void AddBell(float[] samples, float frequency, float start, float seconds, float level)
    {
        var first = (int)(start * SampleRate);
        var count = Math.Min(samples.Length - first, (int)(seconds * SampleRate));
        for (var i = 0; i < count; i++)
        {
            var t = (float)i / SampleRate;
            var attack = MathF.Min(1f, t / 0.004f);
            var decay = MathF.Exp(-t * 4.5f / seconds);
            var tone = MathF.Sin(MathF.Tau * frequency * t)
                + 0.45f * MathF.Sin(MathF.Tau * frequency * 2.01f * t) * MathF.Exp(-t * 6f)
                + 0.25f * MathF.Sin(MathF.Tau * frequency * 3.98f * t) * MathF.Exp(-t * 12f);
            samples[first + i] += level * attack * decay * tone;
        }
    }

    private static PcmClip Finish(float[] samples)
    {
        var peak = 1e-6f;
        foreach (var sample in samples)
        {
            peak = MathF.Max(peak, MathF.Abs(sample));
        }
        var gain = Peak / peak;
        var pcm = new short[samples.Length];
        for (var i = 0; i < samples.Length; i++)
        {
            pcm[i] = (short)Math.Clamp(MathF.Round(samples[i] * gain * short.MaxValue), short.MinValue, short.MaxValue);
        }
        return new PcmClip(pcm, SampleRate);
    }

    /// <summary>White noise in -1..1 from a fixed seed, so the sounds are the same every start.</summary>
    private sealed class Noise(uint seed)
    {
        private uint state = seed;

        public float Next()
        {
            state = state * 1664525u + 1013904223u;
            return (state >> 8) / (float)(1 << 23) - 1f;
        }
    }
}
