/*
 * Declares the game's options, checks the fallbacks for those not given, and turns a parse result
 * into PlayOptions. AddTo must run before parsing: it registers the options and a validator that
 * tries the fallbacks, so a bad environment value becomes a parse error. Bind then expects a
 * result without errors and works the same fallbacks out again to get the values. The private
 * readers at the end return either a value or a reason, the shape that OptionRules.Parser takes.
 * Tools reach the same data folder rule through DataDirectoryFor.
 */
using System.CommandLine;
using Velcaro.Desktop.Storage;
using Velcaro.Desktop.Time;

namespace Velcaro.Desktop.CommandLine;

/// <summary>
/// The options of a normal game start, declared on the root command, and how they become
/// <see cref="PlayOptions"/>. The data folder falls back to the environment and then the user's
/// local application data folder; with none of them there, the command line is refused. The
/// options for measuring and testing are accepted but left out of a player's help (the README lists
/// them under diagnostics).
/// </summary>
internal sealed class PlayCommand
{
    /// <summary>
    /// Called anew during validation and again in Bind, so what the validator accepted holds only
    /// while the settings stay the same between the two.
    /// </summary>
    private readonly Func<string, string?> environment;
    private readonly string localAppData;

    /// <param name="environment">Reads an environment setting, null when unset.</param>
    /// <param name="localAppData">The user's local application data folder.</param>
    public PlayCommand(Func<string, string?> environment, string localAppData)
    {
        this.environment = environment;
        this.localAppData = localAppData;
    }

    public Option<string?> DataDir { get; } = DataDirOption();

    public Option<Uri?> TimeServer { get; } = new Option<Uri?>(TimeServerOption.Name)
    {
        HelpName = "URL",
        Description = "Ask this time server (http or https) instead of the one the game starts for itself.",
        CustomParser = OptionRules.Parser(TimeServerAddress),
    }.Once();

    public Option<int?> Frames { get; } = new Option<int?>("--frames")
    {
        HelpName = "N",
        Description = "Quit after N frames.",
        CustomParser = OptionRules.Parser(FrameCount),
    }.Once();

    /// <summary>
    /// Zero arity makes this a pure switch: a word after it is not taken as its value but parsed as
    /// an argument of its own.
    /// </summary>
    public Option<bool> FrameStats { get; } = new Option<bool>("--frame-stats")
    {
        Description = "At exit, print the frame count, the median, 99th and 99.9th percentile frame time and game work (of the frames after the first 60), the frames after those that took over 18 ms and, for the slowest five, where their time went (update, drawing, what follows the drawing, swap) and whether a garbage collection ran in them, the managed bytes allocated per frame, the time and processor time from the process start to the first frame, the processor use of the steady frames, the peak memory and the garbage collections.",
        Arity = ArgumentArity.Zero,
        Hidden = true,
    }.Once();

    public Option<bool> Uncapped { get; } = new Option<bool>("--uncapped")
    {
        Description = "Draw frames as fast as the machine can, without the 60 a second cap or waiting for the display: for measuring.",
        Arity = ArgumentArity.Zero,
        Hidden = true,
    }.Once();

    public Option<bool> WholeFrames { get; } = new Option<bool>("--whole-frames")
    {
        Description = "Draw and show every frame whole, as where the window cannot be shown in parts: for comparing.",
        Arity = ArgumentArity.Zero,
        Hidden = true,
    }.Once();

    public Option<bool> Verbose { get; } = new Option<bool>("--verbose")
    {
        Description = "Also write trace lines to velcaro.log: each reel settling, each key written to prefs.db, each second of the game's clock, each look whether the daily bonus is due, each change of the window between focused, unfocused and away.",
        Arity = ArgumentArity.Zero,
    }.Once();

    public Option<string?> Screenshot { get; } = new Option<string?>("--screenshot")
    {
        HelpName = "PATH",
        Description = "At exit, write a PNG of the last frame, captured once it is drawn.",
        CustomParser = OptionRules.Parser(FilePath),
        Hidden = true,
    }.Once();

    public Option<int?> FailAtFrame { get; } = new Option<int?>("--fail-at-frame")
    {
        HelpName = "N",
        Description = "Diagnostic: frame N sets the coins to 0 and then fails. The game writes the error with its stack to velcaro.log, one line to standard error, and exits with code 70; prefs.db keeps what the frame before left.",
        CustomParser = OptionRules.Parser(FrameCount),
        Hidden = true,
    }.Once();

    /// <summary>For tests: a run whose draws repeat, so a case that takes luck comes at once.</summary>
    public Option<long?> RandomSeed { get; } = new Option<long?>("--random-seed")
    {
        HelpName = "N",
        Description = "Test-only: every draw of the run comes from a generator seeded with N (0 or more), so the run's spins repeat.",
        CustomParser = OptionRules.Parser<long?>(text => OptionRules.WholeNumber(text, "random seed", 0)),
        Hidden = true,
    }.Once();

    /// <summary>
    /// Declare makes a new Option on each call, so values must be looked up in a result through
    /// these instances and not through a fresh Declare.
    /// </summary>
    public Option<Uri?> ListingA { get; } = LinkSettings.ListingA.Declare();
    public Option<Uri?> ListingB { get; } = LinkSettings.ListingB.Declare();
    public Option<Uri?> ReviewAddress { get; } = LinkSettings.Review.Declare();
    public Option<Uri?> FeedbackAddress { get; } = LinkSettings.Feedback.Declare();

    /// <summary>
    /// AddTo registers what is listed here, so an option declared above but left out of this list
    /// would be unknown to the parser.
    /// </summary>
    public IEnumerable<Option> Options => [DataDir, TimeServer, Frames, FrameStats, Uncapped, WholeFrames, Verbose, Screenshot, FailAtFrame, RandomSeed, ListingA, ListingB, ReviewAddress, FeedbackAddress];

    /// <summary>
    /// Pairs each shared setting with this instance's option, for the validator. A new link needs
    /// an entry here, in Options and in Bind.
    /// </summary>
    private IEnumerable<(LinkSetting Setting, Option<Uri?> Option)> Links =>
        [(LinkSettings.ListingA, ListingA), (LinkSettings.ListingB, ListingB), (LinkSettings.Review, ReviewAddress), (LinkSettings.Feedback, FeedbackAddress)];

    /// <summary>Adds the options to <paramref name="root"/>, with the check that a data folder can be found.</summary>
    public void AddTo(RootCommand root)
    {
        foreach (var option in Options)
        {
            root.Options.Add(option);
        }
        root.Validators.Add(result =>
        {
            // The fallback is tried only when --data-dir is absent, so a bad environment setting
            // does not matter once the option is given. The pattern matches the failed form of the
            // tuple, a null path with a reason; a folder that was found does not match.
            if (result.GetResult(DataDir) is null && DefaultDataDirectory() is (null, { } error))
            {
                result.AddError(error);
            }
            foreach (var (setting, option) in Links)
            {
                // With VELCARO_LISTING_A set to "hello" and no --listing-a, FromEnvironment
                // returns a null address with a reason, which is reported here. An unset or empty
                // setting returns the default without an error and does not match.
                if (result.GetResult(option) is null && setting.FromEnvironment(environment) is (null, { } linkError))
                {
                    result.AddError(linkError);
                }
            }
        });
    }

    /// <summary>
    /// Options that were not given come out as null or false, which PlayOptions takes as not asked
    /// for. The null-forgiving Path relies on the validator in AddTo having refused a command line
    /// without a data folder.
    /// </summary>
    public PlayOptions Bind(ParseResult result) => new()
    {
        DataDirectory = result.GetValue(DataDir) ?? DefaultDataDirectory().Path!,
        TimeServer = result.GetValue(TimeServer),
        Frames = result.GetValue(Frames),
        FrameStats = result.GetValue(FrameStats),
        Uncapped = result.GetValue(Uncapped),
        WholeFrames = result.GetValue(WholeFrames),
        Verbose = result.GetValue(Verbose),
        ScreenshotPath = result.GetValue(Screenshot),
        FailAtFrame = result.GetValue(FailAtFrame),
        RandomSeed = result.GetValue(RandomSeed),
        ListingA = Link(result, LinkSettings.ListingA, ListingA),
        ListingB = Link(result, LinkSettings.ListingB, ListingB),
        ReviewAddress = Link(result, LinkSettings.Review, ReviewAddress),
        FeedbackAddress = Link(result, LinkSettings.Feedback, FeedbackAddress),
    };

    /// <summary>
    /// The option wins over the environment, and the environment over the default. FromEnvironment
    /// itself gives the default for an unset or empty setting, so the last step is reached only for
    /// an invalid one, which the validator refuses beforehand.
    /// </summary>
    private Uri Link(ParseResult result, LinkSetting setting, Option<Uri?> option) =>
        result.GetValue(option) ?? setting.FromEnvironment(environment).Value ?? setting.Default;

    /// <summary>The data folder option of the game, for a tool that works on the player's files too.</summary>
    public static Option<string?> DataDirOption() => new Option<string?>("--data-dir")
    {
        HelpName = "DIR",
        Description = "Where the player's data lives; without it, VELCARO_DATA_DIR, else the local application data folder followed by velcaro.",
        CustomParser = OptionRules.Parser(FolderPath),
    }.Once();

    /// <summary>The folder <paramref name="given"/> names, else the game's own default; null with the reason where there is none.</summary>
    public (string? Path, string? Error) DataDirectory(string? given) => given is not null ? (given, null) : DefaultDataDirectory();

    /// <summary>The data folder as the game finds it: <paramref name="given"/>, else the setting, else the default; a <see cref="StorageException"/> when there is none.</summary>
    public string DataDirectoryFor(string? given) =>
        DataDirectory(given) switch
        {
            ({ } path, _) => path,
            (_, var error) => throw new StorageException(error ?? "there is no folder for the player's data"),
        };

    /// <summary>
    /// Runs only when no folder was given, hence the null for the resolver's first argument. The
    /// StorageException is turned into a returned reason so that the validator can add it as a
    /// parse error, while DataDirectoryFor throws it again with the same message.
    /// </summary>
    private (string? Path, string? Error) DefaultDataDirectory()
    {
        try
        {
            // The resolved folder goes through the same check as a typed one, so a relative path
            // from the environment also ends up as a full path.
            return FolderPath(DataFolderResolver.Resolve(null, environment(EnvironmentSettings.DataDirectory), localAppData));
        }
        catch (StorageException error)
        {
            return (null, error.Message);
        }
    }

    /// <summary>
    /// Path.GetFullPath throws on an empty text or a null character, so both are refused first with
    /// a readable reason. A relative path is completed from the current directory: "saves" given in
    /// /home/player becomes /home/player/saves. Whether the folder exists is not checked.
    /// </summary>
    private static (string? Value, string? Error) FolderPath(string text) =>
        text.Length == 0 || text.Contains('\0')
            ? (null, "The data folder must be a folder path.")
            : (Path.GetFullPath(text), null);

    /// <summary>
    /// Beyond the rules for a folder, a trailing separator is refused, because "shots/" names a
    /// folder and leaves no file name to write to.
    /// </summary>
    private static (string? Value, string? Error) FilePath(string text) =>
        text.Length == 0 || text.Contains('\0') || Path.EndsInDirectorySeparator(text)
            ? (null, "Option '--screenshot' needs a file path.")
            : (Path.GetFullPath(text), null);

    private static (Uri? Value, string? Error) TimeServerAddress(string text) =>
        TimeServerOption.TryParse(text, out var address)
            ? (address, null)
            : (null, $"The time server '{text}' is not an http:// or https:// address.");

    /// <summary>
    /// Reads both --frames and --fail-at-frame, so frames count from 1 in each and both share the
    /// wording "frame count" in their errors.
    /// </summary>
    private static (int? Value, string? Error) FrameCount(string text)
    {
        var (frames, error) = OptionRules.WholeNumber(text, "frame count", 1);
        // WholeNumber works in long, so 3000000000 passes it and must be refused here, before the
        // cast to int could wrap. A text such as "0" has already come back as null with the reason
        // that the count must be 1 or more.
        return frames switch
        {
            null => (null, error),
            > int.MaxValue => (null, $"The frame count must be at most {int.MaxValue}, not {text}."),
            _ => ((int)frames.Value, null),
        };
    }
}
