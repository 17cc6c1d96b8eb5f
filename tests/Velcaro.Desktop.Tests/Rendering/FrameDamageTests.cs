/*
 * Checks which pixels FrameDamage asks to be drawn again between two surveys of the same scene.
 * The constructor builds a small scene and surveys it once, so a test changes an object, calls
 * Look and reads the damage as pixel rectangles. SceneSurvey.Take feeds the FrameDamage it was
 * built with, and the damage is always relative to the survey before. Small fakes fix the label
 * extents and picture reach, so the expected numbers can be worked out by hand.
 */
using System.Numerics;
using Velcaro.Desktop.Rendering;
using Velcaro.Desktop.Window;
using Velcaro.Platform;
using Velcaro.Testing;
using Image = Velcaro.Platform.Image;

namespace Velcaro.Desktop.Tests.Rendering;

/// <summary>
/// What a frame must draw again when the window keeps the frame before. At the default 540 x 960
/// window the design is drawn at half size around the window's centre (270, 480): a card 200 x 100
/// units at the middle covers 220..320 by 455..505, and 218..322 by 453..507 with the two pixels
/// of margin that rounding and sampling may reach.
/// </summary>
public sealed class FrameDamageTests
{
    private static readonly Letterbox Window = Letterbox.Fit(GameWindow.DefaultWidth, GameWindow.DefaultHeight, DesignCanvas.Size);
    private static readonly Sprite Card = new("card", 200f, 100f);
    private static readonly Sprite Ring = new("ring", 200f, 200f);
    private static readonly (int, int, int, int) CardRect = (218, 453, 322, 507);

    private readonly Engine engine = new(new MemoryPreferences(), new ScriptedRandomSource(), new SilentSoundPlayer());
    private readonly FrameDamage damage = new(new FixedLabelExtent(), new RingReach());
    private readonly SceneSurvey survey;
    private readonly ScreenObject card;
    private readonly ScreenObject corner;

    public FrameDamageTests()
    {
        // The survey reports into this same damage object, which is why the tests call the survey
        // and then read the damage.
        survey = new SceneSurvey(new NoInteriors(), damage: damage);
        var screen = engine.CreateObject("Screen");
        screen.AddComponent(new Image { Sprite = new Sprite("backdrop", 1080f, 1920f) });
        card = Picture("Card", screen, 0f, 0f);
        // Far from the card: 16 x 16 pixels around (50, 50), 40..60 by 40..60 with its margin.
        corner = Picture("Corner", screen, -440f, 860f, new Sprite("dot", 32f, 32f));
        // Uses up the first frame, which is always whole; without it the first Look of a test
        // would report the whole canvas instead of the change.
        Look();
    }

    [Fact]
    public void The_first_frame_is_whole_and_a_frame_where_nothing_changed_draws_nothing()
    {
        // A fresh FrameDamage has no earlier frame to compare with, so the result is whole even
        // though the call says the window holds its last frame.
        var first = new FrameDamage(new FixedLabelExtent(), new RingReach());
        new SceneSurvey(new NoInteriors(), damage: first).Take(engine.Root, null, Window, SceneRenderer.PressedScale, holdsLastFrame: true);
        Assert.True(first.Whole);
        Assert.Equal([Design()], Rects(first));

        Look();
        Assert.False(damage.Whole);
        Assert.Empty(Rects(damage));
    }

    /// <summary>
    /// Rectangles are in window pixels, two design units to a pixel, with y growing downward while
    /// design y grows upward. A move of 100 units right shifts the card 50 pixels, so 218..322 and
    /// 268..372 overlap and join; 600 units down shifts it 300 pixels, to 753..807, too far to
    /// join. The turn reaches 55.9 + 2 pixels from the centre, which rounds outward to 212..328 and
    /// contains the card's old place.
    /// </summary>
    public static TheoryData<string, Action<ScreenObject>, (int Left, int Top, int Right, int Bottom)[]> Changes => new()
    {
        { "a new tint", c => c.Pose.Tint = new Color32(255, 0, 0, 255), [CardRect] },
        { "a fade", c => c.Pose.Opacity = 0.5f, [CardRect] },
        { "a picture no longer shown", c => c.GetComponent<Image>()!.Visible = false, [CardRect] },
        { "a move near by, old and new places joined", c => c.LocalPosition = new Vector3(100f, 0f, 0f), [(218, 453, 372, 507)] },
        { "a move far away, old and new places apart", c => c.LocalPosition = new Vector3(0f, -600f, 0f), [CardRect, (218, 753, 322, 807)] },
        { "gone from the scene", c => c.SetActive(false), [CardRect] },
        // Turned, the card stays inside the circle through its corners: 55.9 pixels from the centre.
        { "a turn", c => c.Pose.Rotation = 30f, [(212, 422, 328, 538)] },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_changed_object_damages_where_it_was_and_where_it_is_and_nothing_else(string what, Action<ScreenObject> change, (int Left, int Top, int Right, int Bottom)[] expected)
    {
        change(card);
        Look();
        Assert.False(damage.Whole, what);
        // Both sides are sorted by top edge, so the order in which the region stores its
        // rectangles does not matter.
        Assert.Equal(expected.Select(r => new PixelRect(r.Left, r.Top, r.Right, r.Bottom)).OrderBy(r => r.Top), Rects(damage).OrderBy(r => r.Top));
    }

    [Fact]
    public void A_turned_ring_damages_only_the_circle_it_shows_anything_in()
    {
        var ring = Picture("Ring", card.Parent!, 0f, -600f, Ring);
        ring.Pose.Rotation = 45f;
        // Takes in the new ring already turned, so the next survey sees only the change from 45 to
        // 90 degrees.
        Look();
        // 100 pixels square around (270, 780): its corners are 70.7 pixels out, and it shows nothing past half of that.
        ring.Pose.Rotation = 90f;
        Look();
        // Half of 70.7 is 35.4, and the margin makes it 37.4: 232.6..307.4 by 742.6..817.4,
        // rounded outward. Both angles share this circle, so one rectangle covers the old and new
        // places.
        Assert.Equal([new PixelRect(232, 742, 308, 818)], Rects(damage));
    }

    [Fact]
    public void An_object_that_comes_between_others_damages_only_its_own_place()
    {
        var added = Picture("Added", card.Parent!, 0f, -600f);
        // Added was created last; bringing the other two forward again, in their old order, leaves
        // it between the backdrop and the card. Their positions in the drawing order shift, yet
        // they must not count as changed.
        card.BringToFront();
        corner.BringToFront();
        Look();
        Assert.Equal([new PixelRect(218, 753, 322, 807)], Rects(damage));

        // A destroyed object is no longer met by the survey, so its damage has to come from the
        // place remembered from the frame before.
        added.Destroy();
        Look();
        Assert.Equal([new PixelRect(218, 753, 322, 807)], Rects(damage));
    }

    [Fact]
    public void A_label_damages_where_its_letters_are_laid_out()
    {
        var caption = engine.CreateObject("Caption", card);
        var label = caption.AddComponent(new Label { Text = "10,000" });
        Look();
        // The caption sits at the card's centre: 230..310 by 470..490 from the fake extent, plus
        // the two pixel margin. The card beneath it is not damaged as a whole.
        Assert.Equal([new PixelRect(228, 468, 312, 492)], Rects(damage));

        // The fake extent ignores the text, so the rectangle stays the same and only the
        // comparison of the text itself can reveal this change.
        label.Text = "10,050";
        Look();
        Assert.Equal([new PixelRect(228, 468, 312, 492)], Rects(damage));
    }

    [Fact]
    public void A_window_drawn_over_its_shade_is_followed_inside_it()
    {
        var backdrop = engine.CreateObject("Daily");
        backdrop.Size = DesignCanvas.Size;
        backdrop.AddComponent(new Image { Sprite = new Sprite("white", 4f, 4f), Color = new Color32(4, 0, 16, 168) });
        backdrop.AddComponent(new Shade());
        var amount = Picture("Amount", backdrop, 0f, -600f);
        Look();
        // The shade's arrival makes the frame whole; once it has been surveyed, a change inside
        // the window is tracked as a part again.
        Assert.True(damage.Whole);

        amount.Pose.Tint = new Color32(0, 255, 0, 255);
        Look();
        Assert.False(damage.Whole);
        Assert.Equal([new PixelRect(218, 753, 322, 807)], Rects(damage));
    }

    /// <summary>
    /// The last value is the expected Whole flag. In the third case the region grows to the full
    /// canvas because of its area, while Whole stays false. The actions take the test instance
    /// because static data cannot reach its fields.
    /// </summary>
    public static TheoryData<string, Action<FrameDamageTests>, bool> WholeFrames => new()
    {
        { "the window no longer holds the frame before", t => t.Look(holdsLastFrame: false), true },
        { "the frame before was not drawn to its end", t => { t.damage.Forget(); t.Look(); }, true },
        { "more than most of the canvas changed", t => { t.engine.Root.Children[0].GetComponent<Image>()!.Color = new Color32(200, 200, 200, 255); t.Look(); }, false },
    };

    [Theory]
    [MemberData(nameof(WholeFrames))]
    public void The_whole_canvas_is_drawn_when(string what, Action<FrameDamageTests> look, bool whole)
    {
        look(this);
        Assert.Equal([Design()], Rects(damage));
        Assert.True(damage.Whole == whole, what);
    }

    [Fact]
    public void Another_window_size_draws_the_whole_canvas_at_its_new_place()
    {
        // The height keeps the scale at one half, so the design stays 540 pixels wide and is
        // centred at 210..750. The expected rectangle therefore excludes the bars at the sides.
        var wide = Letterbox.Fit(960, 960, DesignCanvas.Size);
        survey.Take(engine.Root, null, wide, SceneRenderer.PressedScale, holdsLastFrame: true);
        Assert.True(damage.Whole);
        Assert.Equal([new PixelRect((int)wide.Offset.X, 0, (int)wide.Offset.X + wide.PixelWidth, 960)], Rects(damage));
    }

    [Fact]
    public void Only_a_changed_part_is_drawn_again_once_the_cause_of_a_whole_frame_is_past()
    {
        // Forces a whole frame first, to show that its cause does not linger into the next survey.
        Look(holdsLastFrame: false);
        corner.Pose.Tint = new Color32(0, 0, 255, 255);
        Look();
        Assert.Equal([new PixelRect(40, 40, 60, 60)], Rects(damage));
    }

    /// <summary>
    /// Surveys the scene as it stands now and replaces the damage of the survey before, so a test
    /// must read its rectangles before looking again.
    /// </summary>
    private void Look(bool holdsLastFrame = true) =>
        survey.Take(engine.Root, null, Window, SceneRenderer.PressedScale, holdsLastFrame: holdsLastFrame);

    /// <summary>
    /// The default window has the design's own proportions, so there are no bars and the canvas
    /// starts at (0, 0).
    /// </summary>
    private static PixelRect Design() => new(0, 0, Window.PixelWidth, Window.PixelHeight);

    private static List<PixelRect> Rects(FrameDamage frame)
    {
        var rects = new List<PixelRect>();
        for (var i = 0; i < frame.Region.Count; i++)
        {
            rects.Add(frame.Region[i]);
        }
        return rects;
    }

    /// <summary>
    /// Places a picture by its centre, in design units relative to the parent, as the parent's last
    /// child; without a sprite it gets the card's.
    /// </summary>
    private ScreenObject Picture(string name, ScreenObject parent, float x, float y, Sprite? sprite = null)
    {
        var picture = engine.CreateObject(name, parent);
        picture.LocalPosition = new Vector3(x, y, 0f);
        picture.AddComponent(new Image { Sprite = sprite ?? Card });
        return picture;
    }

    /// <summary>The ring shows nothing beyond half its half diagonal; every other picture reaches its corners.</summary>
    private sealed class RingReach : IPictureReach
    {
        /// <summary>
        /// The result is a share of the half diagonal, not a length in pixels.
        /// </summary>
        public float Reach(string id) => id == Ring.Id ? 0.5f : 1f;
    }

    /// <summary>Every label's letters lie 80 x 20 pixels around its centre.</summary>
    private sealed class FixedLabelExtent : ILabelExtent
    {
        public (float Left, float Top, float Right, float Bottom) Extent(Label label, ScreenObject node, in DrawTransform transform, Vector2 centre) =>
            (centre.X - 40f, centre.Y - 10f, centre.X + 40f, centre.Y + 10f);
    }

    private sealed class NoInteriors : IOpaqueInteriors
    {
        /// <summary>
        /// Reports no opaque middle for any picture, so nothing is left out of the survey as hidden
        /// and the damage depends on the changes alone.
        /// </summary>
        public bool TryInterior(string id, out Vector4 shares)
        {
            shares = default;
            return false;
        }
    }
}
