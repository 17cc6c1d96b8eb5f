namespace Velcaro.Slot;

/// <summary>
/// What the three centre symbols make: how many show the winning symbol (0, 2 or 3), that symbol
/// (<see cref="eSexPosition.Position1"/> when nothing matches) and its reward in pay-table units.
/// </summary>
public readonly record struct PayLineMatch(int Count, eSexPosition Symbol, int Reward)
{
    public static readonly PayLineMatch None = new(0, eSexPosition.Position1, 0);
}
