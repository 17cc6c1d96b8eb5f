using Velcaro.Desktop.Tests.Support;

namespace Velcaro.Desktop.Tests.Play;

/// <summary>The stored sound state of the real game: what M writes, and how a stored text is read at start.</summary>
public sealed class MuteTests(DisplayFixture display) : IClassFixture<DisplayFixture>
{
    /// <summary>Generous, so a loaded machine that draws few frames a second still gets there.</summary>
    private static readonly TimeSpan Deadline = TimeSpan.FromSeconds(30);

    [DisplayFact]
    public void M_stores_True_and_then_False()
    {
        using var files = new PlayerFiles();
        files.KeepDailyBonusAway();
        using var game = GameRun.StartIn(display, files.Folder);
        game.WaitForWindow();
        game.Tap("m");
        Assert.Equal(StoredValue.Of("True"), files.AwaitRow("isMuted", StoredValue.Of("True"), Deadline));
        game.Tap("m");
        Assert.Equal(StoredValue.Of("False"), files.AwaitRow("isMuted", StoredValue.Of("False"), Deadline));
        Assert.Equal(0, game.Terminate());
        Assert.Equal(StoredValue.Of("False"), files.Row("isMuted"));
    }

    [DisplayFact]
    public void A_stored_lower_case_true_starts_with_the_sound_on()
    {
        using var files = new PlayerFiles();
        files.SeedReturningPlayer(("coins", 10000), ("isMuted", "true"));
        files.KeepDailyBonusAway();
        using var game = GameRun.StartIn(display, files.Folder);
        game.WaitForWindow();
        var atStart = ScreenParts.RedInMuteButton(game, game.CaptureWindow());
        // From sound on, M mutes: had "true" counted as muted, it would store "False".
        game.Tap("m");
        var stored = files.AwaitRow("isMuted", StoredValue.Of("True"), Deadline);
        // The row is committed at the end of the frame that changed the picture, before that frame is shown.
        var afterM = ScreenParts.RedInMuteButton(game, game.AwaitPicture(picture => ScreenParts.RedInMuteButton(game, picture) < atStart / 4, Deadline));
        Assert.Equal(0, game.Terminate());

        Assert.True(atStart > 20, $"the mute button does not show the sound on at start ({atStart} red pixels of its cross)");
        Assert.Equal(StoredValue.Of("True"), stored);
        Assert.True(afterM < atStart / 4, $"the mute button still shows the sound on after M ({afterM} red pixels against {atStart})");
    }
}
