/*
 * Checks the level bar's fill, label, tooltip and level-up event in the small scene that
 * LevelBarScene builds. A test stores a total, calls Gain to start the fill, then runs frames
 * while expMissing falls to zero or below. Listen has to come before Gain, or the level-up goes
 * unrecorded. The scene changes the current culture and the shared SpriteManager instance, so each
 * test disposes it with a using declaration.
 */
using Velcaro.App;
using Velcaro.Platform;
using Velcaro.Progression;

namespace Velcaro.Tests.Progression;

public sealed class LevelLinerTests
{
    /// <summary>
    /// Slider shares and remaining experience are float results, so they are compared within this
    /// tolerance; values expected to be exactly 0 or 1 are compared without it.
    /// </summary>
    private const float Precision = 1e-4f;

    [Fact]
    public void A_new_player_sees_level_zero_with_an_empty_bar_and_the_first_levels_tooltip()
    {
        using var scene = new LevelBarScene();

        Assert.Equal("0", scene.LevelText);
        Assert.Equal(0f, scene.SliderValue);
        Assert.Equal("350", scene.Bar.tooltipExpNeeded!.Text);
        Assert.Equal("500 COINS", scene.Bar.tooltipCoinsToWin!.Text);
        Assert.False(scene.TooltipShown);
        Assert.Equal(0f, scene.Bar.expMissing);
    }

    /// <summary>
    /// The share is the progress within the level: 600 is 250 past the 350 that starts level 1, and
    /// 250 of the 500 needed gives 0.5. A total exactly on a boundary belongs to the higher level
    /// with an empty bar, as 1850 does for level 3.
    /// </summary>
    [Theory]
    [InlineData(175, "0", 0.5f, "350", "500 COINS")]
    [InlineData(600, "1", 0.5f, "500", "500 COINS")]
    [InlineData(1850, "3", 0f, "1,500", "750 COINS")]
    [InlineData(7600, "5", 0.5f, "3,500", "750 COINS")]
    [InlineData(9350, "6", 0f, "4,500", "1,000 COINS")]
    [InlineData(282350, "18", 0f, "60,000", "1,500 COINS")]
    [InlineData(432350, "20", 0.5f, "60,000", "2,000 COINS")]
    public void At_start_the_bar_shows_the_stored_total_at_once(int exp, string level, float share, string expNeeded, string coins)
    {
        using var scene = new LevelBarScene(exp);
        // The extra frames would expose a fill wrongly started for experience the player already
        // had.
        scene.Frames(100);

        Assert.Equal(level, scene.LevelText);
        Assert.Equal(share, scene.SliderValue, Precision);
        Assert.Equal(expNeeded, scene.Bar.tooltipExpNeeded!.Text);
        Assert.Equal(coins, scene.Bar.tooltipCoinsToWin!.Text);
    }

    [Fact]
    public void A_spin_that_changes_nothing_starts_no_fill_and_raises_nothing()
    {
        using var scene = new LevelBarScene(600);
        scene.Listen();

        // Storing the same total leaves a difference of zero, so expMissing stays at zero and the
        // following frames have no step to take.
        scene.Gain(600);
        scene.Frames(200);

        Assert.Equal(0f, scene.Bar.expMissing);
        Assert.Empty(scene.LevelUps);
        Assert.Equal("1", scene.LevelText);
        Assert.Equal(0.5f, scene.SliderValue, Precision);
    }

    /// <summary>
    /// The stored total picks the tooltip, while the label and slider wait for frames. 1900 is past
    /// 1850, so the tooltip already describes level 3; the bar still shows 1800, which is 950 of
    /// the 1000 in level 2.
    /// </summary>
    [Fact]
    public void The_tooltip_follows_the_new_total_at_once_while_the_bar_waits_for_its_first_step()
    {
        using var scene = new LevelBarScene(1800);

        scene.Gain(1900);

        Assert.Equal("1,500", scene.Bar.tooltipExpNeeded!.Text);
        Assert.Equal("750 COINS", scene.Bar.tooltipCoinsToWin!.Text);
        Assert.Equal(0.95f, scene.SliderValue, Precision);
        Assert.Equal("2", scene.LevelText);
    }

    // Start totals are the first experience of each level; the gain is that level's requirement.
    [Theory]
    [InlineData(0, 0, 350)]
    [InlineData(350, 1, 500)]
    [InlineData(5850, 5, 3500)]
    [InlineData(68350, 12, 21000)]
    [InlineData(282350, 18, 60000)]
    [InlineData(402350, 20, 60000)]
    public void A_full_level_fills_in_about_a_hundred_steps_whatever_the_level(int start, int level, int need)
    {
        using var scene = new LevelBarScene(start);
        scene.Listen();

        scene.Gain(start + need);
        var steps = scene.StepsUntilRest();

        // A step is a hundredth of the level's requirement, 3.5 of 350 or 600 of 60000, hence
        // about 100 steps. The margin of one allows for float rounding in the repeated
        // subtraction.
        Assert.InRange(steps, 99, 101);
        Assert.Equal([level + 1], scene.LevelUps.Select(up => up.Level));
    }

    /// <summary>
    /// A tenth of the requirement divided by steps of a hundredth gives ten, so the duration
    /// follows the share of the level gained and not the amount. The total stays inside the level,
    /// so no event is due.
    /// </summary>
    [Theory]
    [InlineData(0, 350)]
    [InlineData(350, 500)]
    [InlineData(5850, 3500)]
    [InlineData(68350, 21000)]
    [InlineData(282350, 60000)]
    [InlineData(402350, 60000)]
    public void A_tenth_of_a_level_fills_in_about_ten_steps(int start, int need)
    {
        using var scene = new LevelBarScene(start);
        scene.Listen();

        scene.Gain(start + need / 10);
        var steps = scene.StepsUntilRest();

        Assert.InRange(steps, 9, 11);
        Assert.Empty(scene.LevelUps);
    }

    /// <summary>
    /// From 100 to 1000 the fill crosses 350 and 850, yet one event is expected, carrying level 2.
    /// </summary>
    [Theory]
    [InlineData(100, 1000, 2)]
    [InlineData(5000, 20000, 7)]
    public void A_gain_across_several_levels_raises_one_level_up_with_the_highest_after_the_last_step(int start, int total, int reached)
    {
        using var scene = new LevelBarScene(start);
        scene.Listen();
        long? raisedOnFrame = null;
        // A second subscriber notes the frame of the event. Matching it with restFrame proves that
        // the event comes in the same frame as the last step, neither earlier nor a frame later.
        scene.Bar.onLevelUp += _ => raisedOnFrame = scene.Engine.FrameCount;

        scene.Gain(total);
        scene.StepsUntilRest();
        var restFrame = scene.Engine.FrameCount;
        // Leaves ample time for a late or repeated event to appear before the count is checked.
        scene.Frames(300);

        var levelUp = Assert.Single(scene.LevelUps);
        Assert.Equal(reached, levelUp.Level);
        Assert.True(levelUp.ExpMissing <= 0f, "Raised before the fill ended.");
        Assert.Equal(restFrame, raisedOnFrame);
        Assert.Equal(reached.ToString(), scene.LevelText);
    }

    [Fact]
    public void A_fill_replaced_before_it_ends_raises_nothing_for_the_boundary_it_was_heading_to()
    {
        using var scene = new LevelBarScene(300);
        scene.Listen();

        scene.Gain(400);
        // From 300 the display passes 350 on the 14th step of 3.5; 100 takes 29 steps in all.
        scene.Frames(20);
        Assert.Equal(1, scene.Bar.currentLevel);
        Assert.True(scene.Bar.expMissing > 0f);

        scene.Gain(410);
        // The second Gain makes the level already reached, 1, the starting level of the new fill.
        // From there to 410 no boundary is crossed, so the replaced fill's level-up is not raised
        // afterwards.
        Assert.Equal(1, scene.Bar.prevLevel);
        scene.StepsUntilRest();
        scene.Frames(10);

        Assert.Empty(scene.LevelUps);
        Assert.Equal("1", scene.LevelText);
    }

    // The display runs one step ahead (3.5 a step in level 0, 5 in level 1), but a boundary the
    // stored total has not reached is never passed: the bar holds full there and raises nothing.
    [Theory]
    [InlineData(0, 350, 1)]
    [InlineData(0, 360, 1)]
    [InlineData(350, 850, 2)]
    [InlineData(0, 349, null)]
    [InlineData(0, 347, null)]
    [InlineData(1, 345, null)]
    [InlineData(0, 343, null)]
    [InlineData(350, 846, null)]
    public void A_fill_passes_a_boundary_only_when_the_stored_total_has_reached_it(int start, int total, int? raised)
    {
        using var scene = new LevelBarScene(start);
        scene.Listen();

        scene.Gain(total);
        scene.StepsUntilRest();
        // The label still holds a percentage on the last step and turns back into the level number
        // one frame later.
        scene.Frames(1);

        if (raised is { } level)
        {
            Assert.Equal([level], scene.LevelUps.Select(up => up.Level));
            Assert.Equal(level.ToString(), scene.LevelText);
        }
        else
        {
            Assert.Empty(scene.LevelUps);
            Assert.Equal(scene.Bar.prevLevel, scene.Bar.currentLevel);
            Assert.Equal(scene.Bar.prevLevel.ToString(), scene.LevelText);
        }
    }

    /// <summary>
    /// Unclamped, the slider would stand at 352.5 / 350, just over 1, and the label could claim a
    /// level the player has not earned.
    /// </summary>
    [Fact]
    public void Short_of_the_boundary_the_bar_holds_full_showing_a_hundred_per_cent()
    {
        using var scene = new LevelBarScene(300);

        scene.Gain(348);
        // 3.5 a step, shown one ahead: the 14th step, the fill's last, would show 352.5 of 350.
        scene.Frames(14);

        Assert.Equal("100%", scene.LevelText);
        Assert.Equal(1f, scene.SliderValue);
        Assert.Equal(0, scene.Bar.currentLevel);
    }

    [Fact]
    public void Many_small_fills_below_a_large_level_raise_its_level_up_once()
    {
        // Level 18 steps 600 at a time; a bet of 100 adds 100 a spin, from 1000 below level 19.
        using var scene = new LevelBarScene(341350);
        scene.Listen();

        // A gain of 100 needs a single step of 600. Shown one step ahead, even the first would
        // stand at 341350 + 1200 = 342550, past the boundary at 342350. Only the tenth total
        // reaches that boundary, and the four after it must not raise the event again.
        for (var total = 341450; total <= 342750; total += 100)
        {
            scene.Gain(total);
            scene.StepsUntilRest();
            scene.Frames(2);
        }

        Assert.Equal([19], scene.LevelUps.Select(up => up.Level));
        Assert.Equal("19", scene.LevelText);
    }

    // From 100 in level 0 (3.5 a step), k steps show 100 + 3.5 (k + 1) of 350.
    [Theory]
    [InlineData(1, "30%", 107f / 350f)]
    [InlineData(5, "34%", 121f / 350f)]
    [InlineData(20, "49%", 173.5f / 350f)]
    public void While_filling_the_bar_shows_a_whole_percentage_one_step_ahead(int steps, string text, float share)
    {
        using var scene = new LevelBarScene(100);

        scene.Gain(300);
        scene.Frames(steps);

        Assert.Equal(text, scene.LevelText);
        Assert.Equal(share, scene.SliderValue, Precision);
    }

    // From 300 the 14th step passes 350: it shows 0 per cent of the old level; the 15th steps by 5 of 500.
    [Theory]
    [InlineData(13, "99%", 349f / 350f)]
    [InlineData(14, "0%", 1f / 350f)]
    [InlineData(15, "1%", 7.5f / 500f)]
    public void The_step_that_passes_a_boundary_shows_zero_per_cent(int steps, string text, float share)
    {
        using var scene = new LevelBarScene(300);

        scene.Gain(400);
        scene.Frames(steps);

        Assert.Equal(text, scene.LevelText);
        Assert.Equal(share, scene.SliderValue, Precision);
    }

    [Fact]
    public void The_step_after_the_fill_ends_shows_the_level_number_again()
    {
        using var scene = new LevelBarScene(300);

        scene.Gain(400);
        scene.StepsUntilRest();
        Assert.EndsWith("%", scene.LevelText);

        scene.Frames(1);
        Assert.Equal("1", scene.LevelText);
    }

    /// <summary>
    /// Sound and star depend on onLevelUp having a subscriber; the level itself advances either
    /// way, as the last assertion shows.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_level_up_sound_and_star_spin_come_with_a_listened_level_up(bool listening)
    {
        using var scene = new LevelBarScene(300);
        if (listening)
        {
            scene.Listen();
        }
        var animator = scene.Bar.Owner.RequireComponent<Animator>();

        scene.Gain(400);
        scene.StepsUntilRest();

        Assert.Equal(listening ? 1 : 0, scene.Sounds.Count(GameSounds.LevelUp));
        Assert.Equal(listening, animator.IsInState(LevelLiner.LevelUpStarSpinState));
        Assert.Equal(1, scene.Bar.currentLevel);
    }

    [Fact]
    public void The_star_spin_ends_back_at_rest()
    {
        using var scene = new LevelBarScene(300);
        scene.Listen();
        var animator = scene.Bar.Owner.RequireComponent<Animator>();
        var star = scene.Bar.Owner.Find("Star")!;

        scene.Gain(400);
        scene.StepsUntilRest();
        // Half a second in, the spin must be under way; the 120 frames below bring it to 2.5
        // seconds, by which time the animator has no state and the pose is reset.
        scene.Frames(30);
        Assert.NotEqual(0f, star.Pose.Rotation);

        scene.Frames(120);
        Assert.Null(animator.CurrentState);
        Assert.Equal(AnimatedPose.Identity, star.Pose);
    }

    // A step needs more than 0.01 s gathered; the rest is dropped, so at most one step runs a frame.
    [Theory]
    [InlineData(1f / 30f, 30, 30)]
    [InlineData(1f / 60f, 60, 60)]
    [InlineData(1f / 100f, 60, 30)]
    [InlineData(1f / 144f, 60, 30)]
    [InlineData(1f / 240f, 60, 20)]
    public void Fast_frame_rates_do_not_step_on_every_frame(float deltaTime, int frames, int expectedSteps)
    {
        using var scene = new LevelBarScene();

        // A full level is about 100 steps, more than any case here takes, so the fill cannot run
        // out and hide a wrong step count.
        scene.Gain(350);
        scene.Frames(frames, deltaTime);

        Assert.Equal(350f - expectedSteps * 3.5f, scene.Bar.expMissing, Precision);
    }

    [Fact]
    public void Every_tap_on_the_bar_toggles_its_tooltip()
    {
        using var scene = new LevelBarScene();

        var shown = new List<bool>();
        for (var i = 0; i < 4; i++)
        {
            scene.TapBar();
            shown.Add(scene.TooltipShown);
        }

        Assert.Equal([true, false, true, false], shown);
    }

    [Fact]
    public void The_tooltip_keeps_its_state_through_a_fill()
    {
        using var scene = new LevelBarScene();
        scene.TapBar();

        // The fill crosses from level 0 into level 1, so the tooltip's texts change while it is
        // open and only its visibility must hold.
        scene.Gain(400);
        scene.StepsUntilRest();

        Assert.True(scene.TooltipShown);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_tooltip_hangs_just_under_the_bar_on_the_screen(bool tooltipLayer)
    {
        using var scene = new LevelBarScene(tooltipLayer: tooltipLayer);
        var bar = scene.Bar.Owner;
        var tooltip = scene.Bar.tooltip!;

        // Positions are centres with Y pointing up, so half the height is subtracted for the bar's
        // lower edge and added for the tooltip's upper one.
        var barBottom = bar.WorldPosition.Y - bar.Size.Y / 2f;
        var tooltipTop = tooltip.WorldPosition.Y + tooltip.Size.Y / 2f;
        Assert.InRange(barBottom - tooltipTop, 0f, 40f);
        Assert.True(tooltip.WorldPosition.X + tooltip.Size.X / 2f <= MainScreen.DesignWidth / 2f);
        Assert.True(bar.WorldPosition.X + bar.Size.X / 2f <= MainScreen.DesignWidth / 2f);
        // On its own layer the tooltip is no child of the bar, so its position has to be worked
        // out separately; both arrangements must land in the same place on the screen.
        Assert.Equal(tooltipLayer, tooltip.Parent != bar);
    }
}
