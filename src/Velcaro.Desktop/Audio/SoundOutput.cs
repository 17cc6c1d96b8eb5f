using Raylib_cs;
using Velcaro.App;
using Velcaro.Platform;

namespace Velcaro.Desktop.Audio;

/// <summary>
/// The audio device and the player on it; without a device (a server, CI) the game plays silent
/// and says so once in the log.
/// </summary>
internal sealed class SoundOutput : IDisposable
{
    private readonly RaylibSoundPlayer? device;

    private SoundOutput(ISoundPlayer player, RaylibSoundPlayer? device)
    {
        Player = player;
        this.device = device;
    }

    public ISoundPlayer Player { get; }

    public bool IsSilent => device is null;

    public static SoundOutput Open(ILog log)
    {
        AlsaMessages.Silence();
        // The window library's own warning would be a second line saying the same.
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.InitAudioDevice();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        if (!Raylib.IsAudioDeviceReady())
        {
            log.Note("No sound device was found: the game runs silent.");
            return new SoundOutput(new SilentSoundPlayer(), null);
        }
        var player = new RaylibSoundPlayer(GameSounds.All, log);
        return new SoundOutput(player, player);
    }

    /// <summary>Once a frame, after the game's frame: loops restart, finished sounds are reported.</summary>
    public void Update() => device?.Update();

    /// <summary>Silences every sound, playing or to come, while the window is away; they keep their places.</summary>
    public void SetSilenced(bool silenced)
    {
        if (device is not null)
        {
            Raylib.SetMasterVolume(silenced ? 0f : 1f);
        }
    }

    public void Dispose()
    {
        if (device is null)
        {
            return;
        }
        device.Dispose();
        Raylib.CloseAudioDevice();
    }
}
