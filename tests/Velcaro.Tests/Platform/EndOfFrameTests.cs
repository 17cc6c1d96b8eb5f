using Velcaro.App;
using Velcaro.Platform;
using Velcaro.Tests.Support;

namespace Velcaro.Tests.Platform;

/// <summary>On the real screen, a routine waiting for the end of the frame sees that frame as drawn.</summary>
public sealed class EndOfFrameTests
{
    private sealed class Capturer : Component
    {
        public readonly List<(long Frame, string Shown)> Captures = [];

        public void CaptureAtEndOfFrame(BetLabelDrawer drawer) => StartRoutine(Capture(drawer));

        private IEnumerator<Wait> Capture(BetLabelDrawer drawer)
        {
            yield return Wait.EndOfFrame;
            Captures.Add((Engine.FrameCount, drawer.Drawn));
        }
    }

    /// <summary>"Draws" the bet label: keeps the text it showed in the frame it last drew.</summary>
    private sealed class BetLabelDrawer(Label bet) : IFrameDrawer
    {
        public string Drawn { get; private set; } = "";

        public void Draw(ScreenObject root) => Drawn = bet.Text;
    }

    [Fact]
    public void A_capture_at_the_end_of_the_frame_holds_what_that_frame_changed()
    {
        var game = new GameHarness().Started();
        var drawer = new BetLabelDrawer(game.Screen.Controls.Bet);
        game.Drawer = drawer;
        var capturer = game.Engine.CreateObject("capturer").AddComponent(new Capturer());
        game.Engine.Input.KeyDown(GameKey.Up);
        game.Frame();
        var before = game.Screen.Controls.Bet.Text;

        // Started between frames, the capture ends in the next frame, whose key release raises the bet.
        capturer.CaptureAtEndOfFrame(drawer);
        game.Engine.Input.KeyUp(GameKey.Up);
        game.Frame();
        var after = game.Screen.Controls.Bet.Text;

        Assert.NotEqual(before, after);
        Assert.Equal([(game.Engine.FrameCount, after)], capturer.Captures);
    }
}
