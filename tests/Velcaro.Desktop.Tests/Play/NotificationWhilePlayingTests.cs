using Velcaro.Desktop.Tests.Notifications;
using Velcaro.Desktop.Tests.Support;
using Velcaro.Rewards;
using static Velcaro.Desktop.Tests.Support.RewardScreen;

namespace Velcaro.Desktop.Tests.Play;

/// <summary>A notification that comes due while the real game runs, handed to a stand-in of the desktop's service.</summary>
public sealed class NotificationWhilePlayingTests(DisplayFixture display) : IClassFixture<DisplayFixture>
{
    [BusFact(Window = true)]
    public void A_notification_due_while_the_game_runs_reaches_the_desktops_service_once()
    {
        using var files = new PlayerFiles();
        files.Seed(("hasInited", "true"), ("coins", 5000));
        var due = DateTime.UtcNow.AddSeconds(15);
        NotificationStore.Seed(files.StorePath, ("gift", "Free gift in Velcaro!", "You got a free gift on Velcaro! Click to get it", due, false));
        using var service = FakeNotificationService.Start();
        using var game = GameRun.StartIn(display, files.Folder, new Dictionary<string, string> { ["DBUS_SESSION_BUS_ADDRESS"] = service.Address }, "--verbose");
        game.WaitForWindow();

        var shown = service.AwaitShown(1, Generous);
        Assert.Equal([("Free gift in Velcaro!", "You got a free gift on Velcaro! Click to get it")], shown);
        var row = files.Await(f => NotificationStore.Rows(f.StorePath).Single(), r => r.DeliveredAt is not null, TimeSpan.FromSeconds(10));
        Assert.InRange(row.DeliveredAt!.Value, due, due.AddSeconds(30));
        // The schedule is looked at once a second of the game's clock: three more seconds, and it was looked at again.
        files.AwaitMoreLogLines(TimeService.TickTrace, 3);
        Assert.Single(service.Shown);
        Assert.Equal(0, game.Terminate());
    }
}
