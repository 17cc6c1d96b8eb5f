namespace Velcaro.Slot;

/// <summary>The three centre symbols of one simulated spin and the match they make.</summary>
public readonly record struct SimulatedSpin(eSexPosition Left, eSexPosition Middle, eSexPosition Right, PayLineMatch Match)
{
    /// <summary>What the spin pays, in pay-table units.</summary>
    public int Reward => Match.Reward;

    public bool IsTriple => Match.Count == 3;

    /// <summary>Exactly two of the three are equal, adjacent or not.</summary>
    public bool IsPair => Match.Count == 2;
}
