namespace Velcaro.Desktop.Rendering;

/// <summary>What a frame does with the kept picture of its unchanged start.</summary>
internal enum StillUse
{
    /// <summary>Everything is drawn.</summary>
    None,

    /// <summary>The start is drawn into the kept picture, which is then copied to the window.</summary>
    Keep,

    /// <summary>The kept picture is copied to the window; the start is not drawn.</summary>
    Copy,
}
