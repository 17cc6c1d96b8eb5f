/*
 * Walks the object tree depth first from the given root and gathers picture ids into one set that
 * the whole recursion shares, so a picture used by several objects is listed once.
 */
using Velcaro.Platform;

namespace Velcaro.Desktop.Rendering;

/// <summary>The pictures a frame of the scene as it stands would draw: those of active objects, shown images and sliders.</summary>
internal static class VisibleSprites
{
    public static HashSet<string> Of(ScreenObject root)
    {
        var ids = new HashSet<string>(StringComparer.Ordinal);
        Collect(root, ids);
        return ids;
    }

    private static void Collect(ScreenObject node, HashSet<string> ids)
    {
        // Returning here skips the whole branch: children of an inactive or destroyed object are
        // left out even if active themselves.
        if (!node.ActiveSelf || node.IsDestroyed)
        {
            return;
        }
        foreach (var component in node.Components)
        {
            switch (component)
            {
                case Image { Visible: true, Sprite: { } sprite }:
                    ids.Add(sprite.Id);
                    break;
                // A slider is taken without a visibility test; with both pictures optional it adds
                // up to two ids.
                case Slider slider:
                    if (slider.Background is { } background)
                    {
                        ids.Add(background.Id);
                    }
                    if (slider.Fill is { } fill)
                    {
                        ids.Add(fill.Id);
                    }
                    break;
            }
        }
        foreach (var child in node.Children)
        {
            Collect(child, ids);
        }
    }
}
