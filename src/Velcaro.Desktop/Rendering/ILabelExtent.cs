using System.Numerics;
using Velcaro.Platform;

namespace Velcaro.Desktop.Rendering;

/// <summary>Where a label's letters land in the window, as the text renderer lays them out.</summary>
internal interface ILabelExtent
{
    /// <summary>The window rectangle (pixels: left, top, right, bottom) the label's lines cover unturned; empty when nothing is drawn.</summary>
    (float Left, float Top, float Right, float Bottom) Extent(Label label, ScreenObject node, in DrawTransform transform, Vector2 centre);
}
