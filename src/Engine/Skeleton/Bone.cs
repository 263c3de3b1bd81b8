using System.Numerics;

namespace Mossgrove.Engine.Skeleton;

/// A bone of one skeleton: its current local transform and, after
/// <see cref="Skeleton.UpdateWorldTransform"/>, its transform from bone space to the root's space.
public sealed class Bone(BoneData data, Bone? parent)
{
    public BoneData Data { get; } = data;

    public Bone? Parent { get; } = parent;

    public string Name => Data.Name;

    public float X { get; set; } = data.X;

    public float Y { get; set; } = data.Y;

    /// Degrees counter-clockwise.
    public float Rotation { get; set; } = data.Rotation;

    public float ScaleX { get; set; } = data.ScaleX;

    public float ScaleY { get; set; } = data.ScaleY;

    /// Bone space to the space the skeleton was last updated into.
    public Matrix3x2 World { get; internal set; } = Matrix3x2.Identity;

    /// The bone's local transform, scale then rotation then translation.
    public Matrix3x2 Local
        => Matrix3x2.CreateScale(ScaleX, ScaleY)
            * Matrix3x2.CreateRotation(Rotation * (MathF.PI / 180f))
            * Matrix3x2.CreateTranslation(X, Y);

    public void SetToSetupPose()
    {
        X = Data.X;
        Y = Data.Y;
        Rotation = Data.Rotation;
        ScaleX = Data.ScaleX;
        ScaleY = Data.ScaleY;
    }

    public override string ToString() => Name;
}
