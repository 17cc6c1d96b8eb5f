using System.Globalization;
using Velcaro.Platform;

namespace Velcaro.Slot;

/// <summary>What the game ever stores under one key: a text, or a whole number within a range.</summary>
public sealed record PlayerKeyRule(string Key, bool IsText, int Minimum = 0, int Maximum = int.MaxValue)
{
    public bool Allows(long number) => !IsText && number >= Minimum && number <= Maximum;

    /// <summary>The values allowed, in words, for a message about a value outside them.</summary>
    public string Describe() => IsText
        ? "a text"
        : $"a whole number from {Minimum.ToString(Formats.Amount, CultureInfo.InvariantCulture)} to {Maximum.ToString(Formats.Amount, CultureInfo.InvariantCulture)}";
}
