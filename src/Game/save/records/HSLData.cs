using MessagePack;

/// A colour as hue, saturation and lightness.
[MessagePackObject]
public partial class HSLData
{
    [Key(0)]
    public float hueValue;

    [Key(1)]
    public float saturationValue;

    [Key(2)]
    public float lightnessValue;
}
