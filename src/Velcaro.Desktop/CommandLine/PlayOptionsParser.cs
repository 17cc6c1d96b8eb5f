/*
 * Reads the arguments by hand in one pass and builds PlayOptions from them. Parse splits each
 * argument into a name and an optional inline value; flags refuse a value, while the other options
 * fetch theirs through Value, which may move the loop's index past the next argument. Folder,
 * file, number and time server texts are converted as they are met, so the first mistake ends the
 * pass with a CommandLineException. Link texts are only collected, and the fallbacks wait until
 * the loop is done.
 */
using Velcaro.Desktop.Storage;
using Velcaro.Desktop.Time;

namespace Velcaro.Desktop.CommandLine;

/// <summary>Reads the options of a normal game start; a mistake stops with a <see cref="CommandLineException"/>.</summary>
internal static class PlayOptionsParser
{
    public const string DataDirFolderName = DataFolderResolver.FolderName;

    /// <param name="args">The arguments after the program name.</param>
    /// <param name="environment">Reads an environment setting, null when unset.</param>
    /// <param name="localAppData">The user's local application data folder.</param>
    public static PlayOptions Parse(IReadOnlyList<string> args, Func<string, string?> environment, string localAppData)
    {
        var help = false;
        var frameStats = false;
        string? dataDir = null;
        Uri? timeServer = null;
        int? frames = null;
        string? screenshot = null;
        int? failAtFrame = null;
        // Raw texts by setting. As with the locals above, a repeated option overwrites what its
        // earlier use stored, so the last one counts.
        var links = new Dictionary<LinkSetting, string>();
        for (var i = 0; i < args.Count; i++)
        {
            var (name, inlineValue) = Split(args[i]);
            switch (name)
            {
                case "--help" or "-h":
                    NoValue(name, inlineValue);
                    // Only a flag is set and the loop goes on, so a mistake in a later argument
                    // still throws.
                    help = true;
                    break;
                case "--frame-stats":
                    NoValue(name, inlineValue);
                    frameStats = true;
                    break;
                case "--data-dir":
                    dataDir = ParseDirectory(Value(args, ref i, name, inlineValue));
                    break;
                case TimeServerOption.Name:
                    timeServer = ParseTimeServer(Value(args, ref i, name, inlineValue));
                    break;
                case "--frames":
                    frames = ParseFrames(Value(args, ref i, name, inlineValue));
                    break;
                case "--fail-at-frame":
                    failAtFrame = ParseFrames(Value(args, ref i, name, inlineValue));
                    break;
                case "--screenshot":
                    screenshot = ParseFile(name, Value(args, ref i, name, inlineValue));
                    break;
                // Recognises the options named in LinkSettings.All without a case for each. When
                // LinkOf gives null, the argument falls to the default branch and is refused.
                case var option when LinkOf(option) is { } link:
                    links[link] = Value(args, ref i, name, inlineValue);
                    break;
                default:
                    throw new CommandLineException(name.StartsWith('-')
                        ? $"Unknown option '{name}'. Run 'velcaro --help' for the list."
                        : $"Unexpected argument '{name}'. Run 'velcaro --help' for the list.");
            }
        }
        // The default data folder is looked up only when --data-dir was absent, so a bad
        // environment setting cannot stop a start that names its folder.
        return new PlayOptions
        {
            ShowHelp = help,
            DataDirectory = dataDir ?? DefaultDataDirectory(environment, localAppData),
            TimeServer = timeServer,
            Frames = frames,
            FrameStats = frameStats,
            ScreenshotPath = screenshot,
            FailAtFrame = failAtFrame,
            ListingA = LinkSettings.ListingA.Resolve(links.GetValueOrDefault(LinkSettings.ListingA), environment),
            ListingB = LinkSettings.ListingB.Resolve(links.GetValueOrDefault(LinkSettings.ListingB), environment),
            ReviewAddress = LinkSettings.Review.Resolve(links.GetValueOrDefault(LinkSettings.Review), environment),
            FeedbackAddress = LinkSettings.Feedback.Resolve(links.GetValueOrDefault(LinkSettings.Feedback), environment),
        };
    }

    private static LinkSetting? LinkOf(string option)
    {
        foreach (var link in LinkSettings.All)
        {
            if (link.Option == option)
            {
                return link;
            }
        }
        return null;
    }

    /// <summary>
    /// "--frames=3" becomes "--frames" and "3", and "--frames=" gives an empty value, not null.
    /// Only the first equals sign splits, so a value may contain more of them. The index must
    /// exceed 2 to leave a name after the dashes: "--=x" stays whole and ends as an unknown option.
    /// </summary>
    private static (string Name, string? InlineValue) Split(string arg)
    {
        var equals = arg.IndexOf('=');
        return arg.StartsWith("--", StringComparison.Ordinal) && equals > 2
            ? (arg[..equals], arg[(equals + 1)..])
            : (arg, null);
    }

    private static void NoValue(string name, string? inlineValue)
    {
        if (inlineValue is not null)
        {
            throw new CommandLineException($"Option '{name}' takes no value.");
        }
    }

    private static string Value(IReadOnlyList<string> args, ref int i, string name, string? inlineValue)
    {
        if (inlineValue is not null)
        {
            // An inline value is taken as it stands, so "--data-dir=--x" can name a folder that
            // begins with two dashes.
            return inlineValue;
        }
        // A following argument that starts with two dashes counts as the next option, so "--frames
        // --help" reports a missing value. A single dash is let through: "-5" is taken as the
        // value and refused later by ParseFrames.
        if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
        {
            throw new CommandLineException($"Option '{name}' needs a value.");
        }
        // Moves the caller's loop index onto the value, or the loop would read it again as an
        // argument of its own.
        i++;
        return args[i];
    }

    /// <summary>
    /// Turns the resolver's StorageException into the exception type Parse uses for mistakes. A
    /// CommandLineException from ParseDirectory already has that type and passes through.
    /// </summary>
    private static string DefaultDataDirectory(Func<string, string?> environment, string localAppData)
    {
        try
        {
            return ParseDirectory(DataFolderResolver.Resolve(null, environment(EnvironmentSettings.DataDirectory), localAppData));
        }
        catch (StorageException error)
        {
            throw new CommandLineException(error.Message);
        }
    }

    private static string ParseDirectory(string value)
    {
        // Path.GetFullPath would throw an ArgumentException on either of these, which callers
        // expecting a CommandLineException would not catch.
        if (value.Length == 0 || value.Contains('\0'))
        {
            throw new CommandLineException("The data folder must be a folder path.");
        }
        return Path.GetFullPath(value);
    }

    private static string ParseFile(string name, string value)
    {
        if (value.Length == 0 || value.Contains('\0') || Path.EndsInDirectorySeparator(value))
        {
            throw new CommandLineException($"Option '{name}' needs a file path.");
        }
        return Path.GetFullPath(value);
    }

    private static Uri ParseTimeServer(string value) =>
        TimeServerOption.TryParse(value, out var uri)
            ? uri
            : throw new CommandLineException($"The time server '{value}' is not an http:// or https:// address.");

    private static int ParseFrames(string value)
    {
        // NumberStyles.None accepts digits only, so "+5", " 5" and "1,000" fail to parse, as does
        // a number above int.MaxValue. "0" parses and is refused by the second test.
        if (!int.TryParse(value, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var frames)
            || frames < 1)
        {
            throw new CommandLineException($"The frame count '{value}' is not a whole number of at least 1.");
        }
        return frames;
    }
}
