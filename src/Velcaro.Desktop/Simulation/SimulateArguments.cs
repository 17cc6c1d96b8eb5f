/*
 * Turns the words after "simulate" into a SimulateArguments value, or into null with a message.
 * Parse walks the words once from left to right and hands the text of each --spins to ParseSpins,
 * which converts it or words the complaint. The first mistake or help word ends the walk, so
 * "--spins 5 --help" asks for help while "--bogus --help" is an error. The message is null exactly
 * when a result is returned.
 */
using System.Globalization;

namespace Velcaro.Desktop.Simulation;

/// <summary>The words after "simulate" on the command line.</summary>
internal sealed record SimulateArguments(long Spins, bool Json, bool Help)
{
    public const string Usage = "usage: velcaro simulate --spins N [--json]";

    /// <summary>Reads the words; on a mistake gives null and a message that says what is wrong.</summary>
    public static SimulateArguments? Parse(IReadOnlyList<string> args, out string? error)
    {
        // Null means no count was given, which must stay distinct from 0, a valid count.
        long? spins = null;
        var json = false;
        for (var i = 0; i < args.Count; i++)
        {
            var word = args[i];
            string value;
            if (word == "--help" || word == "-h")
            {
                error = null;
                return new SimulateArguments(0, false, true);
            }
            if (word == "--json")
            {
                json = true;
                continue;
            }
            if (word == "--spins")
            {
                if (i + 1 >= args.Count)
                {
                    error = "--spins needs a number after it.";
                    return null;
                }
                // Stepping i past the value keeps the loop from reading it as an option; "--spins
                // --json" therefore fails with "--json" as a bad number.
                value = args[++i];
            }
            else if (word.StartsWith("--spins=", StringComparison.Ordinal))
            {
                value = word["--spins=".Length..];
            }
            else
            {
                error = $"unknown option '{word}'.";
                return null;
            }
            // A repeated --spins replaces the earlier count, but each one has to parse.
            spins = ParseSpins(value, out error);
            if (spins is null)
            {
                return null;
            }
        }
        if (spins is null)
        {
            error = "--spins N is required: the number of spins to simulate.";
            return null;
        }
        error = null;
        return new SimulateArguments(spins.Value, json, false);
    }

    private static long? ParseSpins(string text, out string? error)
    {
        // NumberStyles.None takes digits only, so signs, spaces and group separators are refused
        // whatever the system's culture.
        if (long.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var spins))
        {
            error = null;
            return spins;
        }
        // This second parse only chooses the message: "-5" is a number, but not an accepted one.
        if (long.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out _))
        {
            error = $"the number of spins must be 0 or more, not {text}.";
        }
        else if (text.Length > 0 && text.All(char.IsAsciiDigit))
        {
            // All digits yet refused by both parses means too large for a long, such as
            // 9223372036854775808.
            error = $"the number of spins must be at most {long.MaxValue}, not {text}.";
        }
        else
        {
            // The empty text of "--spins=" ends here, as does "1e6".
            error = $"the number of spins must be a whole number, not '{text}'.";
        }
        return null;
    }
}
