/// Skin rows start with every field empty, so a row built field by field (a custom appearance,
/// a row read back from a save record) never holds a field with no value.
public sealed partial class gang_b01SkinTable
{
    public sealed partial class Row
    {
        public Row()
        {
            foreach (var field in RowFields)
            {
                field.Set(this, "");
            }
        }
    }
}
