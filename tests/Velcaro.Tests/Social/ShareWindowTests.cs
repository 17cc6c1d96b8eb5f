/*
 * Drives the share window through its choices: copy, save, open in a viewer, or dismiss. Shared
 * starts a game without a scripted sheet, presses S and returns once the window is up; a test then
 * makes a choice and checks its effect, the event sent and whether the window closed. A choice
 * that works closes the window and sends one event, while a save or viewer that fails leaves it
 * open and sends none. Pictures and cache lie in a temporary folder that Dispose removes.
 */
using Velcaro.App;
using Velcaro.Platform;
using Velcaro.Tests.Support;

namespace Velcaro.Tests.Social;

/// <summary>The game's own share window, as the desktop shows it.</summary>
public sealed class ShareWindowTests : IDisposable
{
    private readonly DirectoryInfo folder = Directory.CreateTempSubdirectory("velcaro-sheet-");

    public void Dispose() => folder.Delete(recursive: true);

    /// <summary>
    /// The folder is only named here, not created, so a save has to create it and a test can block
    /// it with a file.
    /// </summary>
    private string Pictures => Path.Combine(folder.FullName, "Pictures");

    private GameHarness Shared()
    {
        var game = new GameHarness(settings: new GameSettings { CacheFolder = Path.Combine(folder.FullName, "cache"), PicturesFolder = Pictures }).Started();
        game.Key(GameKey.S);
        game.Frame();
        // Checked here so that a share that never reached the window fails at once, and not later
        // in a test's own steps.
        Assert.True(Window(game).ActiveSelf);
        return game;
    }

    private static ScreenObject Window(GameHarness game) => game.Screen.Windows.Find("ShareWindow")!;

    private static Button Target(GameHarness game, string name) => Window(game).Find(name)!.RequireComponent<Button>();

    /// <summary>
    /// Flattens events to text for comparison: the name alone without parameters, otherwise name,
    /// colon and comma-joined pairs, such as "shared:shareTarget=clipboard".
    /// </summary>
    private static string[] Events(GameHarness game) =>
        game.Analytics.Events.Select(e => e.Name + (e.Parameters is { } p ? ":" + string.Join(",", p.Select(kv => $"{kv.Key}={kv.Value}")) : "")).ToArray();

    [Fact]
    public void It_shows_the_captured_picture_the_subject_and_the_text()
    {
        var game = Shared();

        var (sprite, file) = Assert.Single(game.PictureLoader.Loaded);
        Assert.Same(game.Sprites.SharePreview, sprite);
        Assert.Equal(Path.Combine(folder.FullName, "cache", "shared img.png"), file);
        Assert.Equal("I won!", Window(game).Find("Subject")!.RequireComponent<Label>().Text);
        Assert.StartsWith("Check out my huge WINNINGS", Window(game).Find("Text")!.RequireComponent<Label>().Text, StringComparison.Ordinal);
    }

    [Fact]
    public void Enter_copies_the_subject_and_text_and_sends_shared_to_the_clipboard_once()
    {
        var game = Shared();

        game.Key(GameKey.Enter);

        // The subject and the text are joined by one line break. Shared sets no listing, so the
        // address is the default one of GameSettings.
        Assert.Equal("I won!\nCheck out my huge WINNINGS in Velcaro Machine. \n " + new GameSettings().ListingA.OriginalString, game.Clipboard.Text);
        Assert.Equal(["shared:shareTarget=clipboard"], Events(game));
        Assert.False(Window(game).ActiveSelf);
    }

    [Fact]
    public void Escape_closes_it_as_not_shared_once()
    {
        var game = Shared();

        game.Key(GameKey.Escape);
        // The second Escape meets a closed window and must not send the event again.
        game.Key(GameKey.Escape);

        Assert.Equal(["wantedToShareButDidnt"], Events(game));
        Assert.False(Window(game).ActiveSelf);
    }

    [Fact]
    public void Saving_puts_a_copy_named_after_the_moment_in_the_pictures_folder()
    {
        var game = Shared();
        game.Press(Target(game, "SavePicture"));
        // The first save closed the window, so it is opened again for the second. The harness
        // clock still gives the same second, so both saves want the same name and the later one
        // gets " (2)" instead of overwriting.
        game.Key(GameKey.S);
        game.Frame();
        game.Press(Target(game, "SavePicture"));

        var first = Path.Combine(Pictures, "Velcaro 2026-12-23 12-00-00.png");
        Assert.True(File.Exists(first));
        Assert.True(File.Exists(Path.Combine(Pictures, "Velcaro 2026-12-23 12-00-00 (2).png")));
        Assert.Equal(File.ReadAllBytes(Path.Combine(folder.FullName, "cache", "shared img.png")), File.ReadAllBytes(first));
        Assert.Equal(["shared:shareTarget=pictures", "shared:shareTarget=pictures"], Events(game));
    }

    /// <summary>
    /// Reads the labels whether or not the toast is up, so Shown has to be checked along with the
    /// texts.
    /// </summary>
    private static (bool Shown, string Title, string Text) Toast(GameHarness game)
    {
        var toast = game.Engine.Root.Find("Toast")!;
        return (toast.ActiveSelf, toast.Find("ToastTitle")!.RequireComponent<Label>().Text, toast.Find("ToastText")!.RequireComponent<Label>().Text);
    }

    [Fact]
    public void Copying_the_text_closes_the_window_and_says_so_in_the_toast()
    {
        var game = Shared();

        game.Press(Target(game, "CopyText"));

        Assert.False(Window(game).ActiveSelf);
        Assert.Equal((true, "Text copied", "The share text is on the clipboard."), Toast(game));
    }

    [Fact]
    public void Saving_the_picture_closes_the_window_and_the_toast_names_the_file_and_its_folder()
    {
        var game = Shared();

        game.Press(Target(game, "SavePicture"));

        Assert.False(Window(game).ActiveSelf);
        Assert.Equal((true, "Picture saved", "Velcaro 2026-12-23 12-00-00.png in " + Pictures), Toast(game));
        Assert.Same(game.Sprites.IconShare, game.Engine.Root.Find("ToastIcon")!.RequireComponent<Image>().Sprite);
    }

    [Fact]
    public void A_save_that_fails_says_so_and_waits_for_another_choice()
    {
        // Only the pictures path is blocked; the cache is a separate folder, so the capture still
        // succeeds and the window opens.
        File.WriteAllText(Pictures, "a file where the folder should be");
        var game = Shared();

        game.Press(Target(game, "SavePicture"));

        Assert.True(Window(game).ActiveSelf);
        Assert.Equal("The picture could not be saved.", Window(game).Find("Status")!.RequireComponent<Label>().Text);
        // A failed save is not an answer yet: no event goes out, so a later choice can still send
        // its own.
        Assert.Empty(game.Analytics.Events);
        Assert.False(Toast(game).Shown);
    }

    [Theory]
    [InlineData(true, "shared:shareTarget=viewer")]
    [InlineData(false, "")]
    public void The_viewer_target_opens_the_picture_and_counts_only_when_a_viewer_started(bool works, string sent)
    {
        var game = Shared();
        // The viewer is consulted only when the target is pressed, so setting this after the
        // window has opened is early enough.
        game.PictureViewer.Works = works;

        game.Press(Target(game, "OpenPicture"));

        // The attempt is recorded in both cases, so the path is checked even when no viewer
        // starts.
        Assert.Equal([Path.Combine(folder.FullName, "cache", "shared img.png")], game.PictureViewer.Opened);
        // An empty text in the case data stands for no event at all, not for an event without a
        // name.
        Assert.Equal(sent.Length == 0 ? [] : [sent], Events(game));
        Assert.Equal(!works, Window(game).ActiveSelf);
    }
}
