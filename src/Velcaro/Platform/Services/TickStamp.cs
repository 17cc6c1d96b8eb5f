using System.Globalization;

namespace Velcaro.Platform;

/// <summary>
/// Dates as the store keeps them: <see cref="DateTime.ToBinary"/> written as decimal invariant text
/// (1970-01-01 UTC is "5233041986427387904"). Text that does not read back counts as no date at all.
/// </summary>
public static class TickStamp
{
    public static string Format(DateTime value) => value.ToBinary().ToString(CultureInfo.InvariantCulture);

    /// <summary>False for text that is not a signed 64-bit decimal, or a value no date packs into.</summary>
    public static bool TryParse(string? text, out DateTime value)
    {
        value = default;
        if (!long.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var binary))
        {
            return false;
        }
        try
        {
            value = DateTime.FromBinary(binary);
            return true;
        }
        catch (ArgumentException)
        {
            return false;
        }
    }

    /// <summary>The date stored under <paramref name="key"/>, or <paramref name="defaultValue"/> when it is missing or does not parse.</summary>
    public static DateTime GetStamp(this IPreferences preferences, string key, DateTime defaultValue) =>
        TryParse(preferences.GetString(key), out var value) ? value : defaultValue;

    public static void SetStamp(this IPreferences preferences, string key, DateTime value) =>
        preferences.SetString(key, Format(value));
}
