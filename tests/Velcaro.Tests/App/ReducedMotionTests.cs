/*
 * Checks what reduced motion does to animation, on the real screen and on a bare engine. FirstSpin
 * plays one winning spin and samples opacities after each frame, keeping just the extremes in a
 * Seen record; the two screen tests compare those extremes with the setting off and on. The last
 * test builds its own clip to show the rule behind them: a lively clip is held at its end values
 * for its usual length, while timed tracks still run.
 */
using Velcaro.App;
using Velcaro.Platform;
using Velcaro.Tests.Support;

namespace Velcaro.Tests.App;

/// <summary>
/// A new player's first spin is three of a kind, so it plays every lively part of a win: the
/// marquee flickering while the reels turn, the pay line flashing, the cells lighting up.
/// </summary>
public sealed class ReducedMotionTests
{
    private sealed record Seen(float MarqueeLowest, float PayLineLowest, float PayLineHighest, float BrightestGlow);

    private static Seen FirstSpin(bool reduced)
    {
        var game = new GameHarness();
        // Set before Started, so the screen begins with the setting in force.
        game.Services.DeviceSettings.ReducedMotion = reduced;
        game.Started();
        var marquee = game.Screen.Root.Find("Marquee")!;
        var payLine = game.Screen.Root.Find("PayLine")!;
        var glows = Named(game.Screen.Root, "Glow").ToArray();
        game.Key(GameKey.Space);
        // Lowest values start at 1 and highest at 0, so that the sampled frames can only pull them
        // towards what was really shown.
        float marqueeLowest = 1f, payLineLowest = 1f, payLineHighest = 0f, glow = 0f;
        for (var frame = 0; frame < 8 * GameHarness.Fps; frame++)
        {
            game.Frame();
            marqueeLowest = Math.Min(marqueeLowest, marquee.Pose.Opacity);
            payLineLowest = Math.Min(payLineLowest, payLine.Pose.Opacity);
            payLineHighest = Math.Max(payLineHighest, payLine.Pose.Opacity);
            glow = Math.Max(glow, glows.Max(g => g.Pose.Opacity));
        }
        // Without a win the pay line and cells would have no reason to light up, and the results
        // would say nothing about motion.
        Assert.True(game.Machine.winnings!.Text != "0", "the first spin paid nothing");
        return new Seen(marqueeLowest, payLineLowest, payLineHighest, glow);
    }

    /// <summary>
    /// Walks the tree depth first and also searches below a match; the starting node itself is not
    /// tested.
    /// </summary>
    private static IEnumerable<ScreenObject> Named(ScreenObject node, string name)
    {
        foreach (var child in node.Children)
        {
            if (child.Name == name)
            {
                yield return child;
            }
            foreach (var found in Named(child, name))
            {
                yield return found;
            }
        }
    }

    [Fact]
    public void Without_it_the_marquee_flickers_and_the_pay_line_flashes()
    {
        var seen = FirstSpin(reduced: false);
        // The clips dip the marquee to 0.55 and the pay line to 0.2.
        Assert.True(seen.MarqueeLowest < 0.6f, $"marquee at least {seen.MarqueeLowest}");
        Assert.True(seen.PayLineLowest < 0.25f, $"pay line at least {seen.PayLineLowest}");
        Assert.Equal(1f, seen.BrightestGlow, 0.001f);
    }

    [Fact]
    public void With_it_nothing_flickers_or_flashes_and_the_winning_cells_still_light_up_steadily()
    {
        var seen = FirstSpin(reduced: true);
        Assert.Equal(1f, seen.MarqueeLowest, 0.001f);
        // Lowest and highest both at 1 mean the pay line stood fully visible in the sampled
        // frames.
        Assert.Equal(1f, seen.PayLineLowest, 0.001f);
        Assert.Equal(1f, seen.PayLineHighest, 0.001f);
        Assert.Equal(1f, seen.BrightestGlow, 0.001f);
    }

    [Fact]
    public void A_lively_clip_held_still_lasts_as_long_then_returns_to_idle_and_its_timed_tracks_keep_their_time()
    {
        var engine = new Engine(new Velcaro.Testing.MemoryPreferences(), new XoshiroRandomSource(1), new SilentSoundPlayer()) { ReducedMotion = true };
        var owner = engine.CreateObject("Lamp");
        var hint = engine.CreateObject("Hint", owner);
        // The lamp's track would pass 0 and 0.2 on its way to 0.8; held still, it shows 0.8 from
        // the first frame. The hint's timed track must stay at 0 until 0.5 s and reach 1 at 0.55
        // s.
        var clip = new AnimationClip("blink", 1f, ClipEnd.ReturnToIdle,
            ScreenClips.Track("", AnimatedProperty.Opacity, (0f, 0f), (0.5f, 0.2f), (1f, 0.8f)),
            ScreenClips.TimedTrack("Hint", AnimatedProperty.Opacity, (0f, 0f), (0.5f, 0f), (0.55f, 1f))) { Lively = true };
        var animator = owner.AddComponent(new Animator().Add(clip));
        engine.Frame(0.01f);
        animator.Play("blink");
        var seen = new List<(float Lamp, float Hint)>();
        // Nine steps of 0.1 s stop at 0.9 s, inside the one-second clip: the hint reads 0 for the
        // five samples up to 0.5 s and 1 for the four from 0.6 s.
        for (var i = 0; i < 9; i++)
        {
            engine.Frame(0.1f);
            seen.Add((owner.Pose.Opacity, hint.Pose.Opacity));
        }

        Assert.All(seen, pose => Assert.Equal(0.8f, pose.Lamp, 0.001f));
        Assert.Equal([0f, 0f, 0f, 0f, 0f, 1f, 1f, 1f, 1f], seen.Select(pose => MathF.Round(pose.Hint, 3)));
        Assert.True(animator.IsInState("blink"));
        // This takes the clip to about 1.1 s, past its end, so the state must be left.
        engine.Frame(0.2f);
        Assert.False(animator.IsInState("blink"));
    }
}
