using BenchmarkDotNet.Attributes;
using Velcaro.App;
using Velcaro.Desktop.Device;
using Velcaro.Platform;
using Velcaro.Progression;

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
        engine = new Engine(prefs, new SharedRandomSource(), new SilentSoundPlayer());
        var services = new GameServices(new RecordingAnalytics(), new DiscardingLog(), new ScriptedHttpGet(), new SystemDeviceClock(), new GameSettings(), new MemoryJournal());
        screen = MainScreen.Build(engine, services, new GameSprites());
        engine.Frame(FrameTime);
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

    [IterationSetup(Target = nameof(IdleFrame))]
    public void SettleIdle() => RunFrames(300);

    [Benchmark(Baseline = true)]
    [InvocationCount(FramesPerIteration, 1)]
    public void IdleFrame() => engine.Frame(FrameTime);

    [Benchmark]
    [InvocationCount(FramesPerIteration, 1)]
    public void SpinningFrame() => engine.Frame(FrameTime);

    [Benchmark]
    [InvocationCount(FramesPerIteration, 1)]
    public void CountingFrame() => engine.Frame(FrameTime);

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
