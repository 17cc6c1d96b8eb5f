namespace Velcaro.Desktop.Audio;

/// <summary>Mono 16-bit sound at <see cref="SampleRate"/> samples a second.</summary>
internal sealed class PcmClip(short[] samples, int sampleRate)
{
    public short[] Samples { get; } = samples;
    public int SampleRate { get; } = sampleRate;
    public double Seconds => (double)Samples.Length / SampleRate;
}
