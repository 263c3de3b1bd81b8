/// The attack areas a specific type allows, read from the area columns by name.
public sealed partial class gang_b12WugongTypeTable
{
    /// The attack-area codes, which are also the names of the area columns, in the order in which
    /// the first allowed one is chosen.
    public static readonly IReadOnlyList<string> AreaCodes =
        ["A01", "A02", "A03", "A04", "A05", "A06", "A07", "B01", "B02", "B03", "B04", "B05", "C01", "C02", "C03", "C04", "D01"];

    public sealed partial class Row
    {
        /// Whether the area column of that code holds "1"; a code with no column is not allowed.
        public bool AllowsArea(string code)
            => AreaCodes.Contains(code) && RowFields.Get(this, code) == "1";

        /// The allowed attack-area codes in the order of <see cref="AreaCodes"/>; empty when none is.
        public List<string> AllowedAreas() => [.. AreaCodes.Where(AllowsArea)];

        /// The area choice for this type: the current one when it is allowed, else the first allowed
        /// code; null when the type allows none.
        public string? ChooseArea(string? current)
            => current is not null && AllowsArea(current) ? current : AreaCodes.FirstOrDefault(AllowsArea);
    }
}
