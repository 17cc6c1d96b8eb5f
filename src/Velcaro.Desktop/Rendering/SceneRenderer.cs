using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using Raylib_cs;
using Velcaro.Desktop.Window;
using Velcaro.Platform;
using Image = Velcaro.Platform.Image;

namespace Velcaro.Desktop.Rendering;

/// <summary>
/// Draws the scene into the window: pre-order from the root, so children cover their parent and
/// later siblings cover earlier ones. Inactive and destroyed objects are skipped with their subtree.
/// A pressed button is drawn, with its subtree, a little smaller around its centre. A picture
/// wholly outside the clip it is drawn in is left out; one at its own size and unturned is placed
/// on whole pixels and read texel for texel.
/// Under an open window nothing is drawn twice over: what lies before the window's shade is drawn
/// already dimmed (<see cref="ShadeFold"/>) and the shade itself is not drawn, and pictures and
/// clipped parts (the reels) that the window's panel hides wholly are not drawn at all.
/// </summary>
internal sealed class SceneRenderer(SpriteTextures textures, TextRenderer text, ShadeFold shading, ILog log)
{
    public const float PressedScale = 0.94f;

    private readonly ClipStack clips = new();
    private readonly HashSet<string> reportedMissing = new(StringComparer.Ordinal);
    private readonly SceneSurvey survey = new(textures);
    private Letterbox letterbox;
    private bool underShade;

    /// <summary>
    /// Draws the scene, and <paramref name="over"/> (another scene) over it when given, into the part
    /// of the window that <paramref name="placement"/> gives the design, and nowhere else.
    /// </summary>
    public void Draw(ScreenObject root, in Letterbox placement, ScreenObject? over = null)
    {
        letterbox = placement;
        survey.Take(root, over, placement, PressedScale);
        clips.Push(placement.Offset.X, placement.Offset.Y, placement.Offset.X + placement.PixelWidth, placement.Offset.Y + placement.PixelHeight);
        underShade = survey.Shade is not null;
        if (underShade)
        {
            shading.Begin(PremultipliedColour.From(survey.ShadeColour, survey.ShadeOpacity));
        }
        var canvas = DrawTransform.Scaling(placement.Scale);
        DrawNode(root, canvas);
        if (over is not null)
        {
            DrawNode(over, canvas);
        }
        text.Leave();
        shading.End();
        clips.Pop();
    }

    private void DrawNode(ScreenObject node, in DrawTransform parent)
    {
        if (!node.ActiveSelf || node.IsDestroyed)
        {
            return;
        }
        var transform = parent.Drawn(node, PressedScale);
        if (transform.Opacity <= 0f)
        {
            return;
        }
        if (node == survey.Shade)
        {
            // Everything under the shade is drawn, dimmed; the shade's own pictures would dim it again.
            text.Leave();
            shading.End();
            underShade = false;
            DrawChildrenOfShade(node, transform);
            return;
        }
        var clipped = false;
        var components = node.Components;
        for (var i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case Image image:
                    text.Leave();
                    DrawImage(image, node, transform);
                    break;
                case Label label:
                    text.Draw(label, node, transform, letterbox.ScaledDesignToWindow(transform.Position));
                    break;
                case Slider slider:
                    text.Leave();
                    DrawSlider(slider, node, transform);
                    break;
                case ClipRect:
                    clipped = true;
                    break;
            }
        }
        if (clipped)
        {
            var (left, top, right, bottom) = WindowRect(node, transform);
            if (underShade && survey.Hides(left, top, right, bottom))
            {
                return;
            }
            clips.Push(left, top, right, bottom);
        }
        var children = node.Children;
        for (var i = 0; i < children.Count; i++)
        {
            DrawNode(children[i], transform);
        }
        if (clipped)
        {
            clips.Pop();
        }
    }

    /// <summary>The top window over its shade: the strips of the shade are left out with it.</summary>
    private void DrawChildrenOfShade(ScreenObject shade, in DrawTransform transform)
    {
        var children = shade.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (child.GetComponent<Shade>() is null)
            {
                DrawNode(child, transform);
            }
        }
    }

    private void DrawImage(Image image, ScreenObject node, in DrawTransform transform)
    {
        if (!image.Visible || image.Sprite is not { } sprite || !TryTexture(sprite, out var picture))
        {
            return;
        }
        var colour = image.Color.Multiply(node.Pose.Tint);
        if (colour.A == 0)
        {
            return;
        }
        var texture = picture.Texture;
        var size = DrawSize(node, sprite) * transform.Scale;
        var centre = letterbox.ScaledDesignToWindow(transform.Position);
        var width = MathF.Abs(size.X);
        var height = MathF.Abs(size.Y);
        var rotation = node.Pose.Rotation;
        var left = centre.X - width * 0.5f;
        var top = centre.Y - height * 0.5f;
        if (rotation == 0f && (clips.Excludes(left, top, left + width, top + height) || underShade && survey.Hides(left, top, left + width, top + height)))
        {
            return;
        }
        var oneToOne = rotation == 0f && MathF.Abs(width - texture.Width) <= 0.5f && MathF.Abs(height - texture.Height) <= 0.5f;
        picture.SampleNearest(oneToOne);
        // A negative scale mirrors the picture; the window library mirrors through the source rectangle.
        var source = new Rectangle(0, 0, size.X < 0 ? -texture.Width : texture.Width, size.Y < 0 ? -texture.Height : texture.Height);
        var tint = PremultipliedColour.From(colour, transform.Opacity);
        if (oneToOne)
        {
            DrawTexelForTexel(picture, source, left, top, tint);
            return;
        }
        Raylib.DrawTexturePro(texture, source, new Rectangle(centre.X, centre.Y, width, height), new Vector2(width * 0.5f, height * 0.5f), rotation, tint);
    }

    /// <summary>A picture at its own size with its top-left corner at <paramref name="left"/>, <paramref name="top"/>, moved to whole pixels.</summary>
    private static void DrawTexelForTexel(SpriteTexture picture, Rectangle source, float left, float top, Color tint)
    {
        var texture = picture.Texture;
        // An opaque picture drawn without transparency replaces what is under it; blending would only add work.
        var replaces = picture.IsOpaque && tint.A == 255;
        if (replaces)
        {
            Rlgl.DrawRenderBatchActive();
            Rlgl.DisableColorBlend();
        }
        // Halves round the same way everywhere, so pictures centred on one point stay centred on each other.
        Raylib.DrawTexturePro(texture, source, new Rectangle(MathF.Floor(left + 0.5f), MathF.Floor(top + 0.5f), texture.Width, texture.Height), Vector2.Zero, 0f, tint);
        if (replaces)
        {
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableColorBlend();
        }
    }

    private void DrawSlider(Slider slider, ScreenObject node, in DrawTransform transform)
    {
        var tint = PremultipliedColour.From(node.Pose.Tint, transform.Opacity);
        var (left, top, right, bottom) = WindowRect(node, transform);
        if (underShade && survey.Hides(left, top, right, bottom))
        {
            return;
        }
        if (slider.Background is { } background && TryTexture(background, out var backPicture))
        {
            var backTexture = backPicture.Texture;
            backPicture.SampleNearest(false);
            Raylib.DrawTexturePro(backTexture, new Rectangle(0, 0, backTexture.Width, backTexture.Height),
                new Rectangle(left, top, right - left, bottom - top), Vector2.Zero, 0f, tint);
        }
        if (slider.Value <= 0f || slider.Fill is not { } fill || !TryTexture(fill, out var fillPicture))
        {
            return;
        }
        var fillTexture = fillPicture.Texture;
        fillPicture.SampleNearest(false);
        var inset = slider.FillInset * MathF.Abs(transform.Scale.Y);
        var fillLeft = left + inset;
        var fillWidth = (right - left - 2f * inset) * slider.Value;
        var fillTint = PremultipliedColour.From(slider.FillColor.Multiply(node.Pose.Tint), transform.Opacity);
        DrawThreeSlice(fillTexture, fillLeft, top + inset, fillWidth, bottom - top - 2f * inset, fillTint);
    }

    /// <summary>
    /// A horizontal bar picture stretched to <paramref name="width"/> with its rounded ends kept:
    /// the end caps (half the picture's height each) keep their shape, the middle stretches. A bar
    /// shorter than its caps squeezes the caps.
    /// </summary>
    private static void DrawThreeSlice(Texture2D texture, float x, float y, float width, float height, Color tint)
    {
        if (width <= 0f || height <= 0f)
        {
            return;
        }
        var capSource = MathF.Min(texture.Height * 0.5f, texture.Width * 0.5f);
        var capDest = MathF.Min(capSource * height / texture.Height, width * 0.5f);
        var middleSource = texture.Width - 2f * capSource;
        Raylib.DrawTexturePro(texture, new Rectangle(0, 0, capSource, texture.Height),
            new Rectangle(x, y, capDest, height), Vector2.Zero, 0f, tint);
        Raylib.DrawTexturePro(texture, new Rectangle(capSource, 0, middleSource, texture.Height),
            new Rectangle(x + capDest, y, width - 2f * capDest, height), Vector2.Zero, 0f, tint);
        Raylib.DrawTexturePro(texture, new Rectangle(texture.Width - capSource, 0, capSource, texture.Height),
            new Rectangle(x + width - capDest, y, capDest, height), Vector2.Zero, 0f, tint);
    }

    /// <summary>The object's rectangle in the window: left, top, right, bottom in pixels.</summary>
    private (float Left, float Top, float Right, float Bottom) WindowRect(ScreenObject node, in DrawTransform transform)
    {
        var centre = letterbox.ScaledDesignToWindow(transform.Position);
        var half = Vector2.Abs(node.Size * transform.Scale) * 0.5f;
        return (centre.X - half.X, centre.Y - half.Y, centre.X + half.X, centre.Y + half.Y);
    }

    /// <summary>An object given no size shows its picture at the picture's own size.</summary>
    private static Vector2 DrawSize(ScreenObject node, Sprite sprite) =>
        node.Size == Vector2.Zero ? new Vector2(sprite.Width, sprite.Height) : node.Size;

    private bool TryTexture(Sprite sprite, [NotNullWhen(true)] out SpriteTexture? texture)
    {
        if (textures.TryGet(sprite.Id, out texture))
        {
            return true;
        }
        if (reportedMissing.Add(sprite.Id))
        {
            log.Line($"No picture is painted for '{sprite.Id}'; it is not drawn.");
        }
        return false;
    }
}
