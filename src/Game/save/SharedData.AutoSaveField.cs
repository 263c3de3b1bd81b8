/// What the autosave asks of the field it saves from.
public partial class SharedData
{
    /// The field map, when one is open; the field's part answers it.
    internal partial IAutoSaveField? AutoSaveField();
}
