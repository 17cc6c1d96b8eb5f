using BenchmarkDotNet.Attributes;
using Velcaro.App;
using Velcaro.Desktop.Device;
using Velcaro.Platform;
using Velcaro.Progression;
using Velcaro.Rewards;
using Velcaro.Testing;

namespace Velcaro.Bench;

/// <summary>
/// One frame of the real main screen, engine and game without drawing: at rest, while the reels
/// spin, and while the balance counts up. Each iteration sets its scene up outside the measurement.
/// </summary>
[MemoryDiagnoser]
public class MainScreenFrameBenchmarks
{
    private const float FrameTime = 1f / 60f;
    // Frames that fit inside one spin before its end books the result.
    private const int FramesPerIteration = 180;

    private Engine engine = null!;
    private MainScreen screen = null!;

    [GlobalSetup]
    public void BuildScreen()
    {
        SpriteManager.ForgetInstance();
        var prefs = new MemoryPreferences();
        prefs.SetString("hasInited", "true");
        prefs.SetInt("coins", int.MaxValue / 2);
        prefs.SetInt("pityGivingTimes", 8);
        // High in the levels, where one level takes hundreds of spins: the spins of the runs raise
        // no level-up window of their own in the middle of another benchmark's frames.
        prefs.SetInt("exp", 5_000_000);
        engine = new Engine(prefs, new SharedRandomSource(), new SilentSoundPlayer());
        var services = new InMemoryServices(new DiscardingLog(), frame: new CapturedFrame(1, 1, new byte[3]), deviceClock: new SystemDeviceClock());
        screen = MainScreen.Build(engine, services.Services, new GameSprites());
        engine.Frame(FrameTime);
        // The time server's answer, so the challenge window counts down to a real midnight.
        screen.Machine.saveDateString("1798000000000");
        screen.Machine.startRoll();
        RunFrames(600);
    }

    [IterationSetup(Target = nameof(SpinningFrame))]
    public void StartSpin()
    {
        RunFrames(300);
        screen.Machine.startRoll();
        engine.Frame(FrameTime);
    }

    [IterationSetup(Target = nameof(CountingFrame))]
    public void StartCounting()
    {
        RunFrames(300);
        var counter = screen.Machine.coinScript!;
        counter.UpdateCoinsWithAnimation(counter.currentCoins + 1_000_000);
    }

    [IterationSetup(Target = nameof(PayTableOpenFrame))]
    public void OpenPayTable()
    {
        RunFrames(300);
        if (!screen.Windows.Find("PayTable")!.RequireComponent<Velcaro.Slot.PayTable>().isOpen)
        {
            screen.Windows.Find("PayTable")!.RequireComponent<Velcaro.Slot.PayTable>().Show();
        }
        RunFrames(30);
    }

    /// <summary>The gift window over the screen with its present opened, the toast sliding in above it.</summary>
    [IterationSetup(Target = nameof(GiftWindowFrame))]
    public void OpenGiftWindow()
    {
        RunFrames(300);
        var gift = screen.Machine.giftModal!;
        if (!gift.IsOpen)
        {
            gift.Show();
            gift.tryOpenGift();
        }
        screen.Root.Engine.Root.Find("Toast")!.GetComponent<NotificationToast>()!.Show("Free gift in Velcaro!", "You got a free gift on Velcaro! Click to get it");
    }

    [IterationSetup(Target = nameof(IdleFrame))]
    public void SettleIdle() => RunFrames(300);

    [IterationSetup(Target = nameof(ChallengeWindowFrame))]
    public void OpenChallengeWindow()
    {
        RunFrames(300);
        screen.Machine.showDailyChallengeModal();
        RunFrames(30);
    }

    [IterationCleanup(Target = nameof(ChallengeWindowFrame))]
    public void CloseChallengeWindow() => screen.Machine.dailyChallengeModal!.hide();

    /// <summary>Opens the level-up window and waits past its first second, so its frames are steady (it closes at 4.5 s).</summary>
    [IterationSetup(Target = nameof(LevelUpWindowFrame))]
    public void OpenLevelUpWindow()
    {
        RunFrames(300);
        screen.Machine.handleLeveledUp(5);
        RunFrames(66);
    }

    [Benchmark(Baseline = true)]
    [InvocationCount(FramesPerIteration, 1)]
    public void IdleFrame() => engine.Frame(FrameTime);

    [Benchmark]
    [InvocationCount(FramesPerIteration, 1)]
    public void SpinningFrame() => engine.Frame(FrameTime);

    [Benchmark]
    [InvocationCount(FramesPerIteration, 1)]
    public void CountingFrame() => engine.Frame(FrameTime);

    /// <summary>A frame with the pay table's window over the screen: nine cards of pictures and labels.</summary>
    [Benchmark]
    [InvocationCount(FramesPerIteration, 1)]
    public void PayTableOpenFrame() => engine.Frame(FrameTime);

    [Benchmark]
    [InvocationCount(FramesPerIteration, 1)]
    public void GiftWindowFrame() => engine.Frame(FrameTime);

    [Benchmark]
    [InvocationCount(FramesPerIteration, 1)]
    public void ChallengeWindowFrame() => engine.Frame(FrameTime);

    [Benchmark]
    [InvocationCount(FramesPerIteration, 1)]
    public void LevelUpWindowFrame() => engine.Frame(FrameTime);

    private void RunFrames(int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            engine.Frame(FrameTime);
        }
    }

    private sealed class DiscardingLog : ILog
    {
        public void Line(string text) { }
        public void Debug(string text) { }
    }
}
