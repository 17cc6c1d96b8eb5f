/*
 * Builds the pay table's opening button and its window, and returns the button with the panel
 * component. Build lays the cards out in a three by three grid through Card, adds the fades from
 * Open and Close to the window's root, then hands button, window, animator and cards to one
 * PayTable. The amounts start empty and each card starts with the same symbol, so the cards show
 * nothing meaningful until they are filled in.
 */
using System.Numerics;
using Velcaro.Platform;
using Velcaro.Slot;

namespace Velcaro.App;

/// <summary>The pay table button of the icon row and its panel of nine cards.</summary>
public static class PayTableBuilder
{
    /// <summary>
    /// GridY is the height of the middle row: the columns stand at x = -275, 0 and 275, the rows at
    /// y = 230, -90 and -410.
    /// </summary>
    private const float CardSpacingX = 275f, CardSpacingY = 320f, GridY = -90f;

    public static (Button Button, PayTable Panel) Build(SceneKit kit, ScreenObject root, ScreenObject windows)
    {
        var sprites = kit.Sprites;
        var button = kit.PictureButton("PayTableButton", root, sprites.IconPayTable, ScreenLayout.IconX(ScreenLayout.PayTableSlot), ScreenLayout.IconRowY);
        // The panel's component lives on an object that is always active, so it wires its button at start.
        var holder = kit.Object("PayTable", windows, 0f, 0f);
        var dialog = DialogBuilder.Build(kit, windows, "PayTableWindow", "PAY TABLE", withClose: true, sprites.DialogPanelTall);
        IconWindowGap.LeaveOpen(kit, dialog, ScreenLayout.PayTableSlot);
        kit.Text("Hint", dialog.Panel, 0f, 445f, 800f, 50f, 32f, Palette.Lilac, "Coins won on the centre line for a bet of 100");

        // Needs at least nine entries, because the initializer below reads cards[0] to cards[8]; a
        // tenth entry would get a card that no position field refers to.
        var cards = new PayTableCard[Constants.PayTable.Length];
        for (var i = 0; i < cards.Length; i++)
        {
            // Cards run left to right, then down: i = 5 is column 2 of row 1, so x = 275 and y =
            // -90.
            var x = (i % 3 - 1) * CardSpacingX;
            var y = GridY - (i / 3 - 1) * CardSpacingY;
            cards[i] = Card(kit, dialog.Panel, i + 1, x, y);
        }
        var animator = dialog.Root.AddComponent(new Animator().Add(Open()).Add(Close()));
        var panel = holder.AddComponent(new PayTable
        {
            openingButton = button,
            window = dialog,
            animator = animator,
            position1 = cards[0], position2 = cards[1], position3 = cards[2],
            position4 = cards[3], position5 = cards[4], position6 = cards[5],
            position7 = cards[6], position8 = cards[7], position9 = cards[8],
        });
        // Close is there because the dialog was built with withClose: true; without that flag this
        // line could throw.
        dialog.Close!.Clicked += panel.Hide;
        return (button, panel);
    }

    /// <summary>A card: the symbol, then the reward for three beside "THREE" and the reward for two beside "TWO".</summary>
    private static PayTableCard Card(SceneKit kit, ScreenObject panel, int number, float x, float y)
    {
        var sprites = kit.Sprites;
        var card = kit.Picture($"Card{number}", panel, sprites.CardTile, x, y).Owner;
        card.Size = new Vector2(sprites.CardTile.Width, 300f);
        var symbol = kit.Picture("Symbol", card, sprites.Symbols[0], 0f, 58f, 0.66f);
        kit.Text("ThreeCaption", card, -48f, -62f, 110f, 44f, 30f, Palette.Lilac, "THREE", TextAlignment.Left);
        var three = kit.Text("ThreeAmount", card, 44f, -62f, 120f, 50f, 40f, Palette.Gold, "", TextAlignment.Right);
        kit.Text("TwoCaption", card, -48f, -116f, 110f, 44f, 30f, Palette.Lilac, "TWO", TextAlignment.Left);
        var two = kit.Text("TwoAmount", card, 44f, -116f, 120f, 50f, 40f, Palette.GoldPale, "", TextAlignment.Right);
        // The crossed names: the label beside "THREE" is the one called twoWinnings.
        return card.AddComponent(new PayTableCard { twoWinnings = three, threeWinnings = two, positionImage = symbol });
    }

    private static AnimationClip Open() => new(PayTable.OpenState, 0.2f, ClipEnd.Hold,
        ScreenClips.Track("", AnimatedProperty.Opacity, (0f, 0f), (0.2f, 1f)));

    /// <summary>
    /// The clip's length and its last key both come from PayTable.CloseSeconds, so the fade reaches
    /// zero just as the clip ends.
    /// </summary>
    private static AnimationClip Close() => new(PayTable.CloseState, PayTable.CloseSeconds, ClipEnd.Hold,
        ScreenClips.Track("", AnimatedProperty.Opacity, (0f, 1f), (PayTable.CloseSeconds, 0f)));
}
