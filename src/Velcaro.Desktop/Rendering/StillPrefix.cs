using Velcaro.Platform;

namespace Velcaro.Desktop.Rendering;

/// <summary>
/// Decides how much of the start of a frame can come from a picture of an earlier frame. The
/// scene's objects are seen in drawing order, each with a hash of everything that decides how it
/// is drawn; an object whose hash and those of all before it are unchanged draws the same pixels.
/// Once the same start has held for a few frames it is drawn into a kept picture, and later
/// frames copy that picture instead of drawing the start again, until something in it changes.
/// The start ends only outside clipped parts, where nothing but the canvas clips the drawing.
/// </summary>
internal sealed class StillPrefix
{
    /// <summary>Frames the same start must hold before it is kept: a start that changes every few frames would cost more kept than drawn.</summary>
    public const int SteadyFrames = 3;

    /// <summary>The fewest objects worth keeping: a copy of the canvas costs about what its background does.</summary>
    public const int FewestKept = 2;

    private ulong[] hashes = new ulong[512];
    private ulong[] previous = new ulong[512];
    private ScreenObject?[] objects = new ScreenObject?[512];
    private bool[] cuttable = new bool[512];
    private int count;
    private int previousCount;
    private ulong seed;
    private ulong previousSeed;
    private StateHash running;
    private int candidate = -1;
    private int steadyFor;
    private int kept;
    private ScreenObject? keptCut;
    private ulong keptHash;

    /// <summary>What this frame does with the kept picture.</summary>
    public StillUse Use { get; private set; }

    /// <summary>The first object drawn after the kept picture; null when none is used.</summary>
    public ScreenObject? Cut { get; private set; }

    /// <summary>Starts a frame's look; <paramref name="frameSeed"/> holds what every object's drawing depends on (the canvas, the pictures, the window's shade).</summary>
    public void Begin(ulong frameSeed)
    {
        seed = frameSeed;
        count = 0;
        running = new StateHash(frameSeed);
    }

    /// <summary>The next object in drawing order; <paramref name="canCut"/> when no clipped part is open around it.</summary>
    public void Add(ScreenObject node, ulong state, bool canCut)
    {
        if (count == hashes.Length)
        {
            Array.Resize(ref hashes, count * 2);
            Array.Resize(ref previous, count * 2);
            Array.Resize(ref objects, count * 2);
            Array.Resize(ref cuttable, count * 2);
        }
        running.Add(state);
        hashes[count] = running.Value;
        objects[count] = node;
        cuttable[count] = canCut;
        count++;
    }

    /// <summary>
    /// Decides this frame's use; the kept start may reach at most up to the object at
    /// <paramref name="limit"/>. <paramref name="lateState"/> is what the look found only at its end (the window's shade).
    /// </summary>
    public void End(int limit, ulong lateState)
    {
        var whole = new StateHash(seed);
        whole.Add(lateState);
        seed = whole.Value;
        if (seed != previousSeed)
        {
            kept = 0;
            keptCut = null;
            previousCount = 0;
        }
        var valid = kept > 0 && kept < count && kept <= limit && objects[kept] == keptCut && hashes[kept - 1] == keptHash;
        var same = 0;
        var shared = Math.Min(count, previousCount);
        while (same < shared && hashes[same] == previous[same])
        {
            same++;
        }
        var cut = Math.Min(Math.Min(same, limit), count - 1);
        while (cut > 0 && !cuttable[cut])
        {
            cut--;
        }
        if (cut == candidate)
        {
            steadyFor++;
        }
        else
        {
            candidate = cut;
            steadyFor = 0;
        }
        var worthKeeping = candidate >= FewestKept && steadyFor >= SteadyFrames;
        if (valid && !(worthKeeping && candidate > kept))
        {
            Use = StillUse.Copy;
        }
        else if (worthKeeping)
        {
            kept = candidate;
            keptCut = objects[kept];
            keptHash = hashes[kept - 1];
            Use = StillUse.Keep;
        }
        else
        {
            kept = 0;
            keptCut = null;
            Use = StillUse.None;
        }
        Cut = Use == StillUse.None ? null : keptCut;
        (previous, hashes) = (hashes, previous);
        previousCount = count;
        previousSeed = seed;
        Array.Clear(objects, 0, count);
    }

    /// <summary>The kept picture no longer holds what it should (the drawing did not reach its end): the next frames build it again.</summary>
    public void Forget()
    {
        kept = 0;
        keptCut = null;
    }
}
