using System.Numerics;
using Velcaro.App;
using Velcaro.Desktop.Tests.Support;

namespace Velcaro.Desktop.Tests.Play;

/// <summary>The collection, the pay table, sharing and the rating prompt in the real window, driven by their keys.</summary>
[RunsLong(40)]
public sealed class SocialWindowTests(DisplayFixture display) : IClassFixture<DisplayFixture>
{
    private static readonly TimeSpan Deadline = WindowWaits.Deadline;

    /// <summary>The symbol picture of the collection tile at <paramref name="index"/>, in pay-table order, three to a row.</summary>
    private static (Vector2 Centre, Vector2 Size) CollectionTile(int index) =>
        (new((index % 3 - 1) * 270f, -100f - (index / 3 - 1) * 300f + 28f), new(150f, 150f));

    /// <summary>The middle card of the pay table.</summary>
    private static readonly (Vector2 Centre, Vector2 Size) PayTableCard = (new(0f, -90f), new(220f, 260f));

    /// <summary>The preview of the shared picture in the share window.</summary>
    private static readonly (Vector2 Centre, Vector2 Size) SharePreview = (new(-200f, 250f), new(260f, 480f));

    /// <summary>
    /// A player as a first start leaves one (the first spin forced to three of a kind), whose daily
    /// bonus window, which opens by itself, stays away from these windows.
    /// </summary>
    private static PlayerFiles NewLikePlayer()
    {
        // The caller owns the returned files and disposes them. Equal pityCount and pityThreshold
        // are what force the win, so the collection test can count on a symbol after one spin.
        var files = new PlayerFiles();
        files.SeedReturningPlayer(("coins", 10000), ("pityCount", 3), ("pityThreshold", 3));
        files.KeepDailyBonusAway();
        return files;
    }

    [DisplayFact]
    public void After_the_first_spin_L_shows_the_won_symbol_at_x1_in_full_and_the_button_or_Escape_closes_it()
    {
        using var files = NewLikePlayer();
        using var game = GameRun.StartIn(display, files.Folder);
        game.WaitForWindow();
        var screen = game.CaptureWindow();
        // Index 4 is the centre tile: column 4 % 3 - 1 = 0 and row 4 / 3 - 1 = 0 put it at (0,
        // -72) on the canvas.
        var middle = CollectionTile(4);

        game.Tap("l");
        // Kept as the picture of a collection with nothing won; the tiles are compared with it
        // after the spin.
        var faded = WindowWaits.Settled(game, middle, now => WindowWaits.Covered(game, middle, screen, now), "the collection window");
        game.Tap("l");
        game.AwaitCapture(now => WindowWaits.Same(game, middle, screen, now), "the collection window closed by its key", Deadline);

        game.Tap("space");
        // The seed names no numberOfCoins key, so the first one to appear comes from this spin.
        // The rest of the key is the symbol's enum name, whose number serves as the tile index.
        var collected = files.Await(f => f.Rows().Keys.FirstOrDefault(k => k.StartsWith("numberOfCoins", StringComparison.Ordinal)), key => key is not null, Deadline);
        Assert.NotNull(collected);
        var won = (int)Enum.Parse<Velcaro.Slot.eSexPosition>(collected["numberOfCoins".Length..]);
        var other = won == 0 ? 1 : 0;
        game.Tap("l");
        var shown = WindowWaits.Settled(game, CollectionTile(won), now => WindowWaits.Covered(game, middle, screen, now), "the collection window after the win");

        for (var tile = 0; tile < 9; tile++)
        {
            // The two limits lie far apart to leave room for small drawing differences: in a
            // region of 150 by 150 pixels the won tile must change in more than 2812 pixels, and
            // another tile in fewer than 450.
            var region = ScreenParts.In(game, CollectionTile(tile));
            var changed = region.Changed(faded, shown, 30);
            if (tile == won)
            {
                // Its symbol drawn in full instead of at 0.6 over the card, and x1 under it (the exact opacities are tested headless).
                Assert.True(changed > region.Width * region.Height / 8, $"the tile of the symbol won looks as faded as before ({changed} pixels changed)");
            }
            else
            {
                Assert.True(changed < region.Width * region.Height / 50, $"tile {tile} changed although its symbol was not collected ({changed} pixels)");
            }
        }

        game.Click(new Vector2(ScreenLayout.IconX(ScreenLayout.CollectionSlot), ScreenLayout.IconRowY));
        // The spin may have left other symbols behind the window, so closing is recognised by a
        // change from the open window, not by a return to the first capture. The result becomes
        // the baseline for the last opening and closing.
        var closed = game.AwaitCapture(now => WindowWaits.Covered(game, CollectionTile(other), shown, now), "the collection window closed by its button", Deadline);
        game.Tap("l");
        WindowWaits.Settled(game, middle, now => WindowWaits.Covered(game, middle, closed, now), "the collection window again");
        game.Tap("Escape");
        game.AwaitCapture(now => WindowWaits.Same(game, middle, closed, now), "the collection window closed by Escape", Deadline);
        Assert.Equal(0, game.Terminate());
    }

    [DisplayFact]
    public void P_opens_the_pay_table_with_its_cards_and_P_again_closes_it()
    {
        using var files = NewLikePlayer();
        using var game = GameRun.StartIn(display, files.Folder);
        game.WaitForWindow();
        var screen = game.CaptureWindow();

        game.Tap("p");
        var open = WindowWaits.Settled(game, PayTableCard, now => WindowWaits.Covered(game, PayTableCard, screen, now), "the pay table");
        // Counted in the capture of the open window, so the assertion can wait until the game has
        // ended.
        var gold = ScreenParts.In(game, PayTableCard).Count(open, PictureChecks.IsGold);
        game.Tap("p");
        game.AwaitCapture(now => WindowWaits.Same(game, PayTableCard, screen, now), "the pay table closed", Deadline);
        Assert.Equal(0, game.Terminate());

        Assert.True(gold > 100, $"the middle card shows no gold amounts ({gold} gold pixels)");
    }

    [DisplayFact]
    public void S_writes_an_RGB_picture_of_the_window_into_the_cache_and_the_share_window_reports_once_each()
    {
        using var files = NewLikePlayer();
        var cache = Path.Combine(files.Folder, "cache");
        // Moving the cache under the player's folder keeps the picture out of the real user's
        // cache and gives the test a path it can predict.
        using var game = GameRun.StartIn(display, files.Folder, new Dictionary<string, string> { ["XDG_CACHE_HOME"] = cache });
        game.WaitForWindow();
        var screen = game.CaptureWindow();
        var shared = Path.Combine(cache, "velcaro", "shared img.png");

        game.Tap("s");
        var picture = files.Await(_ => TryLoad(shared), loaded => loaded is not null, Deadline);
        Assert.NotNull(picture);
        // Read only after the picture has loaded whole, and before the second S. In a PNG, 8 bytes
        // of signature, 8 of chunk length and type, 8 of width and height and 1 of bit depth put
        // the colour type at offset 25.
        var header = File.ReadAllBytes(shared);
        var (_, _, width, height) = game.Geometry();
        WindowWaits.Settled(game, SharePreview, now => WindowWaits.Covered(game, SharePreview, screen, now), "the share window");
        game.Tap("Return");
        var afterCopy = files.Await(f => f.Analytics(), lines => lines.Count >= 1, Deadline);
        game.AwaitCapture(now => WindowWaits.Same(game, SharePreview, screen, now), "the share window closed", Deadline);
        game.Tap("s");
        WindowWaits.Settled(game, SharePreview, now => WindowWaits.Covered(game, SharePreview, screen, now), "the share window again");
        game.Tap("Escape");
        var events = files.Await(f => f.Analytics(), lines => lines.Count >= 2, Deadline);
        game.AwaitCapture(now => WindowWaits.Same(game, SharePreview, screen, now), "the share window closed by Escape", Deadline);
        Assert.Equal(0, game.Terminate());

        // Colour type 2 in the header: three channels, no alpha.
        Assert.Equal(2, header[25]);
        Assert.Equal((width, height), (picture.Width, picture.Height));
        // The baseline was captured before S was tapped, so a shared picture that included the
        // share window would count as different wherever that window covers the game. Up to a
        // twentieth of the pixels may differ.
        var differing = new WindowRegion(0, 0, width, height).Changed(screen, picture);
        Assert.True(differing < width * height / 20, $"the shared picture is not the screen ({differing} of {width * height} pixels differ)");
        Assert.Equal(["shared {\"shareTarget\":\"clipboard\"}"], afterCopy.Select(line => line.ToString()));
        // Reading the log again after the exit also catches late lines: closing after a copy must
        // not add a second event, and only the Escape without a copy reports
        // wantedToShareButDidnt.
        Assert.Equal(["shared {\"shareTarget\":\"clipboard\"}", "wantedToShareButDidnt"], files.Analytics().Select(line => line.ToString()));
        Assert.Equal(2, events.Count);
    }

    private static PngPicture? TryLoad(string path)
    {
        try
        {
            // Null tells the polling caller to try again, whether the file is absent or still
            // incomplete.
            return File.Exists(path) ? PngPicture.Load(path) : null;
        }
        catch (Exception error) when (error is IOException or InvalidDataException or ArgumentException)
        {
            // Caught while the game writes it; the next reading will do.
            return null;
        }
    }

    [DisplayFact]
    public void The_review_button_starts_the_desktop_opener_with_the_review_address_as_its_one_argument()
    {
        using var files = new PlayerFiles();
        var bin = Path.Combine(files.Folder, "bin");
        var opener = StandInOpener.Create(bin, "xdg-open");
        // The ampersand, semicolon, space and dollar sign would split or expand the address if it
        // passed through a shell.
        const string review = "https://example.org/app/details?id=test.review&from=game;echo $HOME";
        var environment = new Dictionary<string, string> { ["PATH"] = bin + Path.PathSeparator + Environment.GetEnvironmentVariable("PATH") };
        var (game, undimmed) = BigWinSeed.StartWithPrompt(display, files, environment, "--review-url", review);
        using var run = game;
        var reviewButton = (new Vector2(150f, -60f), new Vector2(80f, 50f));
        game.Tap("Return");
        // The second Return must wait for this window, or it could arrive before the review button
        // is there to take it.
        WindowWaits.AwaitGreenWindow(game, reviewButton, undimmed);
        game.Tap("Return");
        var rated = files.AwaitRow("hasRated", StoredValue.Of("true"), Deadline);
        // The opener is a process of its own, so its record is awaited separately from the stored
        // row.
        var recorded = opener.AwaitArguments(Deadline);
        Assert.Equal(0, game.Terminate());

        Assert.Equal(StoredValue.Of("true"), rated);
        // The first entry is the argument count, the second the argument in brackets. AbsoluteUri
        // escapes the space, so the end reads echo%20$HOME.
        Assert.Equal(["1", $"[{new Uri(review).AbsoluteUri}]"], recorded!);
    }
}
