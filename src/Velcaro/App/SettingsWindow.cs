/*
 * Keeps the settings controls, the device's settings and the engine in step. Start copies the
 * stored volumes and reduced motion into the engine, then attaches handlers to the controls it was
 * given, so the button and row fields must be filled before it runs. The handlers change a setting
 * or the chosen row, and ShowAll then redraws the controls from the stored values. While the
 * window is open, Update redraws it when fullscreen or the reel mute has changed elsewhere. A
 * control left null is skipped, but missing device settings throw.
 */
using Velcaro.Platform;

namespace Velcaro.App;

/// <summary>
/// The settings window: the two volumes in steps of a tenth, fullscreen, reduced motion, the key
/// help, and starting again as a new player behind two confirmations. Every change reaches the
/// sound player or the engine at once and is kept by the device's settings for the next start.
/// Up and Down choose a volume, Left and Right turn it down and up.
/// </summary>
public sealed class SettingsWindow : Component
{
    /// <summary>The volumes move in tenths: 0 to 100 % by 10.</summary>
    public const int VolumeSteps = 10;

    public const string NoSoundDeviceText = "No sound device: the game is silent here";
    public const string MutedText = "muted (M)";

    /// <summary>
    /// Marker is active only on the chosen row. If the object that holds Caption also has a Button,
    /// Wire uses it to choose the row without changing the volume.
    /// </summary>
    public sealed record VolumeRow(Button Down, Button Up, Label Value, Label Caption, ScreenObject Marker);

    public sealed record Switch(Button Button, Image Face, Label Caption);

    public IDeviceSettings? settings;
    public Dialog? window;
    public Button? openingButton;
    public Dialog? keyHelp;
    public Button? keyHelpButton;
    public VolumeRow? effects;
    public VolumeRow? reels;
    public Label? mutedNote;
    public Label? noDeviceNote;
    public Switch? fullscreen;
    public Switch? reducedMotion;
    public Sprite? onFace;
    public Sprite? offFace;
    public Button? newPlayerButton;
    public Label? failureNote;
    public NewPlayerConfirmation? confirmation;

    /// <summary>The reels' rolling sound, whose mute (M) the window shows beside the reel volume.</summary>
    public SoundSource? reelSound;

    /// <summary>
    /// Holds the row index that Wire, Change and ShowAll share; it starts at 0, so the arrow keys
    /// turn the effects volume until another row is chosen.
    /// </summary>
    private int chosen;
    /// <summary>
    /// ShowAll stores here and in shownFullscreen what it last drew, and Update compares both with
    /// the live values to redraw only on a difference.
    /// </summary>
    private bool shownMuted;
    private bool shownFullscreen;

    public bool IsOpen => window?.IsOpen ?? false;

    /// <summary>Which volume Left and Right change: 0 the effects, 1 the reels.</summary>
    public int ChosenVolume => chosen;

    /// <summary>
    /// Stored values go to the engine before any control is wired, so they take effect even if the
    /// player never opens the window.
    /// </summary>
    protected internal override void Start()
    {
        var device = Settings;
        Engine.Sound.SetVolume(SoundChannel.Effects, device.EffectsVolume);
        Engine.Sound.SetVolume(SoundChannel.Reels, device.ReelVolume);
        Engine.ReducedMotion = device.ReducedMotion;
        if (openingButton is not null)
        {
            openingButton.Clicked += Toggle;
        }
        if (window?.Close is { } close)
        {
            close.Clicked += Hide;
        }
        if (keyHelpButton is not null)
        {
            keyHelpButton.Clicked += () => keyHelp?.Show();
        }
        if (newPlayerButton is not null)
        {
            newPlayerButton.Clicked += () => confirmation?.Ask();
        }
        if (confirmation is not null)
        {
            // The reset is tied to the confirmation's event, not to the button, which only asks.
            confirmation.confirmed += device.StartAsNewPlayer;
        }
        Wire(effects, 0);
        Wire(reels, 1);
        if (fullscreen is not null)
        {
            fullscreen.Button.Clicked += device.ToggleFullscreen;
        }
        if (reducedMotion is not null)
        {
            reducedMotion.Button.Clicked += ToggleReducedMotion;
        }
        if (window is not null)
        {
            window.AddKey(GameKey.Up, () => Choose(0));
            window.AddKey(GameKey.Down, () => Choose(1));
            // The lambda reads chosen when the key is pressed, not when it is added, so Left and
            // Right follow the latest choice.
            window.AddKey(GameKey.Left, () => Change(chosen, -1));
            window.AddKey(GameKey.Right, () => Change(chosen, 1));
        }
        if (noDeviceNote is not null)
        {
            // Read once at start; ShowAll does not refresh this note.
            noDeviceNote.Visible = !Engine.Sound.HasDevice;
        }
        ShowAll();
        // A failure text from the device opens the window without a tap, and the note is filled
        // first so that it is there when the window appears.
        if (device.TakeNewPlayerFailure() is { } failure)
        {
            if (failureNote is not null)
            {
                failureNote.Text = failure;
            }
            Show();
        }
    }

    protected internal override void Update(float deltaTime)
    {
        // Fullscreen also follows F11, which the window gets while this one is open.
        if (IsOpen && (shownFullscreen != Settings.IsFullscreen || shownMuted != Muted))
        {
            ShowAll();
        }
    }

    public void Toggle()
    {
        if (IsOpen)
        {
            Hide();
        }
        else
        {
            Show();
        }
    }

    public void Show()
    {
        // Changes made while the window was closed are skipped by Update, so the controls are
        // redrawn here before it opens.
        ShowAll();
        window?.Show();
    }

    public void Hide() => window?.Hide();

    /// <summary>Turns volume <paramref name="row"/> (0 effects, 1 reels) by <paramref name="steps"/> tenths, within 0 to 100 %.</summary>
    public void Change(int row, int steps)
    {
        var device = Settings;
        var channel = row == 0 ? SoundChannel.Effects : SoundChannel.Reels;
        var now = row == 0 ? device.EffectsVolume : device.ReelVolume;
        // Counting in whole tenths keeps repeated presses from piling up rounding errors: 0.7 is 7
        // steps, one up is 8, giving 0.8. At full volume 10 + 1 is clamped back to 10. The cast to
        // float matters, because integer division would give 0 for every step below 10.
        var volume = Math.Clamp(Steps(now) + steps, 0, VolumeSteps) / (float)VolumeSteps;
        if (row == 0)
        {
            device.EffectsVolume = volume;
        }
        else
        {
            device.ReelVolume = volume;
        }
        Engine.Sound.SetVolume(channel, volume);
        // Turning a volume also chooses it, so a click on a row's button moves the marker and the
        // arrow keys there. It must be set before ShowAll, which draws the marker from it.
        chosen = row;
        ShowAll();
    }

    public void ToggleReducedMotion()
    {
        var device = Settings;
        device.ReducedMotion = !device.ReducedMotion;
        Engine.ReducedMotion = device.ReducedMotion;
        ShowAll();
    }

    /// <summary>
    /// Start reads this first, so a window built without settings fails there and not at a later
    /// click.
    /// </summary>
    private IDeviceSettings Settings => settings ?? throw new InvalidOperationException("The settings window has no device settings.");

    private bool Muted => reelSound?.Mute ?? false;

    /// <summary>
    /// Rounds to the nearest step, since a bare cast would cut a product just under 7 down to 6. A
    /// stored 0.46 counts as 5 steps.
    /// </summary>
    private static int Steps(float volume) => (int)MathF.Round(volume * VolumeSteps);

    /// <summary>
    /// The index must match the row numbers in Change and ShowAll: 0 for effects, 1 for reels.
    /// </summary>
    private void Wire(VolumeRow? row, int index)
    {
        if (row is null)
        {
            return;
        }
        row.Down.Clicked += () => Change(index, -1);
        row.Up.Clicked += () => Change(index, 1);
        if (row.Caption.Owner.GetComponent<Button>() is { } caption)
        {
            caption.Clicked += () => Choose(index);
        }
    }

    private void Choose(int row)
    {
        chosen = row;
        ShowAll();
    }

    private void ShowAll()
    {
        var device = Settings;
        ShowVolume(effects, device.EffectsVolume, chosen == 0);
        ShowVolume(reels, device.ReelVolume, chosen == 1);
        shownMuted = Muted;
        if (mutedNote is not null)
        {
            mutedNote.Visible = shownMuted;
        }
        shownFullscreen = device.IsFullscreen;
        ShowToggle(fullscreen, shownFullscreen);
        ShowToggle(reducedMotion, device.ReducedMotion);
    }

    private static void ShowVolume(VolumeRow? row, float volume, bool isChosen)
    {
        if (row is null)
        {
            return;
        }
        var steps = Steps(volume);
        // Multiplying before dividing keeps the integer result right: 7 * 100 / 10 is 70, while 7
        // / 10 would already be 0.
        row.Value.SetNumber(steps * 100 / VolumeSteps, "0", " %");
        // The buttons switch off at the ends of the range, but the arrow keys call Change directly
        // and rely on its clamp.
        row.Down.Interactable = steps > 0;
        row.Up.Interactable = steps < VolumeSteps;
        row.Marker.SetActive(isChosen);
    }

    private void ShowToggle(Switch? toggle, bool on)
    {
        if (toggle is null)
        {
            return;
        }
        toggle.Caption.Text = on ? "ON" : "OFF";
        toggle.Face.Sprite = on ? onFace : offFace;
    }
}
