namespace Velcaro.Slot;

/// <summary>
/// Sums of stored coins, experience and totals. A stored value is a 32-bit int, so a sum stops at
/// the largest one instead of wrapping to a negative balance.
/// </summary>
public static class Saturating
{
    public static int Add(int a, int b)
    {
        var sum = (long)a + b;
        return sum > int.MaxValue ? int.MaxValue : sum < int.MinValue ? int.MinValue : (int)sum;
    }
}
