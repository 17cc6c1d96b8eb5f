/*
 * Drives the real game process by keyboard against a seeded player store and checks the daily
 * challenge rows it leaves there. The tests seed the store before the game starts, wait on rows,
 * log lines or pictures rather than on fixed delays, and end the process before asserting most
 * results. One compares a first spin's progress with the weekly table, one holds back the time
 * server's answer to compare the rows before and after it, and one follows a finished step's popup
 * on the screen. The seeded day comes from the UTC clock, because the game matches its stored day
 * against that.
 */
using System.Globalization;
using Velcaro.Desktop.Tests.Support;
using Velcaro.Desktop.Tests.Time;
using Velcaro.Rewards;

namespace Velcaro.Desktop.Tests.Play;

/// <summary>The daily challenge in the real game: the day it plays, what a spin counts, and what a restart keeps.</summary>
public sealed class ChallengeTests(DisplayFixture display) : IClassFixture<DisplayFixture>
{
    private static readonly TimeSpan Deadline = TimeSpan.FromSeconds(20);

    /// <summary>What each day's first step counts, from the weekly table.</summary>
    private enum Counts { Spins, CoinsBet, CoinsWon, LevelUps }

    /// <summary>
    /// Must agree with the first steps of the game's own weekly table and hold every weekday, since
    /// the lookup by today's day throws on a missing key.
    /// </summary>
    private static readonly Dictionary<DayOfWeek, Counts> FirstSteps = new()
    {
        [DayOfWeek.Sunday] = Counts.CoinsBet,
        [DayOfWeek.Monday] = Counts.Spins,
        [DayOfWeek.Tuesday] = Counts.CoinsWon,
        [DayOfWeek.Wednesday] = Counts.LevelUps,
        [DayOfWeek.Thursday] = Counts.CoinsBet,
        [DayOfWeek.Friday] = Counts.CoinsWon,
        [DayOfWeek.Saturday] = Counts.LevelUps,
    };

    [DisplayFact]
    public void The_first_spin_after_the_servers_answer_counts_for_the_first_step_of_the_UTC_day()
    {
        using var files = new PlayerFiles();
        // 340 + the forced first win's 300 raises level 1, so a level-up step counts too.
        files.Seed(("exp", 340));
        files.KeepDailyBonusAway();
        using var game = GameRun.StartIn(display, files.Folder);
        game.WaitForWindow();
        var today = DateTime.UtcNow.DayOfWeek;
        // The row appears once the server's answer has dated the day, so the spin below has a step
        // to count for.
        files.Await(f => f.Row("challengeDay"), row => row is not null, Deadline);

        game.Tap("space");
        files.AwaitRow("totalSpins", StoredValue.Of(1), Deadline);
        // The winnings can be read here because the wait above saw the spin booked, and with one
        // spin the total is that spin's payout. Monday expects 1, Sunday 100 for the bet, and
        // Tuesday 700 if the spin paid 700. Wednesday and Saturday fall to the last arm: one level
        // gained.
        var expected = FirstSteps[today] switch
        {
            Counts.Spins => 1,
            Counts.CoinsBet => 100,
            Counts.CoinsWon => files.Row("totalWinnings")!.Value.Number!.Value,
            _ => 1,
        };
        var progress = files.AwaitRow("currentChallengeProgress", StoredValue.Of(expected), Deadline);
        var rows = files.Rows();
        Assert.Equal(0, game.Terminate());

        Assert.Equal(StoredValue.Of(today.ToString()), rows["challengeDay"]);
        Assert.Equal(StoredValue.Of(0), rows["todaysChallengeStep"]);
        Assert.Equal(StoredValue.Of(expected), progress);
    }

    [DisplayFact]
    public void A_restart_keeps_todays_step_and_progress_before_and_after_the_servers_answer()
    {
        var now = DateTime.UtcNow;
        using var files = new PlayerFiles();
        // Step 1, progress 77 and 12 spins left differ from the zeros a freshly started day
        // stores, so a reset would show. The starting date is left out because its appearance
        // later marks the server's answer.
        files.Seed(
            ("hasInited", "true"),
            ("coins", 25000),
            ("exp", 2000),
            ("challengeDay", now.DayOfWeek.ToString()),
            ("todaysChallengeStep", 1),
            ("currentChallengeProgress", 77),
            ("leftInEarnInSpins", 12));
        // Recording begins after the seeding, so only the game's writes count. It also catches a
        // row rewritten with the value it already had, which comparing values would miss.
        files.RecordWrites();
        // The server reports the same instant that named the seeded day, so the two agree even if
        // midnight passes during the run.
        var milliseconds = ((long)(now - DateTime.UnixEpoch).TotalMilliseconds).ToString(CultureInfo.InvariantCulture);
        using var server = ScriptedHttpServer.AnsweringWhenReleased(200, "application/json", "{\"serverTime\":\"" + milliseconds + "\"}");
        using var game = GameRun.StartIn(display, files.Folder, "--time-server", server.Address.AbsoluteUri, "--verbose");
        game.WaitForWindow();

        // Several ticks of a clock that still counts from year 1, a Monday.
        files.AwaitMoreLogLines(TimeService.TickTrace, 3);
        var beforeAnswer = ChallengeRows(files);
        var writtenBeforeAnswer = files.RecordedWrites();
        server.Release();
        files.Await(f => f.Row("startingDate"), row => row is not null, Deadline);
        // The day's challenges start on a tick after the answer, so the rows are read only after
        // several more ticks.
        files.AwaitMoreLogLines(TimeService.TickTrace, 3);
        var afterAnswer = ChallengeRows(files);
        var written = files.RecordedWrites();
        Assert.Equal(0, game.Terminate());

        string[] kept = [now.DayOfWeek.ToString(), "1", "77", "12"];
        Assert.Equal(kept, beforeAnswer);
        Assert.Equal(kept, afterAnswer);
        Assert.Empty(writtenBeforeAnswer);
        // After the answer other rows, such as the starting date, may be written, but none of
        // these four.
        Assert.DoesNotContain(written, key => key is "challengeDay" or "todaysChallengeStep" or "currentChallengeProgress" or "leftInEarnInSpins");
    }

    [DisplayFact]
    public void A_step_taken_in_the_window_takes_its_popup_off_the_screen()
    {
        using var files = new PlayerFiles();
        // Far past any first step's target, so the next spin finds today's step done and raises the popup.
        files.SeedReturningPlayer(("coins", 25000), ("hasRated", "true"), ("challengeDay", DateTime.UtcNow.DayOfWeek.ToString()),
            ("todaysChallengeStep", 0), ("currentChallengeProgress", 1_000_000));
        files.KeepDailyBonusAway();
        using var game = GameRun.StartIn(display, files.Folder);
        game.WaitForWindow();
        files.Await(f => f.Row("startingDate"), row => row is not null, Deadline);
        // Taken before the spin, this picture is the reference both for the popup appearing and
        // for its leaving no trace.
        var before = game.CaptureWindow();

        game.Tap("space");
        WindowWaits.Settled(game, Popup, now => WindowWaits.Covered(game, Popup, before, now), "the challenge popup");
        game.Tap("c");
        game.Tap("Return");
        // Waiting for the stored step before Escape makes sure the step was really taken when the
        // screen is judged.
        files.AwaitRow("todaysChallengeStep", StoredValue.Of(1), Deadline);
        game.Tap("Escape");
        var after = game.AwaitPicture(now => WindowWaits.Same(game, Popup, before, now), TimeSpan.FromSeconds(10));
        var gone = WindowWaits.Same(game, Popup, before, after);
        Assert.Equal(0, game.Terminate());

        Assert.True(gone, "the popup of the step taken is still on the screen");
    }

    /// <summary>Where the popup of a finished step stands, beside the spin button.</summary>
    private static readonly (System.Numerics.Vector2 Centre, System.Numerics.Vector2 Size) Popup = (Velcaro.App.ChallengeWindowBuilder.PopupPlace, new(300f, 200f));

    /// <summary>
    /// Gives the four values as text in the order of the keys, so they compare directly with the
    /// expected array. A row's text is used first, then its number (77 becomes "77"), and a missing
    /// row becomes an empty string instead of throwing.
    /// </summary>
    private static string[] ChallengeRows(PlayerFiles files)
    {
        var rows = files.Rows();
        string[] keys = ["challengeDay", "todaysChallengeStep", "currentChallengeProgress", "leftInEarnInSpins"];
        return keys.Select(key => rows.TryGetValue(key, out var value) ? value.Text ?? value.Number?.ToString(CultureInfo.InvariantCulture) ?? "" : "")
            .ToArray();
    }
}
