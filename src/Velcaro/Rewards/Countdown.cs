using Velcaro.Platform;

namespace Velcaro.Rewards;

/// <summary>
/// The countdown labels of the daily bonus and the gift: "Collect", or hours, minutes and seconds as
/// 03:07:55, or a placeholder while the clock has no time server's answer to count from.
/// </summary>
public static class Countdown
{
    public const string Collect = "Collect";

    /// <summary>Shown until the time server has answered in this run: the clock's year-1 time would give wrong countdowns.</summary>
    public const string Waiting = "--:--:--";

    /// <summary>
    /// Writes the span's hour, minute and second components (whole days are not among them), each
    /// with a "0" in front when it is 9 or less, without allocating.
    /// </summary>
    public static void Write(Label label, TimeSpan span)
    {
        Span<char> text = stackalloc char[40];
        var length = 0;
        Append(text, ref length, span.Hours);
        text[length++] = ':';
        Append(text, ref length, span.Minutes);
        text[length++] = ':';
        Append(text, ref length, span.Seconds);
        label.SetChars(text[..length]);
    }

    private static void Append(Span<char> text, ref int length, int component)
    {
        if (component <= 9)
        {
            text[length++] = '0';
        }
        component.TryFormat(text[length..], out var written, provider: System.Globalization.CultureInfo.InvariantCulture);
        length += written;
    }
}
