using System.Globalization;

/// Where a table row came from: the text resource and the 1-based line it starts on. A row made in
/// play has no resource.
public readonly record struct RowPlace(string? Resource, int Line)
{
    /// "Datas/gang_b01:14", the resource alone when the line is unknown, or "a row made in play".
    public override string ToString()
        => Resource is null ? "a row made in play"
            : Line > 0 ? Resource + ":" + Line.ToString(CultureInfo.InvariantCulture)
            : Resource;
}
