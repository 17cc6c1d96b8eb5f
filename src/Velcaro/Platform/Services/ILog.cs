namespace Velcaro.Platform;

/// <summary>The game's log: one line at a time.</summary>
public interface ILog
{
    /// <summary>A line worth a player's or an operator's eye: something failed (a request, a file, a viewer).</summary>
    void Line(string text);

    /// <summary>
    /// A line for the log alone: how the game found the machine (no sound device, no session bus) or
    /// what it did (pictures painted, a stopped spin finished), nothing that failed. A log without a
    /// file of its own keeps it as a line.
    /// </summary>
    void Note(string text) => Line(text);

    /// <summary>
    /// A developer's trace line, written often during play (each reel settling, each second of the clock). It goes to the log
    /// file only and must not allocate.
    /// </summary>
    void Debug(string text);
}
