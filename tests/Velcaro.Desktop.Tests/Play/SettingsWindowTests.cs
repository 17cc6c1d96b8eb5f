/*
 * Starts the game on a fresh player folder, changes two volumes through key taps alone, and polls
 * window.json while the game still runs, so a save made only at exit would not pass. After the
 * game has ended, the store's keys are searched for volume or motion names.
 */
using System.Text.Json;
using Velcaro.Desktop.Tests.Support;

namespace Velcaro.Desktop.Tests.Play;

/// <summary>The settings window of the real game: where its changes are kept.</summary>
public sealed class SettingsWindowTests(DisplayFixture display) : IClassFixture<DisplayFixture>
{
    private static readonly TimeSpan Deadline = TimeSpan.FromSeconds(30);

    [DisplayFact]
    public void Its_changes_are_kept_in_window_json_at_once_and_never_in_the_games_store()
    {
        using var files = new PlayerFiles();
        files.KeepDailyBonusAway();
        using var game = GameRun.StartIn(display, files.Folder);
        game.WaitForWindow();
        var settingsFile = Path.Combine(files.DataDirectory, "window.json");

        game.Tap("o");
        game.Tap("Left");
        game.Tap("Left");
        game.Tap("Down");
        game.Tap("Left");
        // Waiting on reelVolume, the last value changed, means the two earlier steps on
        // effectsVolume are in the file too: 0.8 after two taps, 0.9 after one. A missing file
        // gives null, which compares as false and keeps the wait going.
        var kept = files.Await(_ => Read(settingsFile), json => json?.GetProperty("reelVolume").GetSingle() < 1f, Deadline);

        Assert.NotNull(kept);
        Assert.Equal(0.8f, kept.Value.GetProperty("effectsVolume").GetSingle(), 0.0001f);
        Assert.Equal(0.9f, kept.Value.GetProperty("reelVolume").GetSingle(), 0.0001f);
        Assert.Equal(0, game.Terminate());
        Assert.DoesNotContain(files.Rows().Keys, key => key.Contains("olume", StringComparison.OrdinalIgnoreCase) || key.Contains("otion", StringComparison.OrdinalIgnoreCase));
    }

    private static JsonElement? Read(string path)
    {
        if (!File.Exists(path))
        {
            return null;
        }
        // The clone outlives the document, which is disposed on return.
        using var document = JsonDocument.Parse(File.ReadAllBytes(path));
        return document.RootElement.Clone();
    }
}
