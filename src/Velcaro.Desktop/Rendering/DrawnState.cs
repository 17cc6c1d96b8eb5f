/*
 * Folds an object's look into one 64-bit value, which FrameDamage compares with the value from the
 * frame before: equal means the pixels can stay. Anything that changes the drawing must therefore
 * be added here, or reach the frame seed, else the old picture remains on screen.
 */
using Velcaro.Platform;
using Image = Velcaro.Platform.Image;

namespace Velcaro.Desktop.Rendering;

/// <summary>A hash of everything that decides how one object is drawn: where, how large, how opaque, and what its pictures, text and bars show.</summary>
internal static class DrawnState
{
    public static ulong Of(ScreenObject node, in DrawTransform transform)
    {
        var hash = new StateHash(0xD7A3UL);
        hash.Add(node);
        // Positions count from the canvas centre, so a moved letterbox does not show here; it has
        // to come in through the frame seed.
        hash.Add(transform.Position.X);
        hash.Add(transform.Position.Y);
        hash.Add(transform.Scale.X);
        hash.Add(transform.Scale.Y);
        hash.Add(transform.Opacity);
        hash.Add(node.Size.X);
        hash.Add(node.Size.Y);
        hash.Add(node.Pose.Rotation);
        hash.Add((ulong)node.Pose.Tint.GetHashCode());
        var components = node.Components;
        for (var i = 0; i < components.Count; i++)
        {
            // Other components add nothing; a pressed button shows only through the scale its
            // transform carries.
            switch (components[i])
            {
                case Image image:
                    hash.Add(image.Visible);
                    hash.Add(image.Sprite);
                    hash.Add((ulong)image.Color.GetHashCode());
                    break;
                case Label label:
                    hash.Add(label);
                    // The text is not read here, so an edit has to show in the version.
                    hash.Add((ulong)label.Version);
                    hash.Add(label.Visible);
                    hash.Add(label.FontSize);
                    hash.Add(label.Outline);
                    hash.Add((ulong)label.Alignment);
                    hash.Add((ulong)label.Color.GetHashCode());
                    break;
                case Slider slider:
                    hash.Add(slider.Value);
                    hash.Add(slider.Background);
                    hash.Add(slider.Fill);
                    hash.Add(slider.FillInset);
                    hash.Add((ulong)slider.FillColor.GetHashCode());
                    break;
            }
        }
        return hash.Value;
    }
}
