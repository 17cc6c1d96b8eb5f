/*
 * Runs the whole game through GameHarness and checks the coin collection window against the counts
 * stored under "numberOfCoins" plus the symbol's name. The tests open the window by key, button or
 * a direct toggle, then read the tiles' text and opacity through Tiles. Tile order matters
 * throughout, since tiles are looked up by index.
 */
using Velcaro.App;
using Velcaro.Platform;
using Velcaro.Progression;
using Velcaro.Tests.Support;
using static Velcaro.Slot.eSexPosition;

namespace Velcaro.Tests.Progression;

public sealed class CollectionTests
{
    private static CoinCollectionModal Modal(GameHarness game) => game.Machine.coinCollectionModal!;

    /// <summary>
    /// Pairs the count text with the alpha of the image on the tile's own object, in window order:
    /// 153 (60 per cent of 255) for a count of zero, 255 once a coin is held.
    /// </summary>
    private static (string Text, byte Alpha)[] Tiles(GameHarness game) =>
        Modal(game).items.Select(i => (i.coinName!.Text, i.Owner.RequireComponent<Image>().Color.A)).ToArray();

    [Fact]
    public void The_window_has_a_tile_for_each_paying_symbol_in_pay_table_order()
    {
        var game = new GameHarness().Started();

        Assert.Equal([Position1, Position2, Position3, Position4, Position5, Position6, Position7, Position8, Position9],
            Modal(game).items.Select(i => i.position));
    }

    [Fact]
    public void A_new_player_sees_every_tile_faded_with_x0()
    {
        var game = new GameHarness().Started();

        game.Key(GameKey.L);

        Assert.True(Modal(game).IsOpen);
        Assert.All(Tiles(game), tile => Assert.Equal(("x0", (byte)153), tile));
    }

    [Fact]
    public void A_first_three_of_a_kind_shows_x1_at_full_opacity_on_its_tile_alone()
    {
        var prefs = new MemoryPreferences();
        var game = new GameHarness(prefs).Started();
        game.Press(game.Machine.rollButton!.Owner.RequireComponent<Button>());
        game.Run(3.65);
        var won = game.PayLine[0];
        // Confirms that the spin really won and was booked before the tiles are judged; without a
        // win there would be no tile to light.
        Assert.Equal(1, prefs.GetInt("numberOfCoins" + won));

        game.Press(game.Machine.coinCollectionButton!);

        var tiles = Tiles(game);
        for (var i = 0; i < tiles.Length; i++)
        {
            // The enum value serves as the tile index, which holds only while the symbols' values
            // count up from zero in the same order as the tiles.
            Assert.Equal(i == (int)won ? ("x1", (byte)255) : ("x0", (byte)153), tiles[i]);
        }
    }

    [Theory]
    [InlineData(12, "x12")]
    [InlineData(1000, "x1,000")]
    [InlineData(1250, "x1,250")]
    public void Counts_are_grouped_by_thousands(int count, string shown)
    {
        var prefs = new MemoryPreferences();
        prefs.SetInt("numberOfCoinsPosition4", count);
        var game = new GameHarness(prefs).Started();

        game.Machine.toggleCoinCollectionModal();

        // Position4 is the fourth tile, hence index 3.
        Assert.Equal((shown, (byte)255), Tiles(game)[3]);
    }

    [Fact]
    public void The_collection_button_the_L_key_the_close_button_and_Escape_all_close_the_open_window()
    {
        var game = new GameHarness().Started();
        Action[] closers =
        [
            () => game.Press(game.Machine.coinCollectionButton!),
            () => game.Key(GameKey.L),
            () => game.Press(Modal(game).closeButton!),
            () => game.Key(GameKey.Escape),
        ];
        foreach (var close in closers)
        {
            // L is a toggle, so it opens the window only because the previous closer left it
            // closed; the assertion that follows guards that.
            game.Key(GameKey.L);
            Assert.True(Modal(game).IsOpen);
            close();
            Assert.False(Modal(game).IsOpen);
        }
    }

    [Fact]
    public void A_count_raised_while_the_window_is_open_shows_at_the_next_toggle()
    {
        var game = new GameHarness().Started();
        // The tiles draw themselves once more when they first start, so the window has been open before.
        game.Machine.toggleCoinCollectionModal();
        game.Frame();
        game.Machine.toggleCoinCollectionModal();
        // Open, closed, open: the window is showing when the stored count changes.
        game.Machine.toggleCoinCollectionModal();

        game.Preferences.SetInt("numberOfCoinsPosition2", 3);
        game.Run(0.5);
        Assert.Equal("x0", Tiles(game)[1].Text);

        // The first toggle closes the window and the second opens it again, now with the stored 3;
        // half a second of frames alone left the old text standing.
        game.Machine.toggleCoinCollectionModal();
        game.Machine.toggleCoinCollectionModal();
        Assert.Equal("x3", Tiles(game)[1].Text);
    }

    [Fact]
    public void The_open_window_keeps_taps_and_keys_from_the_screen_under_it()
    {
        var game = new GameHarness().Started();
        game.Key(GameKey.L);

        Assert.False(game.Engine.Input.IsReachable(game.Machine.rollButton!.Owner.RequireComponent<Button>()));
        Assert.False(game.Engine.Input.IsReachable(game.Screen.Controls.Mute));
        // The collection button stays reachable because it is also one of the ways to close the
        // window.
        Assert.True(game.Engine.Input.IsReachable(game.Machine.coinCollectionButton!));
    }
}
