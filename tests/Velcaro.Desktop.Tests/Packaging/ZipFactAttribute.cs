using Velcaro.Desktop.Tests.Support;

namespace Velcaro.Desktop.Tests.Packaging;

/// <summary>A test of the Windows and macOS zips: skipped, with the reason, where zip is missing.</summary>
public sealed class ZipFactAttribute : FactAttribute
{
    public ZipFactAttribute()
    {
        if (!Tools.Exists("zip"))
        {
            Skip = "needs zip to pack the Windows and macOS builds";
        }
    }
}
