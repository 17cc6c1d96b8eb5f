using Velcaro.App;
using Velcaro.Platform;
using Velcaro.Tests.Support;

namespace Velcaro.Tests.Progression;

/// <summary>
/// A level-up reached while another window is open: its window opens on top of that one, takes
/// the keys from one second on and pays at once, and gives the window below back its keys.
/// </summary>
public sealed class LevelUpOverWindowsTests : IDisposable
{
    private const int Coins = 50_000;
    private readonly DirectoryInfo folder = Directory.CreateTempSubdirectory("velcaro-levelup-");

    public void Dispose() => folder.Delete(recursive: true);

    private GameHarness NewGame()
    {
        var prefs = new MemoryPreferences();
        prefs.SetString("hasInited", "true");
        prefs.SetInt("coins", Coins);
        prefs.SetInt("exp", 300);
        var settings = new GameSettings { CacheFolder = Path.Combine(folder.FullName, "cache"), PicturesFolder = Path.Combine(folder.FullName, "pictures") };
        return new GameHarness(prefs, settings: settings).Started();
    }

    /// <summary>How each window below is opened, found, and closed by its own key.</summary>
    public static TheoryData<string> Below => ["pay table", "collection", "rating prompt", "share window", "last spins"];

    private static Dialog Open(GameHarness game, string below)
    {
        switch (below)
        {
            case "pay table":
                game.Key(GameKey.P);
                return game.Screen.Windows.Find("PayTable")!.RequireComponent<Velcaro.Slot.PayTable>().window!;
            case "collection":
                game.Key(GameKey.L);
                return game.Machine.coinCollectionModal!.window!;
            case "rating prompt":
                game.Machine.rater!.Rate();
                return game.Machine.rater.rateWindow!;
            case "share window":
                game.Key(GameKey.S);
                game.Frame();
                return game.Engine.Windows.Top!;
            default:
                game.Key(GameKey.H);
                return game.Screen.RecentSpins.Dialog;
        }
    }

    /// <summary>The key a player would press to close the window below: the letter that toggles it, or Escape.</summary>
    private static GameKey OwnKey(string below) => below switch
    {
        "pay table" => GameKey.P,
        "collection" => GameKey.L,
        _ => GameKey.Escape,
    };

    /// <summary>Stores the new total as a spin's booking does and steps frames until the level bar's fill ends.</summary>
    private static void Gain(GameHarness game, int newTotal)
    {
        game.Preferences.SetInt("exp", newTotal);
        game.Machine.levelLine!.UpdateData();
        for (var i = 0; i < 2000 && game.Machine.levelLine.expMissing > 0f; i++)
        {
            game.Frame();
        }
    }

    [Theory]
    [MemberData(nameof(Below))]
    public void The_level_up_window_opens_on_top_pays_at_Space_after_a_second_and_hands_back_the_window_below(string below)
    {
        var game = NewGame();
        var under = Open(game, below);
        Assert.True(under.IsOpen);
        var levelUp = game.Machine.levelingUpModal!.window!;

        Gain(game, 400);

        Assert.True(levelUp.IsOpen);
        Assert.Same(levelUp, game.Engine.Windows.Top);
        Assert.Same(levelUp.Root, game.Screen.Windows.Children[^1]);
        // Inside the first second neither the window below nor the level-up takes a key.
        game.Key(OwnKey(below));
        game.Key(GameKey.Space);
        Assert.True(under.IsOpen);
        Assert.True(levelUp.IsOpen);
        Assert.Equal(Coins, game.Preferences.GetInt("coins"));

        game.Run(1.0);
        game.Key(GameKey.Space);

        Assert.False(levelUp.IsOpen);
        Assert.Equal(Coins + 500, game.Preferences.GetInt("coins"));
        Assert.True(under.IsOpen);
        Assert.Same(under, game.Engine.Windows.Top);
        game.Key(OwnKey(below));
        game.Run(0.3);
        Assert.False(under.IsOpen);
        Assert.Null(game.Engine.Windows.Top);
    }

    [Fact]
    public void A_tap_on_the_icon_of_the_window_below_neither_closes_that_window_nor_pays_the_level_up_early()
    {
        var game = NewGame();
        var under = Open(game, "pay table");
        Gain(game, 400);
        var icon = game.Screen.Root.Find("PayTableButton")!.RequireComponent<Button>();

        game.Press(icon);

        Assert.True(under.IsOpen);
        Assert.True(game.Machine.levelingUpModal!.IsOpen);
        Assert.Equal(Coins, game.Preferences.GetInt("coins"));
    }

    [Fact]
    public void The_notification_toast_stays_drawn_over_every_window_the_stack_brings_up()
    {
        var game = NewGame();
        Open(game, "pay table");
        Gain(game, 400);
        var toast = game.Engine.Root.Find("Toast")!.RequireComponent<Velcaro.Rewards.NotificationToast>();

        toast.Show("A gift waits", "Open it now!");
        game.Frame();

        // The toast's layer is the last the scene draws, after the window layer the stack reorders.
        var layers = game.Engine.Root.Children;
        Assert.True(toast.IsShowing);
        Assert.Same(toast.Owner.Parent, layers[^1]);
        Assert.NotSame(game.Screen.Windows, layers[^1]);
    }
}
