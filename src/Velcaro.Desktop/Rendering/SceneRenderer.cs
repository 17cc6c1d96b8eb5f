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
/// Where the window keeps its frame from one to the next, only what changed is drawn
/// (<see cref="FrameDamage"/>): each changed rectangle is cleared and the scene drawn inside it.
/// Elsewhere the start of the frame that has not changed for a few frames is kept in a picture and
/// copied instead of drawn (<see cref="StillPrefix"/>), while the canvas fills the window.
/// </summary>
internal sealed class SceneRenderer
{
    public const float PressedScale = 0.94f;

    private readonly ClipStack clips = new();
    private readonly HashSet<string> reportedMissing = new(StringComparer.Ordinal);
    private readonly SpriteTextures textures;
    private readonly TextRenderer text;
    private readonly ShadeFold shading;
    private readonly KeptCanvas kept;
    private readonly ILog log;
    private readonly StillPrefix still = new();
    private readonly SceneSurvey survey;
    private readonly FrameDamage? damage;
    private ScreenObject? root;
    private ScreenObject? over;
    private bool drawing;
    private bool keepingOnly;
    private bool stopped;
    private Letterbox letterbox;
    private bool underShade;
    private StillUse use;
    private ScreenObject? cut;
    private bool skipping;

    /// <param name="keepStill">Whether the unchanged start of a frame may be kept and copied.</param>
    /// <param name="drawChanges">Whether only what changed is drawn, the window keeping its frame from one to the next.</param>
    public SceneRenderer(SpriteTextures textures, TextRenderer text, ShadeFold shading, KeptCanvas kept, ILog log, bool keepStill = true, bool drawChanges = false)
    {
        this.textures = textures;
        this.text = text;
        this.shading = shading;
        this.kept = kept;
        this.log = log;
        damage = drawChanges ? new FrameDamage(text, textures) : null;
        survey = new SceneSurvey(textures, keepStill ? still : null, damage);
    }

    /// <summary>Whether <see cref="Draw"/> draws the whole window (bars and all); otherwise only <see cref="Changed"/>.</summary>
    public bool Whole => damage is null || damage.Whole;

    /// <summary>The window rectangles the frame drawn changed, where only changes are drawn.</summary>
    public DamageRegion? Changed => damage?.Region;

    /// <summary>
    /// Looks the frame over before it is drawn: the scene, and <paramref name="over"/> (another scene)
    /// over it when given, in the part of the window that <paramref name="placement"/> gives the
    /// design. <paramref name="holdsLastFrame"/> when the window still holds the frame drawn last.
    /// </summary>
    public void Look(ScreenObject scene, in Letterbox placement, ScreenObject? overScene, bool holdsLastFrame)
    {
        // A drawing that never ended left the window half drawn.
        var holds = holdsLastFrame && !drawing;
        drawing = false;
        root = scene;
        over = overScene;
        letterbox = placement;
        survey.Take(scene, overScene, placement, PressedScale, textures.Version, holds);
    }

    /// <summary>Draws what <see cref="Look"/> found into the design's part of the window, and nowhere else.</summary>
    public void Draw()
    {
        if (root is null)
        {
            return;
        }
        drawing = true;
        if (Whole)
        {
            DrawWhole(root, letterbox, over);
        }
        else
        {
            var changed = damage!.Region;
            ChoosePartsStillUse(changed);
            for (var i = 0; i < changed.Count; i++)
            {
                DrawPart(root, changed[i], over);
            }
        }
        drawing = false;
    }

    /// <summary>
    /// Changes that cover this share of the canvas or more start from the kept start of the frame:
    /// below it, the changed rectangles are too small for the kept picture to pay for its memory.
    /// </summary>
    public const float KeptStartShare = 0.15f;

    /// <summary>For a frame of changes: the kept start is made whole, once, and then copied into each changed rectangle.</summary>
    private void ChoosePartsStillUse(DamageRegion changed)
    {
        if (changed.Area < KeptStartShare * (long)letterbox.PixelWidth * letterbox.PixelHeight)
        {
            if (survey.UsesStill && still.Use == StillUse.Keep)
            {
                still.Forget();
            }
            use = StillUse.None;
            cut = null;
            skipping = false;
            return;
        }
        ChooseStillUse(letterbox);
        if (use == StillUse.Keep)
        {
            KeepStart();
        }
    }

    /// <summary>Draws the start of the frame, up to its end, into the kept picture over the whole canvas; then the frame copies it.</summary>
    private void KeepStart()
    {
        kept.BeginKeeping();
        PushCanvas();
        keepingOnly = true;
        DrawScene(root!, over);
        text.Leave();
        Rlgl.DrawRenderBatchActive();
        shading.End();
        clips.Pop();
        kept.EndKeeping();
        keepingOnly = false;
        var ended = stopped;
        stopped = false;
        if (!ended)
        {
            still.Forget();
            use = StillUse.None;
            return;
        }
        use = StillUse.Copy;
    }

    /// <summary>One changed rectangle, cleared and drawn again: everything outside it stays as the frame before left it.</summary>
    private void DrawPart(ScreenObject scene, PixelRect part, ScreenObject? overScene)
    {
        clips.Push(part.Left, part.Top, part.Right, part.Bottom);
        if (use == StillUse.Copy)
        {
            kept.CopyToWindow();
            cut = still.Cut;
            skipping = true;
        }
        else
        {
            Raylib.ClearBackground(Color.Black);
        }
        DrawScene(scene, overScene);
        if (cut is not null)
        {
            // The kept start's end was not met: the picture is of no use to the next frames.
            cut = null;
            skipping = false;
            still.Forget();
        }
        text.Leave();
        shading.End();
        clips.Pop();
    }

    private void DrawWhole(ScreenObject scene, in Letterbox placement, ScreenObject? overScene)
    {
        ChooseStillUse(placement);
        if (use == StillUse.Keep)
        {
            kept.BeginKeeping();
        }
        PushCanvas();
        if (use == StillUse.Copy)
        {
            kept.CopyToWindow();
            skipping = true;
        }
        DrawScene(scene, overScene);
        if (cut is not null)
        {
            // The kept start's end was not met: what was kept is of no use to the next frames.
            ReachCut();
            still.Forget();
        }
        text.Leave();
        shading.End();
        clips.Pop();
    }

    /// <summary>Clips the drawing to the design's rectangle of the window.</summary>
    private void PushCanvas() =>
        clips.Push(letterbox.Offset.X, letterbox.Offset.Y, letterbox.Offset.X + letterbox.PixelWidth, letterbox.Offset.Y + letterbox.PixelHeight);

    private void DrawScene(ScreenObject scene, ScreenObject? overScene)
    {
        underShade = survey.Shade is not null;
        if (underShade)
        {
            shading.Begin(PremultipliedColour.From(survey.ShadeColour, survey.ShadeOpacity));
        }
        var canvas = DrawTransform.Scaling(letterbox.Scale);
        DrawNode(scene, canvas);
        if (overScene is not null)
        {
            DrawNode(overScene, canvas);
        }
    }

    /// <summary>The kept picture is used only while the canvas fills the window, whose size it has.</summary>
    private void ChooseStillUse(in Letterbox placement)
    {
        use = survey.UsesStill ? still.Use : StillUse.None;
        var fills = placement.Offset == Vector2.Zero && placement.PixelWidth == Raylib.GetRenderWidth() && placement.PixelHeight == Raylib.GetRenderHeight();
        if (use != StillUse.None && !(fills && kept.Fit(placement.PixelWidth, placement.PixelHeight)))
        {
            still.Forget();
            use = StillUse.None;
        }
        cut = use == StillUse.None ? null : still.Cut;
        skipping = false;
    }

    /// <summary>The end of the kept start: a picture just kept goes to the window, a copied one stops the skipping.</summary>
    private void ReachCut()
    {
        cut = null;
        if (use == StillUse.Keep)
        {
            text.Leave();
            Rlgl.DrawRenderBatchActive();
            kept.EndKeeping();
            clips.Reapply();
            shading.Pause();
            kept.CopyToWindow();
            shading.Resume();
        }
        skipping = false;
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
        if (stopped)
        {
            return;
        }
        if (node == cut)
        {
            if (keepingOnly)
            {
                // Only the start is kept: the rest is drawn into each changed rectangle.
                stopped = true;
                return;
            }
            ReachCut();
        }
        if (skipping)
        {
            SkipNode(node, transform);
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

    /// <summary>Walks on to the end of the copied start, drawing nothing: it is never inside a clipped part.</summary>
    private void SkipNode(ScreenObject node, in DrawTransform transform)
    {
        if (node.GetComponent<ClipRect>() is not null)
        {
            return;
        }
        // Once the end is met inside, the rest of the children are drawn as usual.
        var children = node.Children;
        for (var i = 0; i < children.Count; i++)
        {
            DrawNode(children[i], transform);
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
        // Halves round the same way everywhere, so pictures centred on one point stay centred on each other.
        var x = MathF.Floor(left + 0.5f);
        var y = MathF.Floor(top + 0.5f);
        if (tint.A == 255 && source.Width > 0 && source.Height > 0 && HasLargeInterior(picture))
        {
            DrawAroundInterior(picture, x, y, tint);
            return;
        }
        // An opaque picture drawn without transparency replaces what is under it; blending would only add work.
        var replaces = picture.IsOpaque && tint.A == 255;
        if (replaces)
        {
            Rlgl.DrawRenderBatchActive();
            Rlgl.DisableColorBlend();
        }
        Raylib.DrawTexturePro(texture, source, new Rectangle(x, y, texture.Width, texture.Height), Vector2.Zero, 0f, tint);
        if (replaces)
        {
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableColorBlend();
        }
    }

    /// <summary>
    /// Smaller opaque middles are drawn blended with the rest: the software renderer works in tiles of
    /// 64 pixels, and drops what lies under a tile only when one unblended draw covers it whole.
    /// </summary>
    private const int LargeInterior = 64;

    private static bool HasLargeInterior(SpriteTexture picture)
    {
        var box = picture.OpaqueInterior;
        return !picture.IsOpaque && box.Right - box.Left >= LargeInterior && box.Bottom - box.Top >= LargeInterior;
    }

    /// <summary>
    /// A picture with a large opaque middle (a panel, the cabinet): the middle replaces what is
    /// under it, unblended, so the renderer can drop what it hides; the border around it is blended.
    /// </summary>
    private static void DrawAroundInterior(SpriteTexture picture, float x, float y, Color tint)
    {
        var texture = picture.Texture;
        var box = picture.OpaqueInterior;
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        DrawPart(texture, x, y, box.Left, box.Top, box.Right, box.Bottom, tint);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
        DrawPart(texture, x, y, 0, 0, texture.Width, box.Top, tint);
        DrawPart(texture, x, y, 0, box.Bottom, texture.Width, texture.Height, tint);
        DrawPart(texture, x, y, 0, box.Top, box.Left, box.Bottom, tint);
        DrawPart(texture, x, y, box.Right, box.Top, texture.Width, box.Bottom, tint);
    }

    /// <summary>The texels left..right by top..bottom of a picture whose top-left corner is at whole pixel <paramref name="x"/>, <paramref name="y"/>.</summary>
    private static void DrawPart(Texture2D texture, float x, float y, int left, int top, int right, int bottom, Color tint)
    {
        if (right <= left || bottom <= top)
        {
            return;
        }
        Raylib.DrawTexturePro(texture, new Rectangle(left, top, right - left, bottom - top),
            new Rectangle(x + left, y + top, right - left, bottom - top), Vector2.Zero, 0f, tint);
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
