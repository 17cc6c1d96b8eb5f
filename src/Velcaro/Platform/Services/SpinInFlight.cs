namespace Velcaro.Platform;

/// <summary>
/// A spin whose bet is taken and whose result is not booked yet: the bet paid, the three symbols
/// of the pay line (symbol numbers, left to right), the forced-win counters as they were before
/// the spin started, and the seed of the spin's own generator, from which the symbols follow
/// again. A spin from before the game kept seeds has none and cannot be replayed.
/// </summary>
public readonly record struct SpinInFlight(
    int Bet, int Left, int Middle, int Right, int PityCount, int PityThreshold, int PityGivingTimes, ulong? Seed = null);
