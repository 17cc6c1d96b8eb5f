using System.Numerics;
using Velcaro.Desktop.Window;
using Velcaro.Platform;
using Image = Velcaro.Platform.Image;

namespace Velcaro.Desktop.Rendering;

/// <summary>
/// A look over the scene before it is drawn: the topmost window shade that will be drawn (the last
/// in drawing order), its colour as drawn, and the window rectangle its panel hides, where the
/// panel is unturned, at full opacity and has an opaque middle. What is drawn before that shade
/// and lies wholly inside the hidden rectangle cannot show.
/// </summary>
internal sealed class SceneSurvey(IOpaqueInteriors interiors)
{
    /// <summary>Texels at the hidden rectangle's edge that bilinear sampling may blend with the panel's open border.</summary>
    private const float EdgeMargin = 1f;

    private Letterbox letterbox;
    private DrawTransform shadeTransform;
    private Vector4 hidden;

    /// <summary>The topmost shade of this frame, or null when no window is open.</summary>
    public ScreenObject? Shade { get; private set; }

    /// <summary>The shade's colour as it would be drawn.</summary>
    public Color32 ShadeColour { get; private set; }

    /// <summary>The shade's opacity from its object and those above it.</summary>
    public float ShadeOpacity { get; private set; }

    public bool HasHidden { get; private set; }

    /// <summary>Looks over <paramref name="root"/> and then <paramref name="over"/>, the scene drawn over it, if any.</summary>
    public void Take(ScreenObject root, ScreenObject? over, in Letterbox placement, float pressedScale)
    {
        letterbox = placement;
        Shade = null;
        HasHidden = false;
        var canvas = DrawTransform.Scaling(placement.Scale);
        Visit(root, canvas, pressedScale);
        if (over is not null)
        {
            Visit(over, canvas, pressedScale);
        }
        if (Shade is not null)
        {
            FindPanel(Shade, shadeTransform, pressedScale);
        }
    }

    /// <summary>Whether a window rectangle (pixels: left, top, right, bottom) lies wholly where the top window's panel hides it.</summary>
    public bool Hides(float left, float top, float right, float bottom) =>
        HasHidden && left >= hidden.X && top >= hidden.Y && right <= hidden.Z && bottom <= hidden.W;

    private void Visit(ScreenObject node, in DrawTransform parent, float pressedScale)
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
        if (node.GetComponent<Shade>() is not null && node.GetComponent<Image>() is { Visible: true } image)
        {
            var colour = image.Color.Multiply(node.Pose.Tint);
            if (colour.A > 0)
            {
                // A shade's own strips lie inside it; the next window's shade comes after its whole subtree.
                Shade = node;
                ShadeColour = colour;
                ShadeOpacity = transform.Opacity;
                shadeTransform = transform;
                return;
            }
        }
        var children = node.Children;
        for (var i = 0; i < children.Count; i++)
        {
            Visit(children[i], transform, pressedScale);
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
