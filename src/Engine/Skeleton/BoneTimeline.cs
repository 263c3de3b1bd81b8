using System.Numerics;

namespace Mossgrove.Engine.Skeleton;

/// The keyed transform of one bone in one animation. Rotation keys are degrees added to the setup
/// rotation, translation keys are added to the setup position, scale keys multiply the setup scale.
public sealed class BoneTimeline(int boneIndex)
{
    public int BoneIndex { get; } = boneIndex;

    public IReadOnlyList<Keyframe<float>> Rotate { get; init; } = [];

    public IReadOnlyList<Keyframe<Vector2>> Translate { get; init; } = [];

    public IReadOnlyList<Keyframe<Vector2>> Scale { get; init; } = [];

    internal void Apply(Skeleton skeleton, float time, float alpha)
    {
        var bone = skeleton.Bones[BoneIndex];
        var setup = bone.Data;
        if (Rotate.Count > 0)
        {
            var r = setup.Rotation + Timelines.Sample(Rotate, time, static (a, b, t) => a + (b - a) * t);
            bone.Rotation += (r - bone.Rotation) * alpha;
        }
        if (Translate.Count > 0)
        {
            var p = new Vector2(setup.X, setup.Y) + Timelines.Sample(Translate, time, Vector2.Lerp);
            bone.X += (p.X - bone.X) * alpha;
            bone.Y += (p.Y - bone.Y) * alpha;
        }
        if (Scale.Count > 0)
        {
            var s = new Vector2(setup.ScaleX, setup.ScaleY) * Timelines.Sample(Scale, time, Vector2.Lerp);
            bone.ScaleX += (s.X - bone.ScaleX) * alpha;
            bone.ScaleY += (s.Y - bone.ScaleY) * alpha;
        }
    }
}
