/*
 * Keeps the roll sound's mute flag and the mute button's picture in step with one stored setting:
 * a toggle flips and saves the flag, then the refresh reads the saved value back.
 */
using Velcaro.Platform;
using Velcaro.Progression;

namespace Velcaro.Slot;

public sealed partial class SlotMachine
{
    /// <summary>Applies the stored sound state to the roll sound and the mute button's picture.</summary>
    public void updateMute()
    {
        var muted = Prefs.GetString(PlayerKeys.IsMuted) == "True";
        var image = muteButton?.Owner.GetComponent<Image>();
        if (image is not null)
        {
            // The picture shows what a press will do, so a muted game gets the unmute sprite.
            image.Sprite = muted ? SpriteManager.Instance.unmuteSprite : SpriteManager.Instance.muteSprite;
        }
        if (rollSoundAudioSource is not null)
        {
            rollSoundAudioSource.Mute = muted;
        }
    }

    public void toggleMute()
    {
        // Without an audio source nothing is flipped or saved.
        if (rollSoundAudioSource is not null)
        {
            rollSoundAudioSource.Mute = !rollSoundAudioSource.Mute;
            Prefs.SetString(PlayerKeys.IsMuted, rollSoundAudioSource.Mute ? "True" : "False");
        }
        updateMute();
    }
}
