namespace Velcaro.Platform;

/// <summary>A named sound clip played on demand. Muting silences it at once, also while it plays.</summary>
public sealed class SoundSource : Component
{
    private bool mute;

    public string Clip { get; set; } = "";
    public bool Loop { get; set; }
    public float Volume { get; set; } = 1f;

    /// <summary>Which of the player's two volumes this sound follows.</summary>
    public SoundChannel Channel { get; init; }
    public bool IsPlaying { get; internal set; }

    /// <summary>Set by the player when the sound device lets this source's sound run to its end.</summary>
    public void MarkFinished() => IsPlaying = false;

    public bool Mute
    {
        get => mute;
        set
        {
            mute = value;
            Engine.Sound.SetMuted(this, value);
        }
    }

    public void Play()
    {
        IsPlaying = true;
        Engine.Sound.Play(this);
    }

    public void Stop()
    {
        IsPlaying = false;
        Engine.Sound.Stop(this);
    }
}
