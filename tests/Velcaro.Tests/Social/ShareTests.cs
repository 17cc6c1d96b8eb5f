/*
 * Follows a share from the button or the machine's Share call to the picture file, the request to
 * the share sheet and the analytics event. The call only asks for a share; the capture, the
 * writing of the file and the offer happen in the next frame, so the tests step one before they
 * look. With a ScriptedShareSheet the test reads the requests and gives the answer itself, while
 * without one the game shows its own ShareWindow or, on failure, a toast.
 */
using Velcaro.App;
using Velcaro.Platform;
using Velcaro.Social;
using Velcaro.Tests.Support;

namespace Velcaro.Tests.Social;

public sealed class ShareTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so pictures and blocking files
    /// of one case are not seen by another.
    /// </summary>
    private readonly DirectoryInfo folder = Directory.CreateTempSubdirectory("velcaro-share-");

    public void Dispose() => folder.Delete(recursive: true);

    /// <summary>
    /// Neither of the two levels exists at first, so a share has to create them, and a test can
    /// block the path by putting a file there.
    /// </summary>
    private string CacheFolder => Path.Combine(folder.FullName, "cache", "velcaro");

    /// <summary>
    /// The two listings have different addresses, so the text of a request shows which of them a
    /// share used.
    /// </summary>
    private GameSettings Settings => new()
    {
        CacheFolder = CacheFolder,
        PicturesFolder = Path.Combine(folder.FullName, "Pictures"),
        ListingA = new Uri("https://example.org/app/details?id=game.a"),
        ListingB = new Uri("https://example.org/app/details?id=game.b"),
    };

    private GameHarness Game(ScriptedShareSheet? sheet = null) => new GameHarness(settings: Settings, shareSheet: sheet).Started();

    private static Button IconButton(GameHarness game) => game.Screen.Root.Find("ShareButton")!.RequireComponent<Button>();

    [Fact]
    public void The_share_button_captures_after_the_frame_and_offers_the_picture_with_its_boast()
    {
        var sheet = new ScriptedShareSheet();
        var game = Game(sheet);

        IconButton(game).Click();
        // No frame has run since the click, so a capture here would mean that the screen was taken
        // before it was drawn.
        Assert.Equal(0, game.Capture.Captures);
        game.Frame();

        Assert.Equal(1, game.Capture.Captures);
        var path = Path.Combine(CacheFolder, "shared img.png");
        Assert.Equal([(path, "I won!", "Check out my huge WINNINGS in Velcaro Machine. \n https://example.org/app/details?id=game.a")], sheet.Requests);
        // The comparison takes a capture of its own, which is why the count is checked before it.
        Assert.Equal(game.Capture.EncodePng(game.Capture.Capture()), File.ReadAllBytes(path));
    }

    [Fact]
    public void The_main_screen_share_differs_only_in_subject_and_text()
    {
        var sheet = new ScriptedShareSheet();
        var game = Game(sheet);

        game.Machine.Share();
        game.Frame();

        Assert.Equal([(Path.Combine(CacheFolder, "shared img.png"), "Check out these earnings", "I just won a huge amount of coins in Quorlin \n https://example.org/app/details?id=game.b")], sheet.Requests);
    }

    /// <summary>
    /// Only Shared sends "shared", with the target if there is one. Undetermined counts as not
    /// shared, and its target is dropped: "mail" goes in and no parameters come out.
    /// </summary>
    [Theory]
    [InlineData(ShareResult.Shared, "mail", "shared", "mail")]
    [InlineData(ShareResult.Shared, null, "shared", null)]
    [InlineData(ShareResult.NotShared, null, "wantedToShareButDidnt", null)]
    [InlineData(ShareResult.Undetermined, "mail", "wantedToShareButDidnt", null)]
    public void The_answer_of_the_share_sheet_sends_one_event(ShareResult result, string? target, string name, string? sentTarget)
    {
        var sheet = new ScriptedShareSheet();
        var game = Game(sheet);
        game.Machine.Share();
        game.Frame();
        // Events sent before the answer are skipped by their count, so Assert.Single judges only
        // what the answer sends.
        var before = game.Analytics.Events.Count;

        sheet.Answer(result, target);

        var sent = Assert.Single(game.Analytics.Events.Skip(before));
        Assert.Equal(name, sent.Name);
        if (sentTarget is null)
        {
            Assert.Null(sent.Parameters);
        }
        else
        {
            Assert.Equal(new Dictionary<string, object> { ["shareTarget"] = sentTarget }, sent.Parameters);
        }
    }

    [Fact]
    public void Two_shares_in_one_frame_both_capture_that_frame_into_the_same_file()
    {
        var sheet = new ScriptedShareSheet();
        var game = Game(sheet);

        // Both requests wait for the same frame end. Each takes its own capture and makes its own
        // offer, but the path is the same, so the second picture replaces the first.
        IconButton(game).Click();
        game.Machine.Share();
        game.Frame();

        Assert.Equal(2, game.Capture.Captures);
        Assert.Equal(2, sheet.Requests.Count);
        Assert.Single(sheet.Requests.Select(r => r.File).Distinct());
    }

    [Fact]
    public void A_picture_that_cannot_be_written_is_not_offered()
    {
        // The parent must exist for the file to be written; the file then occupies the cache
        // folder's path, so the folder cannot be created.
        Directory.CreateDirectory(Path.GetDirectoryName(CacheFolder)!);
        File.WriteAllText(CacheFolder, "a file where the folder should be");
        var sheet = new ScriptedShareSheet();
        var game = Game(sheet);

        game.Machine.Share();
        game.Frame();

        Assert.Empty(sheet.Requests);
        Assert.Contains(game.Log.Lines, line => line.Contains("shared img.png", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_picture_that_cannot_be_written_is_told_in_a_toast(bool fileIsAFolder)
    {
        // The two cases fail at different steps: a folder with the picture's own name blocks the
        // file, and a file at the cache path blocks the folder.
        if (fileIsAFolder)
        {
            Directory.CreateDirectory(Path.Combine(CacheFolder, ScreenshotSharer.FileName));
        }
        else
        {
            Directory.CreateDirectory(Path.GetDirectoryName(CacheFolder)!);
            File.WriteAllText(CacheFolder, "a file where the folder should be");
        }
        // No sheet is passed, so the S key would lead to the game's own window, which must stay
        // hidden when there is no picture to show.
        var game = Game();
        var toast = game.Engine.Root.Find("Toast")!;

        game.Key(GameKey.S);
        game.Frame();

        Assert.False(game.Screen.Windows.Find("ShareWindow")!.ActiveSelf);
        Assert.True(toast.ActiveSelf);
        Assert.Equal("Nothing shared", toast.Find("ToastTitle")!.RequireComponent<Label>().Text);
        Assert.Equal("The screenshot could not be written.", toast.Find("ToastText")!.RequireComponent<Label>().Text);
        Assert.Same(game.Sprites.IconShare, toast.Find("ToastIcon")!.RequireComponent<Image>().Sprite);
    }

    [Fact]
    public void The_banner_share_button_takes_taps_only_while_the_banner_is_up()
    {
        var game = Game(new ScriptedShareSheet());
        var banner = game.Screen.Root.Find("ShareWin")!.RequireComponent<Button>();
        // The button is found in the tree even while the banner is down, so the test asks the
        // input whether a tap would reach it. A frame runs after each Show or Hide before asking.
        game.Frame();
        Assert.False(game.Engine.Input.IsReachable(banner));

        game.Machine.bigWinComponent!.Show();
        game.Frame();
        Assert.True(game.Engine.Input.IsReachable(banner));

        game.Machine.bigWinComponent.Hide();
        game.Frame();
        Assert.False(game.Engine.Input.IsReachable(banner));
    }
}
