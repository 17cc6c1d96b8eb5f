/*
 * Pairs a time with the value a track has then.
 */
namespace Velcaro.Platform;

public readonly record struct Keyframe(float Time, float Value);
