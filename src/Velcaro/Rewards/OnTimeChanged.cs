namespace Velcaro.Rewards;

/// <summary>A tick of the game's clock, with the new current time.</summary>
public delegate void OnTimeChanged(DateTime time);
