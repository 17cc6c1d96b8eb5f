namespace Velcaro.Slot;

/// <summary>
/// The reel symbols. The member names are spelled into stored collection keys
/// ("numberOfCoins" + name), so renaming one loses the players' collections.
/// </summary>
public enum eSexPosition
{
    Position1 = 0,
    Position2 = 1,
    Position3 = 2,
    Position4 = 3,
    Position5 = 4,
    Position6 = 5,
    Position7 = 6,
    Position8 = 7,
    Position9 = 8,
    Position10 = 9,
    Position11 = 10,
    Position12 = 11,
    Position13 = 12,
    Position14 = 13,
    Position15 = 14,
    Position16 = 15,
}
