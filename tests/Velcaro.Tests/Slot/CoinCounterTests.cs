/*
 * Checks the coin counter, which climbs to a new balance by a fixed step per frame or is set at
 * once by UpdateCoins. The step is worked out when the animation starts, and the tests then run
 * frames until the target is reached.
 */
using Velcaro.Platform;
using Velcaro.Slot;

namespace Velcaro.Tests.Slot;

public sealed class CoinCounterTests
{
    private static (Engine Engine, CoinScript Counter) Counter(int shown)
    {
        var engine = new Engine(new MemoryPreferences(), new ScriptedRandomSource(), new SilentSoundPlayer());
        var text = engine.CreateObject("text").AddComponent(new Label());
        var counter = engine.CreateObject("counter").AddComponent(new CoinScript { coinsText = text });
        counter.UpdateCoins(shown);
        return (engine, counter);
    }

    private static int FramesToReach(Engine engine, CoinScript counter, int target)
    {
        var frames = 0;
        // The limit on frames makes a counter that stops short fail the test instead of hanging
        // it.
        while (counter.currentCoins < target && frames < 10000)
        {
            engine.Frame(1f / 60);
            frames++;
        }
        return frames;
    }

    /// <summary>
    /// The expected step is the rise divided by 200 in whole numbers, but at least 1. A rise of
    /// 1999 gives 9; 222 frames cover 1998, and frame 223 adds the last coin without overshooting.
    /// </summary>
    [Theory]
    [InlineData(150, 1, 150)]
    [InlineData(199, 1, 199)]
    [InlineData(200, 1, 200)]
    [InlineData(399, 1, 399)]
    [InlineData(400, 2, 200)]
    [InlineData(1999, 9, 223)]
    [InlineData(200000, 1000, 200)]
    public void A_rise_counts_up_one_step_a_frame(int rise, int step, int frames)
    {
        var (engine, counter) = Counter(1000);

        counter.UpdateCoinsWithAnimation(1000 + rise);

        Assert.Equal(step, counter.addition);
        Assert.Equal(frames, FramesToReach(engine, counter, 1000 + rise));
        Assert.Equal(1000 + rise, counter.currentCoins);
    }

    [Fact]
    public void The_counter_never_counts_down_and_only_UpdateCoins_lowers_it()
    {
        var (engine, counter) = Counter(5000);

        counter.UpdateCoinsWithAnimation(4000);
        engine.Frame(1f / 60);
        Assert.Equal(5000, counter.currentCoins);

        counter.UpdateCoins(4000);
        Assert.Equal("4,000", counter.coinsText!.Text);
    }
}
