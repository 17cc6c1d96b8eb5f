/*
 * Checks the settings window from the player's side and from the device settings behind it. Most
 * tests start from Opened, which seeds the stored settings, starts the game and presses O; they
 * then use buttons or keys and read the result in up to three places: the window's labels, the
 * stored settings, and the sound player or engine that must obey them. Tests about starting up
 * seed the settings themselves, because these have to be in place before Started is called.
 */
using Velcaro.App;
using Velcaro.Platform;
using Velcaro.Testing;
using Velcaro.Tests.Support;

namespace Velcaro.Tests.App;

public sealed class SettingsWindowTests
{
    private static GameHarness Opened(MemoryDeviceSettings? stored = null, RecordingSoundPlayer? sound = null)
    {
        var game = new GameHarness(sound: sound);
        // The values are copied into the harness's own settings object, since that is the one the
        // game reads. IsFullscreen is not copied, so seeding it through this parameter has no
        // effect.
        if (stored is not null)
        {
            var device = game.Services.DeviceSettings;
            device.EffectsVolume = stored.EffectsVolume;
            device.ReelVolume = stored.ReelVolume;
            device.ReducedMotion = stored.ReducedMotion;
            device.NewPlayerFailure = stored.NewPlayerFailure;
        }
        game.Started();
        game.Key(GameKey.O);
        return game;
    }

    /// <summary>
    /// Row 0 is the effects volume and any other number the reel volume; the row exists only once
    /// the game has started.
    /// </summary>
    private static SettingsWindow.VolumeRow Row(GameHarness game, int row) => row == 0 ? game.Screen.Settings.effects! : game.Screen.Settings.reels!;

    /// <summary>Presses of - (negative) and + on one volume from 100 %: where it ends, in tenths, and what the row shows.</summary>
    public static TheoryData<int, int, float, string> Presses => new()
    {
        { 0, -3, 0.7f, "70 %" },
        { 0, 2, 1f, "100 %" },
        { 1, -4, 0.6f, "60 %" },
        { 1, -12, 0f, "0 %" },
    };

    [Theory]
    [MemberData(nameof(Presses))]
    public void The_buttons_move_a_volume_in_tenths_within_0_and_100_percent_and_it_is_kept_and_reaches_the_player(int row, int presses, float expected, string shown)
    {
        var game = Opened();
        var volume = Row(game, row);
        // The sign picks the button and the size gives the number of presses. Two presses up from
        // 100 % must stay at 1, and twelve down must end at 0, not at -0.2.
        for (var i = 0; i < Math.Abs(presses); i++)
        {
            game.Press(presses < 0 ? volume.Down : volume.Up);
        }

        var device = game.Services.DeviceSettings;
        var channel = row == 0 ? SoundChannel.Effects : SoundChannel.Reels;
        // Repeated steps of a tenth are not exact in floating point, hence the tolerance.
        Assert.Equal(expected, row == 0 ? device.EffectsVolume : device.ReelVolume, 0.0001f);
        Assert.Equal(expected, game.Sounds.ChannelVolume(channel), 0.0001f);
        // The other volume stays where it was.
        Assert.Equal(1f, row == 0 ? device.ReelVolume : device.EffectsVolume);
        Assert.Equal(shown, volume.Value.Text);
    }

    [Fact]
    public void Up_and_Down_choose_a_volume_and_Left_and_Right_turn_it()
    {
        var game = Opened();
        var device = game.Services.DeviceSettings;
        // Effects is chosen at first and drops to 0.9; Down moves to the reels, which drop twice
        // to 0.8; Up returns to effects, and Right brings it back to 1.
        game.Key(GameKey.Left);
        game.Key(GameKey.Down);
        game.Key(GameKey.Left);
        game.Key(GameKey.Left);
        game.Key(GameKey.Up);
        game.Key(GameKey.Right);

        Assert.Equal(1f, device.EffectsVolume, 0.0001f);
        Assert.Equal(0.8f, device.ReelVolume, 0.0001f);
        // Under the window the arrows changed no bet.
        Assert.Equal("100", game.Screen.Controls.Bet.Text);
    }

    [Fact]
    public void Each_volume_scales_its_own_sounds_and_the_mute_stays_on_top_of_the_reel_volume()
    {
        var game = Opened(new MemoryDeviceSettings { EffectsVolume = 0.3f, ReelVolume = 0.6f });
        // The window has to be closed first, or Space would not start a spin.
        game.Key(GameKey.Escape);
        game.Key(GameKey.Space);
        game.Run(6.0);
        game.Key(GameKey.M);
        game.Key(GameKey.Space);
        game.Run(6.0);

        // There is one roll per spin. The muted one is still recorded, at volume 0 instead of 0.6,
        // so a mute shows as silence and not as a missing entry.
        var rolls = game.Sounds.Heard.Where(h => h.Clip == GameSounds.Roll).Select(h => h.Volume).ToArray();
        Assert.Equal([0.6f, 0f], rolls);
        var others = game.Sounds.Heard.Where(h => h.Clip != GameSounds.Roll).Select(h => h.Volume).Distinct().ToArray();
        // Makes sure the reel stop is among the other sounds: it follows the effects volume of
        // 0.3, not the reel volume.
        Assert.Contains(game.Sounds.Heard, h => h.Clip == GameSounds.ReelStop);
        Assert.Equal([0.3f], others);
    }

    [Fact]
    public void O_and_the_gear_open_it_O_and_Escape_close_it_and_automatic_play_waits_while_it_is_open()
    {
        var game = new GameHarness().Started();
        var settings = game.Screen.Settings;
        game.Press(settings.openingButton!);
        Assert.True(settings.IsOpen);
        // Automatic play is not run here; the test checks the flag that says a window is waiting
        // for the player.
        Assert.True(game.Engine.Windows.AnyWaitingForPlayer);
        game.Key(GameKey.O);
        Assert.False(settings.IsOpen);
        game.Key(GameKey.O);
        Assert.True(settings.IsOpen);
        game.Key(GameKey.Escape);
        Assert.False(settings.IsOpen);
        Assert.Null(game.Engine.Windows.Top);
    }

    [Fact]
    public void The_window_shows_the_reel_mute_and_switches_fullscreen_and_reduced_motion()
    {
        var game = new GameHarness().Started();
        // The mute is switched while the window is closed, here and again below, so the note has
        // to be brought up to date on opening.
        game.Key(GameKey.M);
        game.Key(GameKey.O);
        var settings = game.Screen.Settings;
        Assert.True(settings.mutedNote!.Visible);

        game.Press(settings.fullscreen!.Button);
        game.Press(settings.reducedMotion!.Button);

        Assert.True(game.Services.DeviceSettings.IsFullscreen);
        Assert.True(game.Services.DeviceSettings.ReducedMotion);
        // The switch must reach the running engine as well as the stored setting, or it would take
        // effect only at the next start.
        Assert.True(game.Engine.ReducedMotion);
        Assert.Equal("ON", settings.fullscreen.Caption.Text);
        Assert.Equal("ON", settings.reducedMotion.Caption.Text);
        game.Key(GameKey.Escape);
        game.Key(GameKey.M);
        game.Key(GameKey.O);
        Assert.False(settings.mutedNote.Visible);
    }

    [Fact]
    public void Its_keys_button_opens_the_key_help_over_it()
    {
        var game = Opened();
        game.Press(game.Screen.Settings.keyHelpButton!);
        Assert.Same(game.Screen.KeyHelp, game.Engine.Windows.Top);
        // Any key closes the help, and it must not pass through to the settings window below,
        // which stays open.
        game.Key(GameKey.Other);
        Assert.True(game.Screen.Settings.IsOpen);
        Assert.Equal(game.Screen.Settings.window, game.Engine.Windows.Top);
    }

    [Theory]
    [InlineData(true, "")]
    [InlineData(false, SettingsWindow.NoSoundDeviceText)]
    public void Without_a_sound_device_it_says_so_in_one_line(bool hasDevice, string told)
    {
        var game = Opened(sound: new RecordingSoundPlayer { HasDevice = hasDevice });
        var note = game.Screen.Settings.noDeviceNote!;
        // A hidden note counts as empty text, so one comparison covers both whether it shows and
        // what it says.
        Assert.Equal(told, note.Visible ? note.Text : "");
    }

    /// <summary>Keys through the two confirmations: Enter goes on, Escape goes back one window.</summary>
    public static TheoryData<GameKey[], int, bool> Confirmations => new()
    {
        { [GameKey.Escape], 0, false },
        { [GameKey.Enter, GameKey.Escape], 0, false },
        { [GameKey.Enter], 0, true },
        { [GameKey.Enter, GameKey.Enter], 1, false },
    };

    [Theory]
    [MemberData(nameof(Confirmations))]
    public void Starting_again_as_a_new_player_asks_twice_and_each_window_has_a_way_back(GameKey[] keys, int asks, bool askingStill)
    {
        var game = Opened();
        game.Press(game.Screen.Settings.newPlayerButton!);
        foreach (var key in keys)
        {
            game.Key(key);
        }

        // Only the second Enter asks for a new player. A single Enter leaves the second question
        // open with nothing asked, and Escape there ends the asking altogether.
        Assert.Equal(asks, game.Services.DeviceSettings.NewPlayerAsks);
        Assert.Equal(askingStill, game.Screen.Settings.confirmation!.IsAsking);
        // Back from either question is back in the settings window.
        Assert.True(game.Screen.Settings.IsOpen);
    }

    [Fact]
    public void A_failed_start_as_a_new_player_opens_the_window_at_the_next_start_and_says_why()
    {
        var game = new GameHarness();
        game.Services.DeviceSettings.NewPlayerFailure = "The files could not be put aside: disk full. Nothing was changed.";
        game.Started();

        Assert.True(game.Screen.Settings.IsOpen);
        Assert.Equal("The files could not be put aside: disk full. Nothing was changed.", game.Screen.Settings.failureNote!.Text);
        // The message is cleared once shown, so it does not open the window again at a later
        // start.
        Assert.Null(game.Services.DeviceSettings.NewPlayerFailure);
    }

    [Fact]
    public void Stored_volumes_and_reduced_motion_apply_from_the_first_frame()
    {
        var game = new GameHarness();
        game.Services.DeviceSettings.EffectsVolume = 0.4f;
        game.Services.DeviceSettings.ReelVolume = 0.2f;
        game.Services.DeviceSettings.ReducedMotion = true;
        game.Started();

        Assert.Equal(0.4f, game.Sounds.ChannelVolume(SoundChannel.Effects));
        Assert.Equal(0.2f, game.Sounds.ChannelVolume(SoundChannel.Reels));
        Assert.True(game.Engine.ReducedMotion);
        // Stored settings alone do not open the window; a stored failure does.
        Assert.False(game.Screen.Settings.IsOpen);
    }
}
