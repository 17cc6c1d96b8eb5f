using System.Numerics;
using Velcaro.Desktop.Window;
using Velcaro.Platform;
using Image = Velcaro.Platform.Image;

namespace Velcaro.Desktop.Rendering;

/// <summary>
/// What a frame changes on screen against the frame before it. The scene's objects are seen in
/// drawing order, each with a hash of how it is drawn (<see cref="DrawnState"/>), and matched in
/// order against the objects of the frame before; an object that changed, came or went damages
/// the window rectangle it covered and the one it covers. A pixel outside the damage is covered by
/// the same objects, drawn the same way in the same order, as in the frame before, so it holds
/// the same colour. A frame whose canvas, pictures or window shade changed is damaged whole.
/// </summary>
internal sealed class FrameDamage(ILabelExtent labels, IPictureReach pictures)
{
    /// <summary>How far ahead in the frame before an object is looked for when the two frames part.</summary>
    public const int Lookahead = 8;

    /// <summary>Pixels around what an object covers: rounding to whole pixels and bilinear sampling reach a little past it.</summary>
    public const float Margin = 2f;

    /// <summary>A damage over this share of the canvas is drawn whole, in one pass.</summary>
    public const float WholeShare = 0.6f;

    private ScreenObject?[] nodes = new ScreenObject?[1024];
    private ScreenObject?[] previousNodes = new ScreenObject?[1024];
    private ulong[] hashes = new ulong[1024];
    private ulong[] previousHashes = new ulong[1024];
    private Vector4[] bounds = new Vector4[1024];
    private Vector4[] previousBounds = new Vector4[1024];
    private int count;
    private int previousCount;
    private int matched;
    private ulong seed;
    private ulong previousSeed;
    private Letterbox letterbox;

    /// <summary>The rectangles this frame must draw; the design's whole rectangle when <see cref="Whole"/>.</summary>
    public DamageRegion Region { get; } = new();

    /// <summary>Whether the whole window is drawn this frame.</summary>
    public bool Whole { get; private set; } = true;

    /// <summary>Starts a frame's look; <paramref name="frameSeed"/> holds what every object's drawing depends on.</summary>
    public void Begin(ulong frameSeed, in Letterbox placement)
    {
        seed = frameSeed;
        letterbox = placement;
        count = 0;
        matched = 0;
        Region.Clear(new PixelRect((int)placement.Offset.X, (int)placement.Offset.Y,
            (int)placement.Offset.X + placement.PixelWidth, (int)placement.Offset.Y + placement.PixelHeight));
    }

    /// <summary>
    /// The next object in drawing order, with the hash of how it is drawn and the window rectangle
    /// (left, top, right, bottom) of the clipped parts around it, outside which it draws nothing.
    /// </summary>
    public void Add(ScreenObject node, ulong state, in DrawTransform transform, Vector4 clip)
    {
        if (count == nodes.Length)
        {
            Grow();
        }
        var found = Find(node);
        if (found >= 0)
        {
            // What the frame before drew between the last match and this one is gone.
            for (var i = matched; i < found; i++)
            {
                Damage(previousBounds[i]);
            }
            matched = found + 1;
        }
        if (found >= 0 && previousHashes[found] == state)
        {
            bounds[count] = previousBounds[found];
        }
        else
        {
            if (found >= 0)
            {
                Damage(previousBounds[found]);
            }
            bounds[count] = Clipped(Covered(node, transform), clip);
            Damage(bounds[count]);
        }
        nodes[count] = node;
        hashes[count] = state;
        count++;
    }

    /// <summary>
    /// Ends the frame's look. <paramref name="lateState"/> is what the look found only at its end
    /// (the window's shade); <paramref name="holdsLastFrame"/> whether the window's back buffer
    /// still holds the frame before, to draw over.
    /// </summary>
    public void End(ulong lateState, bool holdsLastFrame)
    {
        var whole = new StateHash(seed);
        whole.Add(lateState);
        seed = whole.Value;
        for (var i = matched; i < previousCount; i++)
        {
            Damage(previousBounds[i]);
        }
        Whole = !holdsLastFrame || seed != previousSeed;
        if (Whole || Region.Area > WholeShare * (long)letterbox.PixelWidth * letterbox.PixelHeight)
        {
            Region.Fill();
        }
        (nodes, previousNodes) = (previousNodes, nodes);
        (hashes, previousHashes) = (previousHashes, hashes);
        (bounds, previousBounds) = (previousBounds, bounds);
        Array.Clear(nodes, 0, previousCount);
        previousCount = count;
        previousSeed = seed;
    }

    /// <summary>The frame was not drawn to its end: the next one is drawn whole.</summary>
    public void Forget() => previousSeed = ~seed;

    private int Find(ScreenObject node)
    {
        var last = Math.Min(previousCount, matched + Lookahead);
        for (var i = matched; i < last; i++)
        {
            if (previousNodes[i] == node)
            {
                return i;
            }
        }
        return -1;
    }

    private void Damage(Vector4 box) => Region.Add(box.X, box.Y, box.Z, box.W);

    /// <summary>The window rectangle an object's own pictures, letters and bars cover (left, top, right, bottom), its margin included.</summary>
    private Vector4 Covered(ScreenObject node, in DrawTransform transform)
    {
        var centre = letterbox.ScaledDesignToWindow(transform.Position);
        var box = new Vector4(float.MaxValue, float.MaxValue, float.MinValue, float.MinValue);
        // Turned about the centre, what is drawn stays inside the circle through its farthest visible point.
        var reach = 0f;
        var components = node.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var part = Vector4.Zero;
            var partReach = 1f;
            switch (components[i])
            {
                case Image { Visible: true, Sprite: { } sprite }:
                    var size = node.Size == Vector2.Zero ? new Vector2(sprite.Width, sprite.Height) : node.Size;
                    part = Around(centre, Vector2.Abs(size * transform.Scale));
                    // The reach is a share of the picture's own diagonal: drawn in another shape, it no longer holds.
                    partReach = MathF.Abs(size.X * sprite.Height - size.Y * sprite.Width) <= 0.01f * size.X * sprite.Height ? pictures.Reach(sprite.Id) : 1f;
                    break;
                case Label label:
                    var (left, top, right, bottom) = labels.Extent(label, node, transform, centre);
                    part = new Vector4(left, top, right, bottom);
                    break;
                case Slider or ClipRect:
                    part = Around(centre, Vector2.Abs(node.Size * transform.Scale));
                    break;
            }
            if (part.Z > part.X && part.W > part.Y)
            {
                box = Join(box, part);
                var corner = Vector2.Max(Vector2.Abs(new Vector2(part.X, part.Y) - centre), Vector2.Abs(new Vector2(part.Z, part.W) - centre));
                reach = MathF.Max(reach, corner.Length() * partReach);
            }
        }
        if (!(box.Z > box.X && box.W > box.Y))
        {
            return Vector4.Zero;
        }
        if (node.Pose.Rotation != 0f)
        {
            box = new Vector4(centre.X - reach, centre.Y - reach, centre.X + reach, centre.Y + reach);
        }
        return box + new Vector4(-Margin, -Margin, Margin, Margin);
    }

    /// <summary>What is covered inside the clip, rounded out to whole pixels as the clip is set.</summary>
    private static Vector4 Clipped(Vector4 box, Vector4 clip)
    {
        var inside = new Vector4(MathF.Max(box.X, MathF.Floor(clip.X)), MathF.Max(box.Y, MathF.Floor(clip.Y)),
            MathF.Min(box.Z, MathF.Ceiling(clip.Z)), MathF.Min(box.W, MathF.Ceiling(clip.W)));
        return inside.Z > inside.X && inside.W > inside.Y ? inside : Vector4.Zero;
    }

    private static Vector4 Around(Vector2 centre, Vector2 size) =>
        new(centre.X - size.X * 0.5f, centre.Y - size.Y * 0.5f, centre.X + size.X * 0.5f, centre.Y + size.Y * 0.5f);

    private static Vector4 Join(Vector4 a, Vector4 b) =>
        b.Z > b.X && b.W > b.Y ? new Vector4(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Max(a.Z, b.Z), MathF.Max(a.W, b.W)) : a;

    private void Grow()
    {
        var size = nodes.Length * 2;
        Array.Resize(ref nodes, size);
        Array.Resize(ref previousNodes, size);
        Array.Resize(ref hashes, size);
        Array.Resize(ref previousHashes, size);
        Array.Resize(ref bounds, size);
        Array.Resize(ref previousBounds, size);
    }
}
