public sealed partial class gang_a05Table
{
    private static IReadOnlyList<TableField<Row>>? s_growthFields;

    /// The growth fields of a row, in declaration order: every field but LV and EXP, each named after
    /// the attribute (the Name of a gang_a01 row) that it raises at that level.
    public static IReadOnlyList<TableField<Row>> GrowthFields
        => s_growthFields ??= [.. RowFields.Where(static f => f.Name is not ("LV" or "EXP"))];
}
