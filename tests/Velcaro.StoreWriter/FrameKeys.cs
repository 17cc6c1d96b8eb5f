namespace Velcaro.StoreWriter;

/// <summary>The keys each frame of the writer sets, shared with the tests that read them back.</summary>
public static class FrameKeys
{
    public const string Frame = "frame";
    public const string TextKey = "frameText";

    public static readonly string[] IntKeys = [.. Enumerable.Range(0, 24).Select(i => "frameKey" + i)];
}
