using System.Numerics;
using Velcaro.Platform;

namespace Velcaro.App;

/// <summary>
/// Leaves one icon of the icon row reachable through a window's backdrop, so the icon that opened
/// the window (and its letter key) closes it again. The rest of the row stays blocked; the shade
/// goes over the whole row, the reachable icon too, so no undimmed patch shows.
/// </summary>
public static class IconWindowGap
{
    /// <summary>How far up from the screen's bottom edge the icon row's band reaches.</summary>
    private const float BandTop = ScreenLayout.IconRowY + 78f;

    public static void LeaveOpen(SceneKit kit, Dialog dialog, int slot)
    {
        const float bottom = -MainScreen.DesignHeight * 0.5f;
        const float top = MainScreen.DesignHeight * 0.5f;
        const float left = -MainScreen.DesignWidth * 0.5f;
        const float right = MainScreen.DesignWidth * 0.5f;
        var backdrop = dialog.Root;
        var dim = backdrop.RequireComponent<Image>().Color;
        // The backdrop keeps everything above the band; the panel stays where it was on the screen.
        backdrop.LocalPosition = new Vector3(0f, (BandTop + top) * 0.5f, 0f);
        backdrop.Size = new Vector2(MainScreen.DesignWidth, top - BandTop);
        dialog.Panel.LocalPosition -= backdrop.LocalPosition;

        var gapLeft = ScreenLayout.IconX(slot) - ScreenLayout.IconSpacing * 0.5f;
        var gapRight = ScreenLayout.IconX(slot) + ScreenLayout.IconSpacing * 0.5f;
        Strip(kit, backdrop, "BandLeft", left, gapLeft, bottom, BandTop, dim);
        Strip(kit, backdrop, "BandRight", gapRight, right, bottom, BandTop, dim);
        Strip(kit, backdrop, "BandGap", gapLeft, gapRight, bottom, BandTop, dim, blocksPointer: false);
    }

    private static void Strip(SceneKit kit, ScreenObject backdrop, string name, float left, float right, float bottom, float top, Color32 dim, bool blocksPointer = true)
    {
        if (right <= left)
        {
            return;
        }
        var centre = new Vector2((left + right) * 0.5f, (bottom + top) * 0.5f) - new Vector2(backdrop.LocalPosition.X, backdrop.LocalPosition.Y);
        var strip = kit.Picture(name, backdrop, kit.Sprites.White, centre.X, centre.Y);
        strip.Owner.Size = new Vector2(right - left, top - bottom);
        strip.Color = dim;
        strip.Owner.BlocksPointer = blocksPointer;
        strip.Owner.AddComponent(new Shade());
    }
}
