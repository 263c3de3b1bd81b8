namespace Mossgrove.Engine.Ui;

/// The fixed edges of a nine-slice image, in sprite pixels (drawn one canvas unit per pixel).
public readonly record struct SliceBorder(float Left, float Top, float Right, float Bottom)
{
    public static SliceBorder All(float value) => new(value, value, value, value);
}
