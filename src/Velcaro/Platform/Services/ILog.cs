namespace Velcaro.Platform;

/// <summary>The game's log: one line at a time.</summary>
public interface ILog
{
    /// <summary>A line worth a player's or an operator's eye (a failed request, a silent sound device).</summary>
    void Line(string text);

    /// <summary>
    /// A developer's trace line, written often during play (each reel settling). It goes to the log
    /// file only and must not allocate.
    /// </summary>
    void Debug(string text);
}
