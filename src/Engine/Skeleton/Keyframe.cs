namespace Mossgrove.Engine.Skeleton;

/// One key of a timeline: the value at a time (seconds); a stepped key holds its value until the
/// next key instead of blending toward it.
public readonly record struct Keyframe<T>(float Time, T Value, bool Stepped = false);
