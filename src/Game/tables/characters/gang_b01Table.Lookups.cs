/// Look-ups of the character table that go beyond exact equality.
public sealed partial class gang_b01Table
{
    /// What follows a character id in the id of its special-join row ("1001&amp;SpecialJoin").
    public const string SpecialJoinSuffix = "&SpecialJoin";

    /// The base character id of an id: the part before its first "_" ("1001" for "1001_3" and
    /// "1001_"), or the whole id when it has none.
    public static string BaseId(string id)
    {
        var cut = id.IndexOf('_', StringComparison.Ordinal);
        return cut < 0 ? id : id[..cut];
    }

    /// The first row whose ID equals the base id of the argument, so a numbered copy, its base id
    /// followed by "_" alone and the bare id all find the same row. FindAll_ID does not cut.
    public Row? Find_ID(string? find)
        => TableRows.First(rowList, find is null ? null : BaseId(find), static r => r.ID);

    /// The special-join row of a character or of a numbered copy of it: the row whose ID is exactly
    /// the base id followed by "&amp;SpecialJoin", or null when there is none, meaning no bonus.
    public Row? FindSpecialJoin(string characterId)
    {
        ArgumentNullException.ThrowIfNull(characterId);
        // Not through Find_ID: that would cut "1001_3&SpecialJoin" to "1001" and answer with the
        // character's ordinary row, whose values would then be added as a bonus.
        return TableRows.First(rowList, BaseId(characterId) + SpecialJoinSuffix, static r => r.ID);
    }
}
