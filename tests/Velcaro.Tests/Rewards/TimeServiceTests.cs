/*
 * Checks a clock that moves its DateTime on by one second per tick and raises onTimeChanged with
 * the new time. The constructor gives a test its own engine and clock, and Frame feeds in elapsed
 * seconds, so no real time passes. A tick comes when the engine's running time reaches nextUpdate,
 * which then moves to the next whole second.
 */
using Velcaro.App;
using Velcaro.Platform;
using Velcaro.Rewards;

namespace Velcaro.Tests.Rewards;

public sealed class TimeServiceTests
{
    private readonly Engine engine;
    private readonly TimeService clock;

    public TimeServiceTests()
    {
        // TimeService.Instance is static and outlives a test. Unless it is cleared first, the
        // clock built here would count as a second copy and remove its own object.
        TimeService.ForgetInstance();
        engine = new Engine(new MemoryPreferences(), XoshiroRandomSource.FromOperatingSystem(), new SilentSoundPlayer());
        clock = TimeServiceBuilder.Build(new SceneKit(engine, new GameSprites()), engine.Root, new RecordingLog());
    }

    [Fact]
    public void A_new_clock_reads_the_zero_date_and_ticks_first_at_one_second()
    {
        var raised = new List<DateTime>();
        clock.onTimeChanged += raised.Add;

        Assert.Equal(1, clock.nextUpdate);
        Assert.Equal(new DateTime(1, 1, 1, 0, 0, 0, DateTimeKind.Unspecified), clock.GetTime());
        // DateTime equality compares ticks and ignores Kind, so Kind needs its own check.
        Assert.Equal(DateTimeKind.Unspecified, clock.GetTime().Kind);
        Assert.Equal(DayOfWeek.Monday, clock.GetTime().DayOfWeek);

        engine.Frame(0.5f);
        Assert.Empty(raised);

        engine.Frame(0.5f);
        Assert.Equal([new DateTime(1, 1, 1, 0, 0, 1)], raised);
        Assert.Equal(new DateTime(1, 1, 1, 0, 0, 1), clock.GetTime());
        Assert.Equal(2, clock.nextUpdate);
    }

    [Fact]
    public void A_long_gap_between_frames_gives_one_tick_and_is_not_made_up()
    {
        var raised = new List<DateTime>();
        clock.onTimeChanged += raised.Add;
        clock.nextUpdate = 4;

        engine.Frame(3.2f);
        Assert.Empty(raised);
        Assert.Equal(4, clock.nextUpdate);

        // The running time is now 3.2 + 2.5 = 5.7 s, past 4, so one tick comes. The next is due at
        // 6, the first whole second after 5.7, and the second passed at 5 is not added.
        engine.Frame(2.5f);
        Assert.Single(raised);
        Assert.Equal(6, clock.nextUpdate);
        Assert.Equal(new DateTime(1, 1, 1, 0, 0, 1), clock.GetTime());
    }

    [Fact]
    public void Without_a_listener_a_tick_only_advances_the_time()
    {
        engine.Frame(1f);
        engine.Frame(1f);

        Assert.Equal(new DateTime(1, 1, 1, 0, 0, 2), clock.GetTime());
        Assert.Equal(3, clock.nextUpdate);
    }

    [Fact]
    public void Sixty_frames_a_second_give_one_tick_a_second()
    {
        var raised = 0;
        clock.onTimeChanged += _ => raised++;

        for (var i = 0; i < 600; i++)
        {
            engine.Frame(1f / 60f);
        }

        // A 60th in single precision is a hair over, so the 600th frame reaches 10 s.
        Assert.Equal(10, raised);
        Assert.Equal(new DateTime(1, 1, 1, 0, 0, 10), clock.GetTime());
    }

    [Fact]
    public void A_listener_attached_twice_runs_twice()
    {
        var raised = new List<DateTime>();
        clock.onTimeChanged += raised.Add;
        clock.onTimeChanged += raised.Add;

        engine.Frame(1f);

        Assert.Equal(2, raised.Count);
    }

    [Fact]
    public void UpdateTime_raises_nothing_and_the_next_tick_carries_the_new_time()
    {
        var raised = new List<DateTime>();
        clock.onTimeChanged += raised.Add;
        // A UTC value differs in Kind from the clock's initial date, so the tick below also shows
        // that Kind is kept.
        var answer = new DateTime(2026, 12, 23, 10, 0, 0, DateTimeKind.Utc);

        clock.UpdateTime(answer);
        Assert.Empty(raised);
        Assert.Equal(answer, clock.GetTime());

        engine.Frame(1f);
        Assert.Equal([answer.AddSeconds(1)], raised);
        Assert.Equal(DateTimeKind.Utc, raised[0].Kind);
    }

    [Fact]
    public void At_the_last_second_of_the_calendar_the_clock_holds_instead_of_failing()
    {
        // Five ticks are left before DateTime.MaxValue, so adding a second would throw
        // ArgumentOutOfRangeException. The time must stay as it was through both frames.
        clock.UpdateTime(DateTime.MaxValue.AddTicks(-5));

        engine.Frame(1f);
        engine.Frame(1f);

        Assert.Equal(DateTime.MaxValue.AddTicks(-5), clock.GetTime());
    }

    [Fact]
    public void A_second_copy_removes_its_own_object_and_the_first_stays_published()
    {
        var second = engine.CreateObject("SecondClock");
        var copy = second.AddComponent(new TimeService(new RecordingLog()));

        // One frame of a second is enough for the first clock to tick and for the copy to be gone,
        // still at its zero date.
        engine.Frame(1f);

        Assert.True(second.IsDestroyed);
        Assert.False(copy.IsPublished);
        Assert.Same(clock, TimeService.Instance);
        Assert.Equal(new DateTime(1, 1, 1, 0, 0, 1), clock.GetTime());
        Assert.Equal(new DateTime(1, 1, 1), copy.GetTime());
    }
}
