namespace Velcaro.Slot;

/// <summary>The three centre symbols of one simulated spin and what they pay, in pay-table units.</summary>
public readonly record struct SimulatedSpin(eSexPosition Left, eSexPosition Middle, eSexPosition Right, int Reward)
{
    public bool IsTriple => Left == Middle && Middle == Right;

    /// <summary>Exactly two of the three are equal, adjacent or not.</summary>
    public bool IsPair => !IsTriple && (Left == Middle || Left == Right || Middle == Right);
}
