using MessagePack;

/// A colour setting of an appearance as hue, saturation and lightness.
[MessagePackObject]
public partial class HSLData
{
    [Key(0)]
    public float hueValue;

    /// 0 to 1.
    [Key(1)]
    public float saturationValue;

    /// 0 to 1.
    [Key(2)]
    public float lightnessValue;

    public HSLData()
    {
        hueValue = 0.5f;
        saturationValue = 0.8f;
        lightnessValue = 1f;
    }
}
