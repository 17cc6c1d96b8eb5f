namespace Velcaro.Rewards;

/// <summary>The player pressed the daily bonus button to take the bonus.</summary>
public delegate void UserCollecting();
