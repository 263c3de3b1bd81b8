namespace Framewell;

/// The environment watermark's record: environment name, account id and player id; all empty at first.
public sealed class WaterInfo
{
    public string? tag { get; set; }

    public string? uid { get; set; }

    public string? pid { get; set; }
}
