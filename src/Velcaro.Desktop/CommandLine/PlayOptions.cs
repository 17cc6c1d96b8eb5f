namespace Velcaro.Desktop.CommandLine;

/// <summary>How the player asked the game to run: everything the command line and environment settle.</summary>
internal sealed record PlayOptions
{
    /// <summary>Full path of the folder that holds the store, the analytics and the log.</summary>
    public required string DataDirectory { get; init; }

    /// <summary>The time server to ask; null starts the embedded one.</summary>
    public Uri? TimeServer { get; init; }

    /// <summary>Quit after this many frames; null plays until the window is closed.</summary>
    public int? Frames { get; init; }

    public bool FrameStats { get; init; }

    /// <summary>Where to write a PNG of the last drawn frame at exit.</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>No frame cap and no waiting for the display's refresh: for measuring.</summary>
    public bool Uncapped { get; init; }

    /// <summary>Every frame drawn and shown whole, even where the window can be shown in parts.</summary>
    public bool WholeFrames { get; init; }

    /// <summary>Trace lines (each reel settling, each second of the clock) go to the log file too.</summary>
    public bool Verbose { get; init; }

    /// <summary>A frame that is made to fail after a write, to show that it reaches no file; null for none.</summary>
    public int? FailAtFrame { get; init; }

    /// <summary>The seed of a run whose draws repeat; null draws from the runtime's shared generator.</summary>
    public long? RandomSeed { get; init; }

    public Uri ListingA { get; init; } = LinkSettings.ListingA.Default;
    public Uri ListingB { get; init; } = LinkSettings.ListingB.Default;
    public Uri ReviewAddress { get; init; } = LinkSettings.Review.Default;
    public Uri FeedbackAddress { get; init; } = LinkSettings.Feedback.Default;
}
