using Velcaro.Platform;
using Velcaro.Rewards;
using Velcaro.Slot;

namespace Velcaro.App;

/// <summary>
/// The collection, the pay table, sharing and the rating prompt: their icons, banner button and
/// windows, handed to the controller, with the icons' letter keys.
/// </summary>
public static class SocialBuilder
{
    public static void Build(SceneKit kit, ScreenObject root, ScreenObject windows, SlotMachine machine, GameServices services, NotificationToast toast)
    {
        machine.rater = RaterBuilder.Build(kit, windows, services);
        var (collectionButton, modal) = CollectionBuilder.Build(kit, root, windows);
        machine.coinCollectionButton = collectionButton;
        machine.coinCollectionModal = modal;
        var (payTableButton, _) = PayTableBuilder.Build(kit, root, windows);
        var share = ShareBuilder.Build(kit, root, windows, machine.bigWinComponent!, services, toast);
        machine.sharer = share.Sharer;
        machine.shareListingAddress = services.Settings.ListingB;
        share.BannerButton.Clicked += machine.Share;

        var input = kit.Engine.Input;
        input.BindKey(GameKey.L, collectionButton);
        input.BindKey(GameKey.P, payTableButton);
        input.BindKey(GameKey.S, share.IconButton);
    }
}
