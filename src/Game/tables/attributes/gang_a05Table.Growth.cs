public sealed partial class gang_a05Table
{
    // Derived from the row type alone, so it is no state of the running game.
    private static readonly Lazy<IReadOnlyList<TableField<Row>>> LazyGrowthFields
        = new(static () => [.. RowFields!.Where(static f => f.Name is not ("LV" or "EXP"))]);

    /// The growth fields of a row, in declaration order: every field but LV and EXP, each named after
    /// the attribute (the Name of a gang_a01 row) that it raises at that level.
    public static IReadOnlyList<TableField<Row>> GrowthFields
        => LazyGrowthFields.Value;
}
