using Velcaro.App;
using Velcaro.Platform;
using Velcaro.Tests.Support;

namespace Velcaro.Tests.Social;

/// <summary>
/// The rating prompt and the share window of the real screen, each opened over the other: Escape
/// answers the one on top, and Enter then presses the first choice of the one left open.
/// </summary>
public sealed class PromptOverShareTests : IDisposable
{
    private readonly DirectoryInfo folder = Directory.CreateTempSubdirectory("velcaro-order-");

    public void Dispose() => folder.Delete(recursive: true);

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Escape_goes_to_the_window_on_top_and_Enter_then_to_the_one_below(bool promptOnTop)
    {
        var game = new GameHarness(settings: new GameSettings { CacheFolder = Path.Combine(folder.FullName, "cache") }).Started();
        var rater = game.Machine.rater!;
        Dialog? share = null;
        void OpenShare()
        {
            game.Machine.Share();
            // The picture is taken at the end of the next frame; the window opens then.
            game.Frame();
            game.Frame();
            share = game.Engine.Windows.Top;
        }
        if (promptOnTop)
        {
            OpenShare();
            rater.Rate();
        }
        else
        {
            rater.Rate();
            OpenShare();
        }
        Assert.NotNull(share);
        Assert.Same(promptOnTop ? rater.rateWindow : share, game.Engine.Windows.Top);

        game.Key(GameKey.Escape);
        var afterEscape = game.Analytics.Events.Select(e => e.Name).ToArray();
        game.Key(GameKey.Enter);

        if (promptOnTop)
        {
            // "Not now" closed the prompt; the share window took Enter and copied the text.
            Assert.False(rater.rateWindow!.IsOpen);
            Assert.Empty(afterEscape);
            Assert.NotNull(game.Clipboard.Text);
            Assert.False(share!.IsOpen);
            Assert.False(rater.reviewWindow!.IsOpen);
        }
        else
        {
            // The share window closed unshared; the prompt took Enter ("Yes!") and led to the review.
            Assert.Equal(["wantedToShareButDidnt"], afterEscape);
            Assert.Null(game.Clipboard.Text);
            Assert.True(rater.reviewWindow!.IsOpen);
            Assert.False(rater.rateWindow!.IsOpen);
        }
    }
}
