/// The set look-up by the three equipment slots of a character.
public sealed partial class gang_b02SetTable
{
    /// The first set, in table order, made of the three pieces of a key "weapon|armour|accessory".
    /// A piece holding "_" stands for the piece between its first and second "_" (the base item id of
    /// a forged copy "MB07_" + id + "_" + a GUID; what follows a single "_"), so a set counts forged
    /// copies of its pieces. Pieces after the third are ignored; fewer than three are an error, as
    /// every caller passes all three slots ("0" for an empty one).
    public Row? Find_Set(string find)
    {
        ArgumentNullException.ThrowIfNull(find);
        var pieces = find.Split('|');
        if (pieces.Length < 3)
        {
            throw new ArgumentOutOfRangeException(nameof(find), find, "a set key names three pieces joined by \"|\"");
        }
        var key = BaseId(pieces[0]) + "|" + BaseId(pieces[1]) + "|" + BaseId(pieces[2]);
        return TableRows.First(rowList, key, static r => r.Set);
    }

    private static string BaseId(string piece)
        => piece.Contains('_', StringComparison.Ordinal) ? piece.Split('_')[1] : piece;
}
