using System.Numerics;
using Velcaro.Platform;

namespace Velcaro.Desktop.Rendering;

/// <summary>
/// Where an object lands on the design canvas while the scene is walked: the same sums as
/// <see cref="ScreenObject.WorldPosition"/>, <see cref="ScreenObject.WorldScale"/> and
/// <see cref="ScreenObject.WorldOpacity"/>, carried down the tree instead of climbed up for every
/// object, with room for the renderer's own press scale.
/// </summary>
internal readonly struct DrawTransform(Vector2 position, Vector2 scale, float opacity)
{
    /// <summary>The root of a canvas that holds the design at <paramref name="scale"/> pixels per unit.</summary>
    public static DrawTransform Scaling(float scale) => new(Vector2.Zero, new Vector2(scale), 1f);

    /// <summary>Centre in design units times the canvas scale (pixels from the canvas centre), y up.</summary>
    public Vector2 Position { get; } = position;
    public Vector2 Scale { get; } = scale;
    public float Opacity { get; } = opacity;

    public DrawTransform Child(ScreenObject node)
    {
        var local = new Vector2(node.LocalPosition.X, node.LocalPosition.Y) + node.Pose.Offset;
        return new DrawTransform(Position + local * Scale, Scale * node.Scale * node.Pose.Scale, Opacity * node.Pose.Opacity);
    }

    /// <summary>
    /// Where <paramref name="node"/> lands under this transform as the renderer draws it: a pressed
    /// button, with its subtree, a little smaller around its centre.
    /// </summary>
    public DrawTransform Drawn(ScreenObject node, float pressedScale)
    {
        var child = Child(node);
        var components = node.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Button { IsPressed: true })
            {
                return child.Scaled(pressedScale);
            }
        }
        return child;
    }

    /// <summary>The same object scaled around its own centre, so its children shrink towards it.</summary>
    public DrawTransform Scaled(float factor) => new(Position, Scale * factor, Opacity);
}
