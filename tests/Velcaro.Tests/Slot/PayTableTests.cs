/*
 * Covers the pay table window: how amounts are shortened, what the nine cards show, and how the
 * panel opens and closes. The button and the P key toggle isOpen at once, while the window itself
 * closes only after its closing animation. Tests that look at the window therefore run half a
 * second first, and those that look at isOpen need not.
 */
using Velcaro.App;
using Velcaro.Platform;
using Velcaro.Slot;
using Velcaro.Tests.Support;

namespace Velcaro.Tests.Slot;

public sealed class PayTableTests
{
    private static PayTable Panel(GameHarness game) => game.Screen.Windows.Find("PayTable")!.RequireComponent<PayTable>();

    /// <summary>
    /// The unit is chosen before rounding, so 999999 becomes 1000k and not 1M. Below 100000 two
    /// decimals are kept, from there on one, and trailing zeros are dropped. Midpoints go up: 1005
    /// is 1.005k and shows 1.01k, 100050 is 100.05k and shows 100.1k.
    /// </summary>
    [Theory]
    [InlineData(999, "999")]
    [InlineData(1234, "1.23k")]
    [InlineData(1236, "1.24k")]
    [InlineData(150000, "150k")]
    [InlineData(2500000, "2.5M")]
    [InlineData(123456789, "123.5M")]
    [InlineData(0, "0")]
    [InlineData(1000, "1k")]
    [InlineData(1005, "1.01k")]
    [InlineData(99999, "100k")]
    [InlineData(100050, "100.1k")]
    [InlineData(999999, "1000k")]
    [InlineData(1000000, "1M")]
    public void The_card_format_rounds_to_k_and_M(long number, string shown)
    {
        Assert.Equal(shown, PayTableCard.FormatNumber(number));
    }

    [Fact]
    public void The_nine_cards_show_the_reward_for_three_beside_THREE_and_the_pair_beside_TWO()
    {
        var game = new GameHarness().Started();
        // Each entry is the reward for three, then for a pair. The field names run the other way:
        // twoWinnings holds the first amount and threeWinnings the second.
        var cards = new[] { "700/80", "700/80", "1.3k/120", "1.3k/120", "4k/250", "9k/400", "17k/600", "52k/1k", "200k/2.3k" };
        var panel = Panel(game);
        PayTableCard[] shown = [panel.position1!, panel.position2!, panel.position3!, panel.position4!, panel.position5!, panel.position6!, panel.position7!, panel.position8!, panel.position9!];

        for (var i = 0; i < cards.Length; i++)
        {
            var card = shown[i];
            var amounts = cards[i].Split('/');
            // The cast works because the enum counts from zero, so index 0 is Position1 and also
            // the first symbol sprite.
            Assert.Equal((eSexPosition)i, card.positionData!.position);
            Assert.Same(game.Sprites.Symbols[i], card.positionImage!.Sprite);
            Assert.Equal(amounts[0], card.twoWinnings!.Text);
            Assert.Equal(amounts[1], card.threeWinnings!.Text);
            // Each amount stands on the row of its caption.
            Assert.Equal(card.Owner.Find("ThreeCaption")!.LocalPosition.Y, card.twoWinnings.Owner.LocalPosition.Y);
            Assert.Equal(card.Owner.Find("TwoCaption")!.LocalPosition.Y, card.threeWinnings.Owner.LocalPosition.Y);
        }
        Assert.Equal("THREE", shown[0].Owner.Find("ThreeCaption")!.RequireComponent<Label>().Text);
        Assert.Equal("TWO", shown[0].Owner.Find("TwoCaption")!.RequireComponent<Label>().Text);
    }

    [Fact]
    public void The_panel_starts_closed_and_two_clicks_play_open_then_close()
    {
        var game = new GameHarness().Started();
        var panel = Panel(game);
        Assert.False(panel.isOpen);
        Assert.False(panel.window!.IsOpen);

        game.Press(panel.openingButton!);
        Assert.True(panel.isOpen);
        Assert.Equal(PayTable.OpenState, panel.animator!.CurrentState);
        Assert.True(panel.window.IsOpen);

        game.Press(panel.openingButton!);
        Assert.False(panel.isOpen);
        Assert.Equal(PayTable.CloseState, panel.animator.CurrentState);
        game.Run(0.5);
        Assert.False(panel.window.IsOpen);
    }

    [Fact]
    public void P_opens_and_closes_it_and_Escape_closes_it()
    {
        var game = new GameHarness().Started();
        var panel = Panel(game);

        game.Key(GameKey.P);
        Assert.True(panel.isOpen);
        game.Key(GameKey.P);
        Assert.False(panel.isOpen);

        // Lets the closing animation finish, so that the next P opens a fully closed window.
        game.Run(0.5);
        game.Key(GameKey.P);
        game.Key(GameKey.Escape);
        Assert.False(panel.isOpen);
    }

    [Fact]
    public void Opening_again_while_it_fades_out_keeps_it_open()
    {
        var game = new GameHarness().Started();
        var panel = Panel(game);
        game.Key(GameKey.P);
        game.Key(GameKey.P);

        // No time passes between the key presses, so the close is still pending here. The run that
        // follows outlasts it and would expose a late close that shuts the reopened window.
        game.Key(GameKey.P);
        game.Run(0.5);

        Assert.True(panel.isOpen);
        Assert.True(panel.window!.IsOpen);
    }
}
