/*
 * Reads the option words in one pass from left to right, stopping at the first mistake or at a
 * request for help. A value may be joined to its option with an equals sign or follow as the next
 * word, which Next fetches. When an option is repeated, the last one counts.
 */
using System.Globalization;

namespace Velcaro.Desktop.Audit;

/// <summary>The words after "check" or "history": the data folder, and for history how many rows and in which form.</summary>
internal sealed record AuditArguments(string? DataDirectory, int? Last, bool Json, bool Help)
{
    /// <summary>Reads the words; <paramref name="withRows"/> allows --last and --json. On a mistake gives null and says why.</summary>
    public static AuditArguments? Parse(IReadOnlyList<string> args, bool withRows, out string? error)
    {
        string? dataDir = null;
        int? last = null;
        var json = false;
        error = null;
        for (var i = 0; i < args.Count; i++)
        {
            var word = args[i];
            var equals = word.IndexOf('=');
            // "--last=5" has its equals sign at 6 and splits into "--last" and "5"; "--last="
            // gives an empty value, not null. "--=5" has it at 2, stays whole and ends as an
            // unknown option.
            var name = word.StartsWith("--", StringComparison.Ordinal) && equals > 2 ? word[..equals] : word;
            string? inline = name.Length < word.Length ? word[(equals + 1)..] : null;
            switch (name)
            {
                case "--help" or "-h":
                    return new AuditArguments(null, null, false, true);
                // "--json=true" fails this guard and falls to the default case as unknown, as does
                // "--json" without withRows.
                case "--json" when withRows && inline is null:
                    json = true;
                    break;
                case "--data-dir":
                    dataDir = inline ?? Next(args, ref i);
                    if (string.IsNullOrEmpty(dataDir) || dataDir.Contains('\0'))
                    {
                        error = "--data-dir needs a folder path after it.";
                        return null;
                    }
                    break;
                case "--last" when withRows:
                    var text = inline ?? Next(args, ref i);
                    // NumberStyles.None admits digits only, so "+5", " 5" and "1,000" are refused,
                    // as is a number too large for an int.
                    if (!int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var count) || count < 1)
                    {
                        error = text is null ? "--last needs a number after it." : $"--last takes a whole number of at least 1, not '{text}'.";
                        return null;
                    }
                    last = count;
                    break;
                default:
                    error = $"unknown option '{word}'.";
                    return null;
            }
        }
        return new AuditArguments(dataDir, last, json, false);
    }

    private static string? Next(IReadOnlyList<string> args, ref int i)
    {
        // A following word that starts with "--" counts as the next option, so "--last --json"
        // reports a missing number. Advancing i on success keeps the loop from reading the value
        // again as an option.
        if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
        {
            return null;
        }
        return args[++i];
    }
}
