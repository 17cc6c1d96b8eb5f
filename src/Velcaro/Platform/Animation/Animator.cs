/*
 * Plays one clip at a time over the owner and its descendants. Play makes a clip current and shows
 * its first pose, Update advances the elapsed time each frame, and ApplyPose rebuilds the pose of
 * each object the clip's tracks resolve to. A clip that runs out loops, holds, or clears its poses
 * and gives way to the idle clip. Clips have to be added before Play can find them.
 */
namespace Velcaro.Platform;

/// <summary>
/// Plays named clips on its object and the object's descendants. One layer: playing a clip ends
/// the one before it. Objects a clip moves should be moved by this animator alone.
/// </summary>
public sealed class Animator : Component
{
    private Dictionary<string, AnimationClip> clips = [];
    /// <summary>
    /// Each array runs parallel to the clip's Tracks. It is filled once, so descendants added or
    /// renamed later are not looked up again.
    /// </summary>
    private Dictionary<AnimationClip, ScreenObject?[]> targets = [];
    private AnimationClip? current;
    private float elapsed;
    private bool holding;

    /// <summary>The clip played when nothing else is (at start and after a clip returns to idle); it sets the resting look.</summary>
    public string? IdleState { get; set; }

    public string? CurrentState => current?.Name;

    public Animator Add(AnimationClip clip)
    {
        clips[clip.Name] = clip;
        return this;
    }

    /// <summary>True while the clip <paramref name="name"/> plays, or holds its last pose.</summary>
    public bool IsInState(string name) => current is not null && current.Name == name;

    public void Play(string name)
    {
        if (!clips.TryGetValue(name, out var clip))
        {
            throw new InvalidOperationException($"Object '{Owner.Name}' has no animation state '{name}'.");
        }
        if (current is not null)
        {
            // The new clip may not touch the same objects, so the old clip's poses would otherwise
            // stay on them.
            ResetPoses(current);
        }
        current = clip;
        elapsed = 0f;
        holding = false;
        ApplyPose(clip, 0f);
    }

    protected internal override void Start()
    {
        if (current is null)
        {
            PlayIdle();
        }
    }

    private void PlayIdle()
    {
        if (IdleState is not null && clips.ContainsKey(IdleState))
        {
            Play(IdleState);
        }
    }

    protected internal override void Update(float deltaTime)
    {
        if (current is null || holding)
        {
            return;
        }
        elapsed += deltaTime;
        if (elapsed < current.Duration)
        {
            ApplyPose(current, elapsed);
            return;
        }
        if (current.Loop && current.Duration > 0f)
        {
            // Carries the overshoot into the next round: with a duration of 1, an elapsed 1.25
            // becomes 0.25. A zero duration is kept out, as its remainder would be NaN.
            elapsed %= current.Duration;
            ApplyPose(current, elapsed);
            return;
        }
        elapsed = current.Duration;
        if (current.End == ClipEnd.Hold)
        {
            ApplyPose(current, elapsed);
            holding = true;
            return;
        }
        ResetPoses(current);
        current = null;
        PlayIdle();
    }

    private void ApplyPose(AnimationClip clip, float time)
    {
        var still = clip.Lively && Engine.ReducedMotion;
        var resolved = Targets(clip);
        // Tracks multiply into or add to the pose, so every target is reset before any track
        // applies. Resetting inside the second loop would wipe an earlier track on the same
        // object.
        for (var i = 0; i < resolved.Length; i++)
        {
            if (resolved[i] is { } target)
            {
                target.Pose = AnimatedPose.Identity;
            }
        }
        for (var i = 0; i < resolved.Length; i++)
        {
            if (resolved[i] is { } target)
            {
                var track = clip.Tracks[i];
                track.Apply(ref target.Pose, still && !track.KeepsTime ? clip.Duration : time);
            }
        }
    }

    private void ResetPoses(AnimationClip clip)
    {
        foreach (var target in Targets(clip))
        {
            if (target is not null)
            {
                target.Pose = AnimatedPose.Identity;
            }
        }
    }

    private ScreenObject?[] Targets(AnimationClip clip)
    {
        if (!targets.TryGetValue(clip, out var resolved))
        {
            resolved = new ScreenObject?[clip.Tracks.Length];
            for (var i = 0; i < resolved.Length; i++)
            {
                var name = clip.Tracks[i].TargetName;
                resolved[i] = name.Length == 0 ? Owner : Owner.Find(name);
            }
            targets[clip] = resolved;
        }
        return resolved;
    }

    protected override void OnCloned()
    {
        // The clone shares the clips but needs its own dictionary. The cached targets belong to
        // the template, and a null current lets Start play the idle clip.
        clips = new Dictionary<string, AnimationClip>(clips);
        targets = [];
        current = null;
        elapsed = 0f;
        holding = false;
    }
}
