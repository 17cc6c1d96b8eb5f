namespace Velcaro.Platform;

/// <summary>A named animation state: its length, its tracks, and whether it loops or holds its last pose.</summary>
public sealed class AnimationClip(string name, float duration, ClipEnd end, params AnimationTrack[] tracks)
{
    public string Name { get; } = name;
    public float Duration { get; } = duration;
    public ClipEnd End { get; } = end;
    public bool Loop { get; init; }
    public AnimationTrack[] Tracks { get; } = tracks;
}
