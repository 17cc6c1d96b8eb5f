namespace Velcaro.Platform;

/// <summary>
/// One property of one object over a clip's time. <see cref="TargetName"/> names a descendant of the
/// animator's object, or is empty for the object itself, so a clip is shared by every clone.
/// Keys are interpolated linearly, with an optional smoothstep between them.
/// </summary>
public sealed class AnimationTrack(string targetName, AnimatedProperty property, Keyframe[] keys, bool smooth = false)
{
    public string TargetName { get; } = targetName;
    public AnimatedProperty Property { get; } = property;
    public Keyframe[] Keys { get; } = keys.Length > 0 ? keys : throw new ArgumentException("A track needs at least one key.", nameof(keys));
    public bool Smooth { get; } = smooth;

    /// <summary>A track that tells rather than moves (a hint that shows once it is true): it keeps its time in a lively clip held still.</summary>
    public bool KeepsTime { get; init; }

    public float Evaluate(float time)
    {
        if (time <= Keys[0].Time)
        {
            return Keys[0].Value;
        }
        for (var i = 1; i < Keys.Length; i++)
        {
            if (time < Keys[i].Time)
            {
                var a = Keys[i - 1];
                var b = Keys[i];
                var t = (time - a.Time) / (b.Time - a.Time);
                if (Smooth)
                {
                    t = t * t * (3f - 2f * t);
                }
                return a.Value + (b.Value - a.Value) * t;
            }
        }
        return Keys[^1].Value;
    }

    public void Apply(ref AnimatedPose pose, float time)
    {
        var value = Evaluate(time);
        switch (Property)
        {
            case AnimatedProperty.Scale: pose.Scale *= value; break;
            case AnimatedProperty.ScaleX: pose.Scale.X *= value; break;
            case AnimatedProperty.ScaleY: pose.Scale.Y *= value; break;
            case AnimatedProperty.Opacity: pose.Opacity *= value; break;
            case AnimatedProperty.OffsetX: pose.Offset.X += value; break;
            case AnimatedProperty.OffsetY: pose.Offset.Y += value; break;
            case AnimatedProperty.Rotation: pose.Rotation += value; break;
        }
    }
}
