/*
 * Checks that muting is stored as text, shown in the button's picture and applied to the roll
 * sound's audio source. A click and the M key flip the same state, and a new game reads it back
 * from the store at its start.
 */
using Velcaro.App;
using Velcaro.Platform;
using Velcaro.Tests.Support;

namespace Velcaro.Tests.Slot;

public sealed class MuteTests
{
    private static string MutePicture(GameHarness game) => game.Screen.Controls.Mute.Owner.RequireComponent<Image>().Sprite!.Id;

    [Fact]
    public void Each_click_stores_the_state_and_swaps_the_picture()
    {
        var game = new GameHarness().Started();
        // The picture shows what a click would do, not the present state: a sounding game has
        // icon.mute, a muted one icon.unmute.
        Assert.Equal("icon.mute", MutePicture(game));
        Assert.False(game.Machine.rollSoundAudioSource!.Mute);

        game.Press(game.Screen.Controls.Mute);
        Assert.Equal("True", game.Preferences.GetString("isMuted"));
        Assert.Equal("icon.unmute", MutePicture(game));
        Assert.True(game.Machine.rollSoundAudioSource.Mute);

        game.Key(GameKey.M);
        Assert.Equal("False", game.Preferences.GetString("isMuted"));
        Assert.Equal("icon.mute", MutePicture(game));
        Assert.False(game.Machine.rollSoundAudioSource.Mute);
    }

    [Theory]
    [InlineData("True", true)]
    [InlineData("true", false)]
    [InlineData("False", false)]
    [InlineData("", false)]
    public void Only_the_exact_text_True_means_muted(string stored, bool muted)
    {
        var prefs = ReturningPlayer.Store(("isMuted", stored));

        var game = new GameHarness(prefs).Started();

        Assert.Equal(muted, game.Machine.rollSoundAudioSource!.Mute);
        Assert.Equal(muted ? "icon.unmute" : "icon.mute", MutePicture(game));
    }

    [Fact]
    public void Muting_silences_only_the_roll_of_the_reels()
    {
        var game = new GameHarness().Started();
        game.Press(game.Screen.Controls.Mute);

        // A new player's first spin is a forced win, so the win sound is certain to come within
        // the 4 seconds. The roll is still played, only with its mute flag set.
        game.Press(game.Screen.Controls.Spin);
        game.Run(4);

        Assert.Contains(("roll", true), game.Sounds.Played);
        Assert.Contains(("reelStop", false), game.Sounds.Played);
        Assert.Contains(("win", false), game.Sounds.Played);
    }
}
