/// A colour setting of an appearance as hue, saturation and lightness.
public partial class HSLData
{
    public float hueValue;

    /// 0 to 1.
    public float saturationValue;

    /// 0 to 1.
    public float lightnessValue;

    public HSLData()
    {
        hueValue = 0.5f;
        saturationValue = 0.8f;
        lightnessValue = 1f;
    }
}
