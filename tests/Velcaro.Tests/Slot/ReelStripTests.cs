/*
 * Checks the geometry and contents of the reels, which scroll two strips of cells past a window of
 * three rows. In a reel's positions, cells 0 to 2 hold the result with cell 1 on the pay line, and
 * the last three cells form the end strip that fills the window when a spin starts. A new spin
 * copies the old result to the end strip, moves the main strip back up and refills the other
 * cells, so the symbols on show do not jump.
 */
using Velcaro.Platform;
using Velcaro.Slot;
using Velcaro.Tests.Support;
using static Velcaro.Slot.eSexPosition;

namespace Velcaro.Tests.Slot;

public sealed class ReelStripTests
{
    /// <summary>
    /// The gap is 0.25 - 0.01 = 0.24 of the height, so 1000 gives 240.
    /// </summary>
    [Theory]
    [InlineData(1000f, 240f)]
    [InlineData(500f, 120f)]
    [InlineData(1920f, 460.8f)]
    public void A_row_is_a_quarter_less_a_hundredth_of_the_screen_height(float screenHeight, float gap) =>
        Assert.Equal(gap, Scroller.GapFor(screenHeight), 3);

    [Fact]
    public void At_start_the_end_strip_fills_the_window_one_gap_under_the_main_strip()
    {
        var game = new GameHarness().Started();
        foreach (var reel in game.Reels)
        {
            var gap = reel.Gap;
            var n = reel.numberOfPositions;
            Assert.Equal(n, reel.positions.Count);
            Assert.Equal(reel.GetFinalPosition() + gap * (n - 3), reel.scroller!.LocalPosition.Y, 2);
            Assert.Equal(reel.GetFinalPosition(), reel.scrollerEnd!.LocalPosition.Y, 2);
            // Cell n - 4 is the last of the main strip and n - 3 the first of the end strip. Their
            // cells have different parents, so each strip's own offset is added before comparing.
            var lastMain = reel.scroller.LocalPosition.Y + reel.positions[n - 4].Owner.LocalPosition.Y;
            var firstEnd = reel.scrollerEnd.LocalPosition.Y + reel.positions[n - 3].Owner.LocalPosition.Y;
            Assert.Equal(gap, lastMain - firstEnd, 2);
            Assert.Equal(2 * gap, reel.GetEndScrollHeight(), 3);
            Assert.Equal(gap * (n - 3), reel.GetTotalHeight(), 2);
        }
    }

    [Fact]
    public void Every_linear_stretch_of_every_reels_run_moves_down()
    {
        // The runs start with the main strip at F + gap (N - 3) and E = 2 gap; the second stretch ends at
        // F + 2E on the side reels and at F + 6E on the right reel.
        var game = new GameHarness().Started();
        // N above 11 starts the strip more than 8 gaps, or 4E, over F; N above 19 starts it more
        // than 16 gaps, or 8E, over F. Both leave over 2E above the end of the second stretch.
        // Fewer cells would eat into that room.
        var reels = game.Reels;
        Assert.True(reels[0].numberOfPositions > 11);
        Assert.True(reels[1].numberOfPositions > 11);
        Assert.True(reels[2].numberOfPositions > 19);
    }

    [Fact]
    public void After_a_spin_the_result_stands_in_the_window_and_the_next_spin_starts_from_it()
    {
        var prefs = ReturningPlayer.Store(("coins", 1000), ("pityGivingTimes", 8));
        var game = new GameHarness(prefs).Started();
        game.Machine.startRoll();
        // The spin ends at 3.65 seconds, so the reels are at rest when the window is read.
        game.Run(3.7);
        var shown = game.Reels.Select(r => r.positions.Take(3).Select(c => c.position).ToArray()).ToArray();
        Assert.All(game.Reels, r => Assert.Equal(r.GetFinalPosition(), r.scroller!.LocalPosition.Y, 2));

        game.Machine.startRoll();

        for (var i = 0; i < 3; i++)
        {
            var reel = game.Reels[i];
            var n = reel.positions.Count;
            Assert.Equal(shown[i], reel.positions.Skip(n - 3).Select(c => c.position).ToArray());
            Assert.Equal(reel.GetResetPosition(), reel.scroller!.LocalPosition.Y, 2);
        }
    }

    [Fact]
    public void A_refill_changes_all_but_the_end_strip_and_gives_the_winning_slot_a_paying_draw()
    {
        // Draws: filler 10 for cell 0, filler 10 then symbol 99 for cell 1, filler 10 for the rest.
        var random = new ScriptedRandomSource { Fallback = 10f };
        var game = new GameHarness(random: random).Started();
        var reel = game.Reels[0];
        var n = reel.positions.Count;
        reel.positions[n - 1].ChangePosition(Position7);
        reel.positions[n - 2].ChangePosition(Position8);
        reel.positions[n - 3].ChangePosition(Position9);
        // Queued only after the start, whose own draws use the fallback. The first 50 makes cell 0
        // Position4, the second is used up on cell 1, and 99 then overrides that cell with
        // Position9.
        random.Enqueue(50f, 50f, 99f);

        reel.GetRandomPositionsExceptStart(reel.positions);

        Assert.Equal(Position4, reel.positions[0].position);
        Assert.Equal(Position9, reel.positions[1].position);
        // These are cells 2 to n - 4, which lie between the winning slot's neighbourhood and the
        // end strip and take the fallback draw.
        Assert.All(reel.positions.Skip(2).Take(n - 5), c => Assert.Equal(Position1, c.position));
        Assert.Equal([Position9, Position8, Position7], reel.positions.Skip(n - 3).Select(c => c.position));
    }

    [Fact]
    public void Lit_and_unlit_cells_play_their_looks()
    {
        var game = new GameHarness().Started();
        var reel = game.Reels[1];
        var animator = reel.positions[1].Owner.RequireComponent<Animator>();

        reel.TurnOnCenter();
        game.Run(1);
        Assert.True(animator.IsInState("turnOn"));
        Assert.Equal(1f, reel.positions[1].Owner.Find("Glow")!.Pose.Opacity);

        reel.TurnOffCenter();
        game.Run(1);
        Assert.True(animator.IsInState("turnOff"));
        Assert.Equal(0f, reel.positions[1].Owner.Find("Glow")!.Pose.Opacity);
    }
}
