using System.Globalization;
using Velcaro.Slot;

namespace Velcaro.Desktop.Storage;

/// <summary>
/// One row of the prefs table as the file holds it, with SQLite's type of each value: checked
/// against what the game writes under its key, then turned into the in-memory copy's value.
/// </summary>
internal sealed class StoredRow(string key, object number, object text, string numberType, string textType)
{
    private const int LongestShownText = 40;

    /// <summary>What is wrong with the row, in words; null when the game could have written it.</summary>
    public string? Check()
    {
        if (PlayerKeyRules.Find(key) is not { } rule)
        {
            return null;
        }
        var fits = rule.IsText
            ? textType == "text" && numberType == "null"
            : numberType == "integer" && textType == "null" && rule.Allows((long)number);
        return fits ? null : $"\"{key}\" holds {Shown()}, where Velcaro writes {rule.Describe()}";
    }

    /// <summary>The value as the game reads it; null for a row of a key the game does not know that it could not read either.</summary>
    public StoredPreference? ToPreference()
    {
        var value = new StoredPreference(key);
        if (textType == "text")
        {
            value.SetText((string)text);
        }
        else if (numberType == "integer" && (long)number is >= int.MinValue and <= int.MaxValue)
        {
            value.SetNumber((int)(long)number);
        }
        else
        {
            return null;
        }
        value.MarkInFile();
        return value;
    }

    private string Shown() => (numberType, textType) switch
    {
        ("null", "null") => "no value (NULL)",
        (_, "null") => Show(number, numberType),
        ("null", _) => Show(text, textType),
        _ => $"both {Show(number, numberType)} and {Show(text, textType)}",
    };

    private static string Show(object value, string type) => type switch
    {
        "integer" => ((long)value).ToString(CultureInfo.InvariantCulture),
        "real" => ((double)value).ToString("R", CultureInfo.InvariantCulture),
        "text" => "the text \"" + Shorten((string)value) + "\"",
        _ => $"a blob of {((byte[])value).Length.ToString(CultureInfo.InvariantCulture)} bytes",
    };

    private static string Shorten(string text) =>
        text.Length <= LongestShownText ? text : string.Concat(text.AsSpan(0, LongestShownText), "...");
}
