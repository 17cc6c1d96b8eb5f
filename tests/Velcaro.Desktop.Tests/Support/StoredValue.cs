namespace Velcaro.Desktop.Tests.Support;

/// <summary>One row of prefs.db: an int or a text, as the file holds it.</summary>
public readonly record struct StoredValue(long? Number, string? Text)
{
    public static StoredValue Of(long number) => new(number, null);

    public static StoredValue Of(string text) => new(null, text);

    public override string ToString() => Text is not null ? $"\"{Text}\"" : Number?.ToString(System.Globalization.CultureInfo.InvariantCulture) ?? "null";
}
