/*
 * Builds the collection button and its window, with one card per pay-table entry laid out in rows
 * of three. Each card's CoinCollectionItem gets its entry's position and count label, and the
 * modal receives the items in that same order.
 */
using Velcaro.Platform;
using Velcaro.Progression;
using Velcaro.Slot;

namespace Velcaro.App;

/// <summary>The collection button of the icon row and its window: a tile for each paying symbol, in pay-table order.</summary>
public static class CollectionBuilder
{
    private const float TileSpacingX = 270f, TileSpacingY = 300f, GridY = -100f;

    public static (Button Button, CoinCollectionModal Modal) Build(SceneKit kit, ScreenObject root, ScreenObject windows)
    {
        var sprites = kit.Sprites;
        var button = kit.PictureButton("CollectionButton", root, sprites.IconCollection, ScreenLayout.IconX(ScreenLayout.CollectionSlot), ScreenLayout.IconRowY);
        var dialog = DialogBuilder.Build(kit, windows, "CollectionWindow", "COLLECTION", withClose: true);
        IconWindowGap.LeaveOpen(kit, dialog, ScreenLayout.CollectionSlot);
        kit.Text("Hint", dialog.Panel, 0f, 378f, 800f, 50f, 30f, Palette.Lilac, "Three of a kind adds one for every 100 coins bet");

        var items = new List<CoinCollectionItem>(Constants.PayTable.Length);
        for (var i = 0; i < Constants.PayTable.Length; i++)
        {
            // GridY is the height of the second row. Entry 0 lands at (-270, 200) and entry 4 at
            // (0, -100); a tenth entry would open a fourth row at y -700.
            var x = (i % 3 - 1) * TileSpacingX;
            var y = GridY - (i / 3 - 1) * TileSpacingY;
            var card = kit.Picture($"Card{i + 1}", dialog.Panel, sprites.CardTile, x, y).Owner;
            // All tiles start with the same picture; the position given to the item below is what
            // tells them apart.
            var tile = kit.Picture("Tile", card, sprites.Symbols[0], 0f, 28f, 0.8f).Owner;
            var count = kit.Text("Count", card, 0f, -108f, 220f, 56f, 44f, Palette.Gold, "x0");
            items.Add(tile.AddComponent(new CoinCollectionItem { position = Constants.PayTable[i].position, coinName = count }));
        }
        var modal = dialog.Root.AddComponent(new CoinCollectionModal { items = items, closeButton = dialog.Close, window = dialog });
        return (button, modal);
    }
}
