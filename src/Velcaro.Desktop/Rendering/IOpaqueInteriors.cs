using System.Numerics;

namespace Velcaro.Desktop.Rendering;

/// <summary>Which part of a picture hides what lies under it.</summary>
internal interface IOpaqueInteriors
{
    /// <summary>The opaque part of picture <paramref name="id"/> as shares of its width and height (left, top, right, bottom); false where it has none.</summary>
    bool TryInterior(string id, out Vector4 shares);
}
