using System.Globalization;

namespace Velcaro.Platform;

/// <summary>
/// Text drawn in the object's rectangle. Numbers are formatted into the label's own buffer, so a
/// label that changes every frame (a counting balance) allocates nothing.
/// </summary>
public sealed class Label : Component
{
    private char[] buffer = new char[64];
    private int length;
    private string? text = "";

    public float FontSize { get; set; } = 32f;
    public Color32 Color { get; set; } = Color32.White;
    public TextAlignment Alignment { get; set; } = TextAlignment.Centre;
    public bool Visible { get; set; } = true;

    /// <summary>Dark outline width in design units, 0 for none.</summary>
    public float Outline { get; set; }

    /// <summary>Grows with every change of the text, so a renderer can cache its measurement.</summary>
    public int Version { get; private set; }

    public ReadOnlySpan<char> Chars => buffer.AsSpan(0, length);

    public string Text
    {
        get => text ??= new string(buffer, 0, length);
        set
        {
            if (text is not null && text == value)
            {
                return;
            }
            EnsureCapacity(value.Length);
            value.CopyTo(buffer);
            length = value.Length;
            text = value;
            Version++;
        }
    }

    /// <summary>Sets the text to <paramref name="value"/> in a .NET number format ("#,##0") of the current culture.</summary>
    public void SetNumber(int value, string format, string suffix = "")
    {
        Span<char> scratch = stackalloc char[64];
        value.TryFormat(scratch, out var written, format, CultureInfo.CurrentCulture);
        suffix.AsSpan().CopyTo(scratch[written..]);
        SetChars(scratch[..(written + suffix.Length)]);
    }

    /// <summary>Sets the text to <paramref name="value"/> in a .NET number format of the current culture.</summary>
    public void SetNumber(float value, string format, string suffix = "")
    {
        Span<char> scratch = stackalloc char[64];
        value.TryFormat(scratch, out var written, format, CultureInfo.CurrentCulture);
        suffix.AsSpan().CopyTo(scratch[written..]);
        SetChars(scratch[..(written + suffix.Length)]);
    }

    /// <summary>Sets the text to <paramref name="chars"/>, a caller's own formatting, without allocating.</summary>
    public void SetChars(ReadOnlySpan<char> chars)
    {
        if (chars.SequenceEqual(Chars))
        {
            return;
        }
        EnsureCapacity(chars.Length);
        chars.CopyTo(buffer);
        length = chars.Length;
        text = null;
        Version++;
    }

    private void EnsureCapacity(int needed)
    {
        if (buffer.Length < needed)
        {
            buffer = new char[Math.Max(needed, buffer.Length * 2)];
        }
    }

    protected override void OnCloned()
    {
        buffer = (char[])buffer.Clone();
    }
}
