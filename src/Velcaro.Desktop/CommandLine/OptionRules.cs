using System.CommandLine;
using System.CommandLine.Parsing;
using System.Globalization;

namespace Velcaro.Desktop.CommandLine;

/// <summary>Checks shared by the options: each may be given once, values are read strictly and refused with a reason.</summary>
internal static class OptionRules
{
    /// <summary>Refuses a second use of <paramref name="option"/>: the later value would silently win.</summary>
    public static T Once<T>(this T option) where T : Option
    {
        option.Validators.Add(result =>
        {
            if (result.IdentifierTokenCount > 1)
            {
                result.AddError($"Option '{option.Name}' is given more than once.");
            }
        });
        return option;
    }

    /// <summary>Reads the option's single value with <paramref name="read"/>, which gives null and a reason when the text is wrong.</summary>
    public static Func<ArgumentResult, T?> Parser<T>(Func<string, (T? Value, string? Error)> read) => result =>
    {
        var (value, error) = read(result.Tokens.Count > 0 ? result.Tokens[^1].Value : "");
        if (error is not null)
        {
            result.AddError(error);
        }
        return value;
    };

    /// <summary>A whole number written in plain digits, from <paramref name="minimum"/> up.</summary>
    public static (long? Value, string? Error) WholeNumber(string text, string what, long minimum)
    {
        if (long.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var number) && number >= minimum)
        {
            return (number, null);
        }
        if (long.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out _))
        {
            return (null, $"The {what} must be {minimum} or more, not {text}.");
        }
        if (text.Length > 0 && text.All(char.IsAsciiDigit))
        {
            return (null, $"The {what} must be at most {long.MaxValue}, not {text}.");
        }
        return (null, $"The {what} must be a whole number, not '{text}'.");
    }
}
