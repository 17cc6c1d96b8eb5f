using Velcaro.Platform;

namespace Velcaro.Slot;

/// <summary>
/// The weighted draws over the tables. The source is taken by reference so that a struct
/// generator advances its own state and the draw compiles without virtual calls. A draw that lands exactly on a bound belongs to no row
/// (the ranges are open) and gives the first symbol.
/// </summary>
public static class SymbolDraws
{
    /// <summary>A symbol by the pay table's shares.</summary>
    public static eSexPosition GetRandomPosition<TRandom>(ref TRandom random) where TRandom : IRandomSource =>
        Pick(Constants.PayTable, random.Range(0f, 100f));

    /// <summary>A symbol by the filler table's shares.</summary>
    public static eSexPosition GetRandomPositionScroller<TRandom>(ref TRandom random) where TRandom : IRandomSource =>
        Pick(Constants.FillerTable, random.Range(0f, 100f));

    /// <summary>One of the four commonest symbols, for a forced win.</summary>
    public static eSexPosition GetRandomRiggedPosition<TRandom>(ref TRandom random) where TRandom : IRandomSource
    {
        var rows = Constants.RiggedTable;
        return Pick(rows, random.Range(0f, rows[^1].winningRange.Y));
    }

    public static eSexPosition Pick(PositionData[] rows, float draw)
    {
        foreach (var row in rows)
        {
            if (row.Holds(draw))
            {
                return row.position;
            }
        }
        return eSexPosition.Position1;
    }
}
