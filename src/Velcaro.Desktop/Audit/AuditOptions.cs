/*
 * Builds the options that the audit commands declare, with their values checked and converted
 * during parsing. Each call makes a new option, and a command must keep that instance to read its
 * value from the parse result.
 */
using System.CommandLine;
using Velcaro.Desktop.CommandLine;

namespace Velcaro.Desktop.Audit;

/// <summary>The options of the tools that read the player's data: the data folder, and for some how many rows and in which form.</summary>
internal static class AuditOptions
{
    /// <summary>
    /// Empty text and NUL characters are turned away first because Path.GetFullPath throws on them.
    /// A relative path is resolved against the current directory at parse time.
    /// </summary>
    public static Option<string?> DataDir() => new Option<string?>("--data-dir")
    {
        HelpName = "DIR",
        Description = "The player's folder; without it, the one the game plays on.",
        CustomParser = OptionRules.Parser(text =>
            text.Length == 0 || text.Contains('\0') ? (null, "The data folder must be a folder path.") : ((string?)Path.GetFullPath(text), (string?)null)),
    }.Once();

    public static Option<int?> Last() => new Option<int?>("--last")
    {
        HelpName = "N",
        Description = "Only the N most recent rows.",
        CustomParser = OptionRules.Parser(text =>
        {
            // The count can exceed an int, so 3000000000 reaches the second arm and gets its own
            // message instead of overflowing in the cast.
            var (count, error) = OptionRules.WholeNumber(text, "number of rows", 1);
            return count switch
            {
                null => ((int?)null, error),
                > int.MaxValue => (null, $"The number of rows must be at most {int.MaxValue}, not {text}."),
                _ => ((int)count.Value, null),
            };
        }),
    }.Once();

    public static Option<bool> Json(string description = "One JSON array of objects: time, reason, amount, balance, and bet and symbols for a spin.") => new Option<bool>("--json")
    {
        Description = description,
        Arity = ArgumentArity.Zero,
    }.Once();
}
