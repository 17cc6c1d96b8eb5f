namespace Velcaro.Platform;

/// <summary>
/// The volume each sound is heard at: its own volume times its channel's, and nothing while the
/// source is muted, so the mute stays on top of whatever volume the player chose.
/// </summary>
public sealed class SoundMix
{
    private float effects = 1f;
    private float reels = 1f;

    public float VolumeOf(SoundChannel channel) => channel == SoundChannel.Reels ? reels : effects;

    public void Set(SoundChannel channel, float volume)
    {
        var clamped = Math.Clamp(volume, 0f, 1f);
        if (channel == SoundChannel.Reels)
        {
            reels = clamped;
        }
        else
        {
            effects = clamped;
        }
    }

    public float Of(SoundSource source) => source.Mute ? 0f : Math.Clamp(source.Volume, 0f, 1f) * VolumeOf(source.Channel);
}
