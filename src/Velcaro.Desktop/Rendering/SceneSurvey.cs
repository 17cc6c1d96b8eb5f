using System.Numerics;
using Velcaro.Desktop.Window;
using Velcaro.Platform;
using Image = Velcaro.Platform.Image;

namespace Velcaro.Desktop.Rendering;

/// <summary>
/// A look over the scene before it is drawn: the topmost window shade that will be drawn (the last
/// in drawing order), its colour as drawn, and the window rectangle its panel hides, where the
/// panel is unturned, at full opacity and has an opaque middle. What is drawn before that shade
/// and lies wholly inside the hidden rectangle cannot show. On the way it tells <see cref="StillPrefix"/>
/// each object before that shade, and <see cref="FrameDamage"/> every object, in drawing order,
/// with a hash of how it is drawn.
/// </summary>
internal sealed class SceneSurvey(IOpaqueInteriors interiors, StillPrefix? still = null, FrameDamage? damage = null)
{
    /// <summary>Texels at the hidden rectangle's edge that bilinear sampling may blend with the panel's open border.</summary>
    private const float EdgeMargin = 1f;

    private Letterbox letterbox;
    private DrawTransform shadeTransform;
    private Vector4 hidden;
    private int visited;
    private int shadeIndex;

    /// <summary>The topmost shade of this frame, or null when no window is open.</summary>
    public ScreenObject? Shade { get; private set; }

    /// <summary>The shade's colour as it would be drawn.</summary>
    public Color32 ShadeColour { get; private set; }

    /// <summary>The shade's opacity from its object and those above it.</summary>
    public float ShadeOpacity { get; private set; }

    public bool HasHidden { get; private set; }

    /// <summary>Whether the look tells a <see cref="StillPrefix"/> what each object draws.</summary>
    public bool UsesStill => still is not null;

    /// <summary>Looks over <paramref name="root"/> and then <paramref name="over"/>, the scene drawn over it, if any.</summary>
    /// <param name="picturesVersion">Changes whenever a picture on the graphics card does.</param>
    /// <param name="holdsLastFrame">Whether the window still holds the frame before, for the damage to be drawn over.</param>
    public void Take(ScreenObject root, ScreenObject? over, in Letterbox placement, float pressedScale, long picturesVersion = 0, bool holdsLastFrame = false)
    {
        letterbox = placement;
        Shade = null;
        HasHidden = false;
        visited = 0;
        shadeIndex = int.MaxValue;
        var seed = new StateHash(0x5CE4E5EEDUL);
        seed.Add(placement.Scale);
        seed.Add(placement.Offset.X);
        seed.Add(placement.Offset.Y);
        seed.Add((ulong)picturesVersion);
        still?.Begin(seed.Value);
        damage?.Begin(seed.Value, placement);
        var canvas = DrawTransform.Scaling(placement.Scale);
        var window = new Vector4(placement.Offset.X, placement.Offset.Y, placement.Offset.X + placement.PixelWidth, placement.Offset.Y + placement.PixelHeight);
        Visit(root, canvas, pressedScale, 0, window, false);
        if (over is not null)
        {
            Visit(over, canvas, pressedScale, 0, window, false);
        }
        if (Shade is not null)
        {
            FindPanel(Shade, shadeTransform, pressedScale);
        }
        if (still is not null || damage is not null)
        {
            var late = new StateHash(Shade is null ? 1UL : 2UL);
            late.Add((ulong)(uint)ShadeColour.GetHashCode());
            late.Add(ShadeOpacity);
            late.Add(HasHidden);
            late.Add(hidden.X);
            late.Add(hidden.Y);
            late.Add(hidden.Z);
            late.Add(hidden.W);
            still?.End(shadeIndex, late.Value);
            damage?.End(late.Value, holdsLastFrame);
        }
    }

    /// <summary>Whether a window rectangle (pixels: left, top, right, bottom) lies wholly where the top window's panel hides it.</summary>
    public bool Hides(float left, float top, float right, float bottom) =>
        HasHidden && left >= hidden.X && top >= hidden.Y && right <= hidden.Z && bottom <= hidden.W;

    /// <param name="insideShade">Under a shade already found: only the damage is told, of the window drawn over it.</param>
    /// <param name="clip">The window rectangle the clipped parts around the object leave open (left, top, right, bottom).</param>
    private void Visit(ScreenObject node, in DrawTransform parent, float pressedScale, int clipDepth, Vector4 clip, bool insideShade)
    {
        if (!node.ActiveSelf || node.IsDestroyed)
        {
            return;
        }
        var transform = parent.Drawn(node, pressedScale);
        if (transform.Opacity <= 0f)
        {
            return;
        }
        var state = still is not null || damage is not null ? DrawnState.Of(node, transform) : 0UL;
        damage?.Add(node, state, transform, clip);
        if (node.GetComponent<ClipRect>() is not null)
        {
            clipDepth++;
            var centre = letterbox.ScaledDesignToWindow(transform.Position);
            var half = Vector2.Abs(node.Size * transform.Scale) * 0.5f;
            clip = new Vector4(MathF.Max(clip.X, centre.X - half.X), MathF.Max(clip.Y, centre.Y - half.Y),
                MathF.Min(clip.Z, centre.X + half.X), MathF.Min(clip.W, centre.Y + half.Y));
        }
        if (insideShade)
        {
            VisitChildren(node, transform, pressedScale, clipDepth, clip, true);
            return;
        }
        var index = visited++;
        still?.Add(node, state, clipDepth == 0);
        if (node.GetComponent<Shade>() is not null && node.GetComponent<Image>() is { Visible: true } image)
        {
            var colour = image.Color.Multiply(node.Pose.Tint);
            if (colour.A > 0)
            {
                // A shade's own strips lie inside it; the next window's shade comes after its whole subtree.
                shadeIndex = index;
                Shade = node;
                ShadeColour = colour;
                ShadeOpacity = transform.Opacity;
                shadeTransform = transform;
                if (damage is not null)
                {
                    VisitChildren(node, transform, pressedScale, clipDepth, clip, true);
                }
                return;
            }
        }
        VisitChildren(node, transform, pressedScale, clipDepth, clip, false);
    }

    private void VisitChildren(ScreenObject node, in DrawTransform transform, float pressedScale, int clipDepth, Vector4 clip, bool insideShade)
    {
        var children = node.Children;
        for (var i = 0; i < children.Count; i++)
        {
            Visit(children[i], transform, pressedScale, clipDepth, clip, insideShade);
        }
    }

    /// <summary>The window's panel: the first of the shade's children whose picture has an opaque middle, if it is drawn whole.</summary>
    private void FindPanel(ScreenObject shade, in DrawTransform parent, float pressedScale)
    {
        var children = shade.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var panel = children[i];
            if (!panel.ActiveSelf || panel.IsDestroyed || panel.GetComponent<Image>() is not { Visible: true, Sprite: { } sprite } image
                || !interiors.TryInterior(sprite.Id, out var shares))
            {
                continue;
            }
            var transform = parent.Drawn(panel, pressedScale);
            if (transform.Opacity < 1f || image.Color.Multiply(panel.Pose.Tint).A < 255 || panel.Pose.Rotation != 0f)
            {
                return;
            }
            var size = Vector2.Abs((panel.Size == Vector2.Zero ? new Vector2(sprite.Width, sprite.Height) : panel.Size) * transform.Scale);
            var centre = letterbox.ScaledDesignToWindow(transform.Position);
            var left = centre.X - size.X * 0.5f;
            var top = centre.Y - size.Y * 0.5f;
            hidden = new Vector4(
                left + shares.X * size.X + EdgeMargin,
                top + shares.Y * size.Y + EdgeMargin,
                left + shares.Z * size.X - EdgeMargin,
                top + shares.W * size.Y - EdgeMargin);
            HasHidden = hidden.Z > hidden.X && hidden.W > hidden.Y;
            return;
        }
    }
}
