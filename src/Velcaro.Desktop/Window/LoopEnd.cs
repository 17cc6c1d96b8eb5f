namespace Velcaro.Desktop.Window;

/// <summary>Why the frame loop ended.</summary>
internal enum LoopEnd
{
    /// <summary>A stop was asked for (signal, close button, QUIT) or the frame limit was reached.</summary>
    Stopped,
    /// <summary>The store takes writes again after a failed commit: the game is to be built again from what it saved.</summary>
    Resume,
    /// <summary>The player asked to start again as a new player: this player's game ends after its frame.</summary>
    NewPlayer,
}
