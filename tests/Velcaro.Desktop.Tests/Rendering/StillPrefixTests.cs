using Velcaro.Desktop.Rendering;
using Velcaro.Platform;
using Velcaro.Testing;

namespace Velcaro.Desktop.Tests.Rendering;

/// <summary>
/// Which start of a frame is kept and copied. A frame here is a list of objects in drawing order,
/// each with the state it is drawn in; a start is kept once it has held for
/// <see cref="StillPrefix.SteadyFrames"/> frames after the one that first showed it, and copied from then on
/// until an object in it changes.
/// </summary>
public sealed class StillPrefixTests
{
    private const int NoLimit = int.MaxValue;

    private readonly Engine engine = new(new MemoryPreferences(), new ScriptedRandomSource(), new SilentSoundPlayer());
    private readonly StillPrefix still = new();
    private readonly ScreenObject background, cabinet, reels, symbol, glow;

    public StillPrefixTests()
    {
        background = engine.CreateObject("Background");
        cabinet = engine.CreateObject("Cabinet");
        reels = engine.CreateObject("Reels");
        symbol = engine.CreateObject("Symbol", reels);
        glow = engine.CreateObject("Glow");
    }

    [Fact]
    public void A_start_that_holds_is_kept_once_and_then_copied_up_to_the_first_object_that_moves()
    {
        var uses = new List<StillUse>();
        for (var frame = 0; frame < 8; frame++)
        {
            // The glow pulses: its state changes every frame, everything before it stands still.
            uses.Add(Frame(NoLimit, (background, 1, true), (cabinet, 2, true), (reels, 3, true), (symbol, 4, false), (glow, (ulong)frame, true)));
            if (uses[^1] != StillUse.None)
            {
                Assert.Same(glow, still.Cut);
            }
        }
        // Frame 1 has nothing to compare with, frame 2 first shows the start, frames 3 to 5 hold it.
        Assert.Equal([StillUse.None, StillUse.None, StillUse.None, StillUse.None, StillUse.Keep, StillUse.Copy, StillUse.Copy, StillUse.Copy], uses);
    }

    [Fact]
    public void A_change_inside_the_kept_start_stops_the_copying_at_once()
    {
        Settle(NoLimit);
        Assert.Equal(StillUse.Copy, Frame(NoLimit, (background, 1, true), (cabinet, 2, true), (reels, 3, true), (symbol, 4, false), (glow, 99, true)));
        Assert.Equal(StillUse.None, Frame(NoLimit, (background, 1, true), (cabinet, 20, true), (reels, 3, true), (symbol, 4, false), (glow, 98, true)));
    }

    [Fact]
    public void The_kept_start_never_ends_inside_a_clipped_part()
    {
        // The symbol on the reels turns, so the start would end at it; it lies inside the reels' clip, so the start ends before the reels.
        for (var frame = 0; frame < 6; frame++)
        {
            Frame(NoLimit, (background, 1, true), (cabinet, 2, true), (reels, 3, true), (symbol, (ulong)frame, false), (glow, 5, true));
        }
        Assert.Same(reels, still.Cut);
    }

    [Fact]
    public void The_kept_start_stops_at_the_limit_the_look_gives_it()
    {
        for (var frame = 0; frame < 6; frame++)
        {
            Frame(limit: 2, (background, 1, true), (cabinet, 2, true), (reels, 3, true), (symbol, 4, false), (glow, (ulong)frame, true));
        }
        Assert.Same(reels, still.Cut);
    }

    [Fact]
    public void A_start_of_one_object_is_not_worth_keeping()
    {
        var uses = new List<StillUse>();
        for (var frame = 0; frame < 8; frame++)
        {
            uses.Add(Frame(NoLimit, (background, 1, true), (cabinet, (ulong)frame, true), (reels, 3, true)));
        }
        Assert.All(uses, use => Assert.Equal(StillUse.None, use));
    }

    [Fact]
    public void A_new_canvas_or_a_new_shade_drops_the_kept_start()
    {
        Settle(NoLimit);
        Assert.Equal(StillUse.None, Frame(NoLimit, (background, 1, true), (cabinet, 2, true), (reels, 3, true), (symbol, 4, false), (glow, 7, true), seed: 2));
        Settle(NoLimit);
        Assert.Equal(StillUse.None, Frame(NoLimit, (background, 1, true), (cabinet, 2, true), (reels, 3, true), (symbol, 4, false), (glow, 7, true), lateState: 9));
    }

    [Fact]
    public void After_being_forgotten_the_start_is_drawn_into_the_kept_picture_again_not_copied()
    {
        Settle(NoLimit);
        still.Forget();
        Assert.Equal(StillUse.Keep, Frame(NoLimit, (background, 1, true), (cabinet, 2, true), (reels, 3, true), (symbol, 4, false), (glow, 7, true)));
    }

    /// <summary>Frames of the standing screen with its pulsing glow, until its start is copied.</summary>
    private void Settle(int limit)
    {
        for (var frame = 0; frame < 8; frame++)
        {
            Frame(limit, (background, 1, true), (cabinet, 2, true), (reels, 3, true), (symbol, 4, false), (glow, 100 + (ulong)frame, true));
        }
        Assert.Equal(StillUse.Copy, still.Use);
    }

    private StillUse Frame(int limit, params (ScreenObject Node, ulong State, bool CanCut)[] objects) => Frame(limit, objects, 1, 0);

    private StillUse Frame(int limit, (ScreenObject, ulong, bool) a, (ScreenObject, ulong, bool) b, (ScreenObject, ulong, bool) c,
        (ScreenObject, ulong, bool) d, (ScreenObject, ulong, bool) e, ulong seed = 1, ulong lateState = 0) => Frame(limit, [a, b, c, d, e], seed, lateState);

    private StillUse Frame(int limit, (ScreenObject Node, ulong State, bool CanCut)[] objects, ulong seed, ulong lateState)
    {
        still.Begin(seed);
        foreach (var (node, state, canCut) in objects)
        {
            still.Add(node, state, canCut);
        }
        still.End(limit, lateState);
        return still.Use;
    }
}
