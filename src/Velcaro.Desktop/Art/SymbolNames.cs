namespace Velcaro.Desktop.Art;

/// <summary>
/// What a player calls each symbol, after the picture painted for it (in the order of
/// <see cref="Painters.SymbolPainter"/>): the names the ledger's outputs print, one word each, the
/// same in a table, in JSON and in the store's check.
/// </summary>
public static class SymbolNames
{
    public static readonly IReadOnlyList<string> All =
    [
        "cherries", "lemon", "watermelon", "bell", "clover", "horseshoe", "bar", "diamond", "seven",
        "grapes", "star", "crown", "heart", "orange", "moneybag", "dice",
    ];

    /// <summary>The name of symbol number <paramref name="symbol"/> (0 to 15).</summary>
    public static string Of(int symbol) => All[symbol];

    /// <summary>The three names of a pay line, left to right.</summary>
    public static string Line(int left, int middle, int right) => $"{Of(left)} {Of(middle)} {Of(right)}";
}
