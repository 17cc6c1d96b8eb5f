namespace Velcaro.Rewards;

/// <summary>The player took an opened gift worth <paramref name="coins"/>.</summary>
public delegate void GiftCollected(int coins);
