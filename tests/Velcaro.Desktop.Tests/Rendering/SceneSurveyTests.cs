/*
 * Checks what SceneSurvey reports about an open window: which object is the shade, its colour and
 * fade, and which rectangles its panel hides completely. The constructor builds a screen with
 * clipped reels and an empty parent for windows. A test opens windows under that parent, adjusts
 * them, then takes a survey and queries it. A fake tells the survey which pictures have an opaque
 * middle, so the hidden area follows from simple numbers.
 */
using System.Numerics;
using Velcaro.Desktop.Rendering;
using Velcaro.Desktop.Window;
using Velcaro.Platform;
using Velcaro.Testing;
using Image = Velcaro.Platform.Image;

namespace Velcaro.Desktop.Tests.Rendering;

/// <summary>
/// What the renderer may leave out under an open window. At the default 540 x 960 window the design
/// is drawn at half size, so a panel 1000 units square is 500 pixels around the window's centre
/// (270, 480), and its opaque middle (a tenth in from each side) hides 71..469 by 281..679 once a
/// pixel at each edge is given to bilinear sampling.
/// </summary>
public sealed class SceneSurveyTests
{
    private static readonly Letterbox Window = Letterbox.Fit(GameWindow.DefaultWidth, GameWindow.DefaultHeight, DesignCanvas.Size);
    private static readonly Color32 Dim = new(4, 0, 16, 168);

    private readonly Engine engine = new(new MemoryPreferences(), new ScriptedRandomSource(), new SilentSoundPlayer());
    private readonly ScreenObject windows;

    public SceneSurveyTests()
    {
        var screen = engine.CreateObject("Screen");
        var reels = engine.CreateObject("Reels", screen);
        // The reels cover 120..420 by 330..530 pixels: 600 x 400 units at half size, with the
        // centre 50 pixels above the window's. Most tests ask about this rectangle.
        reels.LocalPosition = new Vector3(0f, 100f, 0f);
        reels.Size = new Vector2(600f, 400f);
        reels.AddComponent(new ClipRect());
        // Created after the screen, so the windows under it are drawn over the reels.
        windows = engine.CreateObject("Windows");
    }

    /// <summary>
    /// The second row is the exact limit and still counts as hidden; the next two cross it by a
    /// single pixel, at the left and at the bottom.
    /// </summary>
    public static TheoryData<string, float, float, float, float, bool> Rectangles => new()
    {
        { "the reels, 120..420 by 330..530", 120f, 330f, 420f, 530f, true },
        { "the hidden rectangle itself", 71f, 281f, 469f, 679f, true },
        { "a picture one pixel over the left edge", 70f, 330f, 420f, 530f, false },
        { "a picture one pixel under the bottom edge", 120f, 330f, 420f, 680f, false },
        { "the whole window", 0f, 0f, 540f, 960f, false },
    };

    [Theory]
    [MemberData(nameof(Rectangles))]
    public void An_open_window_hides_only_what_lies_wholly_inside_its_panels_opaque_middle(string what, float left, float top, float right, float bottom, bool hidden)
    {
        var backdrop = OpenWindow("Daily");
        var survey = Survey();
        Assert.Same(backdrop, survey.Shade);
        Assert.True(survey.Hides(left, top, right, bottom) == hidden, what);
    }

    [Fact]
    public void With_no_window_open_there_is_no_shade_and_nothing_is_hidden()
    {
        // The window stays in the scene but inactive, which must count the same as no window at
        // all.
        OpenWindow("Daily").SetActive(false);
        var survey = Survey();
        Assert.Null(survey.Shade);
        Assert.False(survey.Hides(120f, 330f, 420f, 530f));
    }

    [Fact]
    public void A_panel_still_popping_in_lets_the_screen_show_through_and_hides_nothing()
    {
        var backdrop = OpenWindow("Daily");
        // Only the panel is faded here. The backdrop is untouched and remains the shade, but a
        // half clear panel cannot hide what lies beneath it.
        backdrop.Children[0].Pose.Opacity = 0.5f;
        var survey = Survey();
        Assert.Same(backdrop, survey.Shade);
        Assert.False(survey.Hides(120f, 330f, 420f, 530f));
    }

    [Fact]
    public void A_fading_window_dims_by_its_fade_and_hides_nothing()
    {
        var backdrop = OpenWindow("Daily");
        // The fade is set on the backdrop and reaches the panel through its parent. The colour is
        // reported without the fade, which comes separately as the opacity, so a reader needs both
        // to get the dimming.
        backdrop.Pose.Opacity = 0.5f;
        var survey = Survey();
        Assert.Same(backdrop, survey.Shade);
        Assert.Equal(Dim, survey.ShadeColour);
        Assert.Equal(0.5f, survey.ShadeOpacity);
        Assert.False(survey.Hides(120f, 330f, 420f, 530f));
    }

    [Fact]
    public void The_shade_is_the_last_window_opened_and_its_panel_decides_what_is_hidden()
    {
        // This lower window is centred and would hide the reels by itself, so the first check
        // below fails if its panel is counted too.
        OpenWindow("Daily");
        var top = OpenWindow("LevelUp", panelX: 300f);
        var survey = Survey();
        Assert.Same(top, survey.Shade);
        Assert.Equal(1f, survey.ShadeOpacity);
        // The top panel is 150 pixels right of the centre: it hides 221..619, so the reels show.
        Assert.False(survey.Hides(120f, 330f, 420f, 530f));
        // The right edge at 600 is past the 469 where a centred panel's middle ends, so only the
        // top panel can give this answer.
        Assert.True(survey.Hides(230f, 330f, 600f, 530f));
    }

    [Fact]
    public void The_strips_of_a_shade_that_leaves_an_icon_reachable_are_part_of_it_not_a_window_over_it()
    {
        var backdrop = OpenWindow("Gift");
        // The strip carries a Shade of its own and comes after the panel among the backdrop's
        // children. Taken for a newer window, it would replace the backdrop as shade and, having
        // no panel, hide nothing.
        var strip = engine.CreateObject("BandLeft", backdrop);
        strip.AddComponent(new Image { Sprite = White, Color = Dim });
        strip.AddComponent(new Shade());
        var survey = Survey();
        Assert.Same(backdrop, survey.Shade);
        Assert.True(survey.Hides(120f, 330f, 420f, 530f));
    }

    [Fact]
    public void A_panel_with_no_opaque_middle_hides_nothing()
    {
        // The same size as the standard panel but another id, so the fake finds no opaque middle;
        // the window still shades the screen.
        OpenWindow("Share", panel: new Sprite("glass-panel", 1000f, 1000f));
        var survey = Survey();
        Assert.NotNull(survey.Shade);
        Assert.False(survey.Hides(120f, 330f, 420f, 530f));
    }

    private static readonly Sprite White = new("white", 4f, 4f);
    private static readonly Sprite Panel = new("panel", 1000f, 1000f);

    /// <summary>
    /// Builds a window as the survey expects it: a backdrop with the shade, and the panel as its
    /// child. The panel has to stay the first child, because the popping in test reaches it as
    /// Children[0].
    /// </summary>
    private ScreenObject OpenWindow(string name, float panelX = 0f, Sprite? panel = null)
    {
        var backdrop = engine.CreateObject(name, windows);
        backdrop.Size = DesignCanvas.Size;
        backdrop.AddComponent(new Image { Sprite = White, Color = Dim });
        backdrop.AddComponent(new Shade());
        var panelObject = engine.CreateObject("Panel", backdrop);
        panelObject.LocalPosition = new Vector3(panelX, 0f, 0f);
        panelObject.AddComponent(new Image { Sprite = panel ?? Panel });
        return backdrop;
    }

    /// <summary>
    /// Reads the scene as it stands at the call, so windows must be opened and changed before it;
    /// later changes do not show in the returned survey.
    /// </summary>
    private SceneSurvey Survey()
    {
        var survey = new SceneSurvey(new PanelInteriors());
        survey.Take(engine.Root, null, Window, SceneRenderer.PressedScale);
        return survey;
    }

    /// <summary>The standard panel is opaque but for a tenth at each side; other pictures have no opaque middle.</summary>
    private sealed class PanelInteriors : IOpaqueInteriors
    {
        public bool TryInterior(string id, out Vector4 shares)
        {
            // The shares are filled in for other pictures too; only the returned value tells
            // whether they hold.
            shares = new Vector4(0.1f, 0.1f, 0.9f, 0.9f);
            return id == Panel.Id;
        }
    }
}
