namespace Velcaro.Slot;

/// <summary>The grades of the big-win banner.</summary>
public enum eWinType
{
    big = 0,
    giant = 1,
    super = 2,
    jackpot = 3,
}
