namespace Velcaro.Platform;

/// <summary>A named animation state: its length, its tracks, whether it loops or holds its last pose, and whether it is lively.</summary>
public sealed class AnimationClip(string name, float duration, ClipEnd end, params AnimationTrack[] tracks)
{
    public string Name { get; } = name;
    public float Duration { get; } = duration;
    public ClipEnd End { get; } = end;
    public bool Loop { get; init; }

    /// <summary>
    /// A clip that flashes, flickers, turns or pulses. Under reduced motion it keeps its length (so
    /// what waits for it waits as long) but shows its last pose from the start, held still.
    /// </summary>
    public bool Lively { get; init; }
    public AnimationTrack[] Tracks { get; } = tracks;
}
