/*
 * Opens one window per case, lets it settle, then requires 300 further frames to allocate no
 * managed memory. The harness gets a silent player and a discarding log, so that recorded sounds
 * and lines do not count as allocations of the game. Opening and the first two seconds stay
 * outside the measurement.
 */
using Velcaro.App;
using Velcaro.Platform;
using Velcaro.Tests.Support;

namespace Velcaro.Tests.Social;

/// <summary>Steady frames with one of the windows of the collection, pay table, sharing or rating open allocate nothing.</summary>
public sealed class WindowFrameAllocationTests : IDisposable
{
    private readonly DirectoryInfo folder = Directory.CreateTempSubdirectory("velcaro-frames-");

    public void Dispose() => folder.Delete(recursive: true);

    private sealed class DiscardingLog : ILog
    {
        public void Line(string text) { }
        public void Debug(string text) { }
    }

    /// <summary>
    /// A name without its own arm in the switch below opens the feedback window, so a new name
    /// needs a new arm.
    /// </summary>
    public static TheoryData<string> Windows => ["collection", "pay table", "share", "rate", "review", "feedback"];

    [Theory]
    [MemberData(nameof(Windows))]
    public void Frames_with_the_window_open_allocate_nothing(string window)
    {
        var prefs = new MemoryPreferences();
        prefs.SetString("hasInited", "true");
        prefs.SetInt("coins", 100000);
        var settings = new GameSettings { CacheFolder = folder.FullName, PicturesFolder = folder.FullName };
        var game = new GameHarness(prefs, sound: new SilentSoundPlayer(), log: new DiscardingLog(), settings: settings).Started();
        var rater = game.Machine.rater!;
        Action open = window switch
        {
            "collection" => () => game.Key(GameKey.L),
            "pay table" => () => game.Key(GameKey.P),
            "share" => () => game.Key(GameKey.S),
            "rate" => rater.Rate,
            "review" => rater.ShowReviewPanel,
            _ => rater.ShowFeedbackPanel,
        };
        open();
        // Past the window's pop-in, so every clip has been played once.
        game.Run(2);

        // The counter covers this thread only, so tests running in parallel on other threads do
        // not disturb it.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 300; i++)
        {
            game.Frame();
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
