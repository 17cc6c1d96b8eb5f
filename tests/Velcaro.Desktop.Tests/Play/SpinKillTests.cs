using System.Globalization;
using Velcaro.Desktop.Tests.Storage;
using Velcaro.Desktop.Tests.Support;
using Xunit.Abstractions;

namespace Velcaro.Desktop.Tests.Play;

/// <summary>
/// The real game killed (SIGKILL) at random moments of automatic play and started again each time:
/// no bet is ever lost. The number of kills comes from VELCARO_KILLS (20 unless set); kill-run.sh
/// beside this file runs a longer series.
/// </summary>
[RunsLong(100)]
public sealed class SpinKillTests(DisplayFixture display, ITestOutputHelper log) : IClassFixture<DisplayFixture>
{
    private const string KillsSetting = "VELCARO_KILLS";
    internal const int StartingCoins = 10000;

    private static int Kills =>
        int.TryParse(Environment.GetEnvironmentVariable(KillsSetting), NumberStyles.None, CultureInfo.InvariantCulture, out var kills) && kills > 0 ? kills : 20;

    [DisplayFact]
    public void Killed_at_random_moments_of_automatic_play_every_check_passes_and_every_bet_is_paid()
    {
        var seed = Environment.TickCount;
        var random = new Random(seed);
        using var files = new PlayerFiles();
        files.KeepDailyBonusAway();
        var checks = new List<Task<(int ExitCode, string Output, string Error)>>();
        for (var kill = 1; kill <= Kills; kill++)
        {
            using (var game = GameRun.StartIn(display, files.Folder))
            {
                game.WaitForWindow();
                // Now and then the kill comes before any new spin: during the booking of the one left in flight.
                if (random.Next(5) != 0)
                {
                    game.Press("space", TimeSpan.FromSeconds(0.8));
                    Thread.Sleep(TimeSpan.FromSeconds(random.NextDouble() * 5.5));
                }
                game.Kill();
            }
            // The folder as the kill left it is checked while the next game starts on the folder itself.
            var snapshot = Snapshot(files, kill);
            checks.Add(Task.Run(() => LedgerCommands.Check(snapshot)));
        }
        var inFlightAtKill = 0;
        for (var kill = 1; kill <= Kills; kill++)
        {
            var (exitCode, output, error) = checks[kill - 1].Result;
            Assert.True(exitCode == 0, $"after kill {kill} (seed {seed}) the check failed with {exitCode}:\n{output}{error}");
            Assert.Contains("Every check passed.", output, StringComparison.Ordinal);
            inFlightAtKill += output.Contains("a spin is in flight", StringComparison.Ordinal) ? 1 : 0;
        }

        using (var last = GameRun.StartIn(display, files.Folder))
        {
            last.WaitForWindow();
            files.Await(f => SpinsInFlight(f), count => count == 0, TimeSpan.FromSeconds(30));
            Assert.Equal(0, last.Terminate());
        }

        var final = LedgerCommands.Check(files.DataDirectory);
        Assert.True(final.ExitCode == 0, final.Output + final.Error);
        Assert.DoesNotContain("a spin is in flight", final.Output, StringComparison.Ordinal);
        var ledger = LedgerCommands.History(files.DataDirectory);
        var rows = files.Rows();
        var bets = ledger.Where(row => row.Reason == "bet").ToList();
        var payouts = ledger.Where(row => row.Reason == "payout").ToList();
        var grants = ledger.Where(row => row.Reason is not ("bet" or "payout" or "start")).Sum(row => row.Amount);
        log.WriteLine($"{Kills} kills (seed {seed}), {inFlightAtKill} of them during a spin; {bets.Count} spins booked, " +
            $"{-bets.Sum(row => row.Amount)} coins bet, {payouts.Sum(row => row.Amount)} paid, balance {rows["coins"]}");
        Assert.True(bets.Count > Kills / 2, $"only {bets.Count} spins started over {Kills} runs (seed {seed})");
        Assert.True(inFlightAtKill > 0, $"no kill of {Kills} came during a spin (seed {seed})");
        Assert.Equal("start", Assert.Single(ledger, row => row.Reason == "start").Reason);
        Assert.Equal(bets.Count, payouts.Count);
        Assert.Equal(StoredValue.Of(bets.Count), rows["totalSpins"]);
        Assert.Equal(StoredValue.Of(-bets.Sum(row => row.Amount)), rows["totalGambled"]);
        Assert.Equal(StoredValue.Of(payouts.Sum(row => row.Amount)), rows["totalWinnings"]);
        Assert.Equal(StoredValue.Of(StartingCoins + payouts.Sum(row => row.Amount) + grants + bets.Sum(row => row.Amount)), rows["coins"]);
    }

    /// <summary>A copy of the data folder's files, byte for byte, in a folder of its own beside it.</summary>
    private static string Snapshot(PlayerFiles files, int kill)
    {
        var copy = Directory.CreateDirectory(Path.Combine(files.Folder, $"after-kill-{kill}")).FullName;
        foreach (var file in Directory.EnumerateFiles(files.DataDirectory))
        {
            File.Copy(file, Path.Combine(copy, Path.GetFileName(file)));
        }
        return copy;
    }

    internal static long SpinsInFlight(PlayerFiles files) =>
        long.Parse(StoreFile.Scalar(files.StorePath, "SELECT count(*) FROM spin_in_flight"), CultureInfo.InvariantCulture);
}
